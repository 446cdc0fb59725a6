using Tipblock.Insights.Estimation;

namespace Tipblock.Insights.Figures;

/// <summary>Interstitials and estimated ad revenue per session of one group.</summary>
public sealed record AdFigure(string Group, int Installs, int Sessions, long Interstitials, double Revenue, Interval InterstitialsPerSession, Interval RevenuePerSession);
