using Sorvan;

/// <summary>
/// This game's key set. The ad unit ids and the attribution app token are settings of the build, not
/// code; until the ad and attribution services read them, every key is absent and those features are off.
/// </summary>
public sealed class AdKeysCpiTest : AdKeys
{
}
