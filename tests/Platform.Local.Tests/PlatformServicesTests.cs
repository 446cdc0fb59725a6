using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Platform.Ads;
using Tipblock.Platform.Analytics;
using Tipblock.Platform.Attribution;
using Tipblock.Platform.Haptics;
using Tipblock.Platform.Local.Records;
using Tipblock.Platform.Local.Settings;
using Tipblock.Platform.Review;

namespace Tipblock.Platform.Local.Tests;

public sealed class PlatformServicesTests
{
    [Fact]
    public void Made_without_Create_it_logs_one_error_and_stands_in_for_nothing()
    {
        using var log = new LogCapture();
        var engine = new EngineContext(new ManualClock());

        // Adding the component directly skips Create, so it has no settings, record or probe to
        // work with. The three frames show that the error is logged once and not again on each
        // frame.
        var services = engine.Scene.CreateObject("Platform").AddComponent<PlatformServices>();
        new FrameDriver(engine).RunFrames(3);

        Assert.Single(log.Errors);
        Assert.Throws<InvalidOperationException>(() => services.Analytics);
        engine.Scene.DestroyImmediate(services.SceneObject);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_adds_an_event_system_only_to_a_scene_without_one(bool sceneHasOne)
    {
        var clock = new ManualClock();
        var engine = new EngineContext(clock);
        var driver = new FrameDriver(engine);
        if (sceneHasOne)
        {
            engine.Scene.CreateObject("Scene events").AddComponent<EventSystem>();
        }

        using var record = PlatformRecord.Off();
        PlatformServices.Create(engine.Scene, new PlatformSettings(), record, seed: 0, () => true);
        clock.Advance(0.1);
        driver.RunFrame();

        // One is expected in both cases: the scene's own when it has one, otherwise the one that
        // was added.
        Assert.Single(engine.Scene.FindObjectsOfType<EventSystem>());
    }

    [Fact]
    public void Registered_stand_ins_are_found_by_their_interfaces_until_their_object_goes()
    {
        var engine = new EngineContext(new ManualClock());
        using var record = PlatformRecord.Off();
        var services = PlatformServices.Create(engine.Scene, new PlatformSettings(), record, seed: 0, () => true);
        // Nothing is registered by Create itself, so the lookups below succeed only because of
        // RegisterWith.
        Assert.Null(engine.Services.Find<IAnalyticsSdk>());

        services.RegisterWith(engine.Services);
        Assert.Same(services.Analytics, engine.Services.Find<IAnalyticsSdk>());
        Assert.Same(services.Ads, engine.Services.Find<IAdMediationSdk>());
        Assert.Same(services.Attribution, engine.Services.Find<IAttributionSdk>());
        Assert.Same(services.StoreReview, engine.Services.Find<IStoreReviewApi>());
        Assert.Same(services.Haptics, engine.Services.Find<IHapticsDevice>());

        engine.Scene.DestroyImmediate(services.SceneObject);
        Assert.Null(engine.Services.Find<IAnalyticsSdk>());
        Assert.Null(engine.Services.Find<IHapticsDevice>());
    }
}
