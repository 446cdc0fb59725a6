namespace Sorvan.HyperCasual;

/// <summary>A quality setting of the adaptive resolution: density in dots per inch, anti-aliasing samples (1, 2 or 4), shadow cascades.</summary>
internal readonly record struct ResolutionSetting(float Dpi, int Msaa, bool Cascaded);
