using Tipblock.Engine;

namespace Sorvan;

/// <summary>
/// A game's ad unit ids and attribution tokens. The game derives one class from this; the shared code
/// finds it at run time and never names it. An absent value switches its feature off.
/// </summary>
public class AdKeys
{
    public virtual string? MaxInterstitialAdUnitId => null;

    public virtual string? MaxRewardedAdUnitId => null;

    public virtual string? MaxBannerAdUnitId => null;

    public virtual string? AdjustAppToken => null;

    public virtual string? AdjustEngagementEventToken => null;

    public virtual string? AdjustLevelEndEventToken => null;

    public virtual string? AdjustLevelLoopEventToken => null;

    public virtual string? AdjustLevelStartEventToken => null;

    public virtual string? AdjustSessionStartEventToken => null;

    public virtual string? FacebookAppId => null;

    /// <summary>
    /// A new instance of the game's key set, or of this class (every key absent) when the game has none,
    /// with its values read from the build's settings in <paramref name="engine"/>.
    /// </summary>
    public static AdKeys Instantiate(EngineContext engine)
    {
        var keys = InstantiateDerivative<AdKeys>();
        keys.Configure(engine);
        return keys;
    }

    /// <summary>The first class of the base type's own module derived from it, created; the base type itself when there is none.</summary>
    internal static T InstantiateDerivative<T>()
        where T : class
    {
        var baseType = typeof(T);
        var derived = baseType.Assembly.GetTypes()
            .FirstOrDefault(t => t != baseType && !t.IsAbstract && baseType.IsAssignableFrom(t));
        if (derived is null)
        {
            Log.Error(baseType.Name + " の派生クラスが見当たりません。");
            derived = baseType;
        }

        return (T)Activator.CreateInstance(derived)!;
    }

    /// <summary>Where a key set reads its values; the base set has none to read.</summary>
    protected virtual void Configure(EngineContext engine)
    {
    }
}
