using Sorvan.HyperCasual;
using Tipblock.Engine;

namespace Tipblock.Game.Tests.Ads;

/// <summary>Advances the ad service once a frame, as the service hub does.</summary>
internal sealed class AdServiceDriver : Component
{
    public AdService? service;

    protected override void Update() => service?.ManualUpdate();
}
