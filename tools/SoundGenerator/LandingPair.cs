namespace Tipblock.SoundGenerator;

/// <summary>Two landing variations started together at the given pitches, and the peak of their sum.</summary>
internal sealed record LandingPair(string First, double FirstPitch, string Second, double SecondPitch, double PeakDbfs);
