using Tipblock.Engine;

namespace Tipblock.Platform.Ads;

/// <summary>The banner format: created once per unit, then shown and hidden; it loads and refreshes by itself.</summary>
public interface IBannerAds
{
    /// <summary>Each time a banner ad arrives for the unit (the first load and every refresh).</summary>
    event Action<string, AdInfo>? Loaded;

    /// <summary>Once per banner impression while it shows.</summary>
    event Action<string, AdInfo>? RevenuePaid;

    event Action<string, AdInfo>? Clicked;

    /// <summary>
    /// How tall a banner is on the screen as it is now, in pixels (a standard banner's height for the screen's
    /// size and density), whether or not one shows: the game keeps that much of the screen free for it.
    /// </summary>
    float Height { get; }

    void Create(string adUnitId, BannerPosition position);

    void SetBackgroundColor(string adUnitId, Color color);

    void Show(string adUnitId);

    void Hide(string adUnitId);
}
