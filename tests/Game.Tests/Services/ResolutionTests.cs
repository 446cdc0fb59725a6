/*
 * Checks how SystemService turns a stored density, sample count and cascade flag into a render
 * size and active quality, and how it later steps that setting up or down from the measured frame
 * time. Most tests follow one path: Store writes a save record into a temporary folder, StartOn
 * starts a service there on a chosen screen, and the test reads the engine, the service or the
 * record saved back to disk. Store has to come first, because start-up applies what it finds in
 * the folder.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class ResolutionTests
{
    /// <summary>
    /// Indexes into Screens: attribute arguments must be constants, so a case cannot carry the
    /// tuple itself.
    /// </summary>
    private const int Phone = 0;
    private const int LargeScreen = 1;
    private const int LowDensityPhone = 2;

    // Width, height and dots per inch of the screens the cases run on.
    private static readonly int[] ShadowMaps = [1024, 2048, 4096];

    private static readonly (int Width, int Height, float Dpi)[] Screens = [(1080, 2340, 400f), (3000, 5000, 250f), (1080, 1920, 200f)];

    /// <summary>
    /// The phone at 250 of its 400 dpi scales by 0.625 to 675 × 1462.5, and the expected 676 × 1464
    /// agrees with rounding up to multiples of four. At 150 dpi the short side would be 405, so it
    /// is raised to 480 and the density becomes 400 × 480 / 1080, about 178. A wanted density above
    /// the physical one is cut to it. A long side of 1920 already takes the 4096 map, so the choice
    /// is not simply the first map at least that long; index -1 still uses the largest map.
    /// </summary>
    [Theory]
    [InlineData(Phone, 250f, 1, 676, 1464, 250f, 2048, "1", Label = "phone at the default density")]
    [InlineData(Phone, 150f, 1, 480, 1040, 400f * 480f / 1080f, 2048, "1", Label = "phone below the minimum side")]
    [InlineData(Phone, 400f, 2, 1080, 2340, 400f, 4096, "2", Label = "phone at its physical density")]
    [InlineData(Phone, 250f, 3, 676, 1464, 250f, 2048, "1", Label = "sample count that does not exist")]
    [InlineData(Phone, float.NaN, 1, 676, 1464, 250f, 2048, "1", Label = "stored density that is not a number")]
    [InlineData(LargeScreen, 250f, 1, 3000, 5000, 250f, 4096, "-1", Label = "long side beyond every shadow map")]
    [InlineData(LowDensityPhone, 250f, 1, 1080, 1920, 200f, 4096, "2", Label = "wanted density above the physical one")]
    public void The_stored_setting_is_applied_at_start(
        int screen, float storedDpi, int storedMsaa, int renderWidth, int renderHeight, float obtainedDpi, int shadowMap, string index)
    {
        // Locals are disposed in reverse order, so the folder goes last, after the service and
        // host that use it.
        using var folder = new TempFolder();
        Store(folder.Path, new SystemService.SaveData { urpDpi = storedDpi, msaa = storedMsaa });
        using var log = new LogCapture();
        using var services = StartOn(folder.Path, Screens[screen]);

        var engine = services.Host.Engine;
        Assert.Equal((renderWidth, renderHeight), (engine.Screen.RenderWidth, engine.Screen.RenderHeight));
        // The float third argument is a tolerance of 3 dpi, needed because rounding the size
        // shifts the density: 676 / 1080 × 400 is about 250.4.
        Assert.Equal(obtainedDpi, services.Service.ScreenDpi, 3f);
        Assert.Equal(obtainedDpi, services.StoredRecord().urpDpi, 3f);
        var active = engine.Quality.Active;
        // A sample count of 3 falls back to 1.
        var expectedMsaa = storedMsaa == 3 ? 1 : storedMsaa;
        Assert.Equal((shadowMap, expectedMsaa, 1, 64f, 1f), (active.ShadowMapResolution, active.MsaaSamples, active.ShadowCascades, active.ShadowDistance, active.RenderScale));
        // Single also requires that start-up applies the resolution exactly once.
        var line = Assert.Single(log.Entries, e => e.Message.StartsWith("SetReso: ", StringComparison.Ordinal)).Message;
        Assert.StartsWith($"SetReso: {renderWidth}x{renderHeight} physicalDpi=", line, StringComparison.Ordinal);
        Assert.EndsWith($" shadow={shadowMap} msaa={expectedMsaa} index={index} cascadeS=False", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// One side at or below zero replaces both with 540 × 960, while the reported density stays.
    /// 250 of 400 dpi would then give a short side of 337.5, so it is raised to 480; the height
    /// becomes 853.3, rounded to 856, and the density about 356. A missing density counts as 250
    /// dpi, which equals the stored one, so the screen renders at full size.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 400f, 480, 856, 400f * 480f / 540f, "a size of 0x0; taking 540x960", Label = "no size at all")]
    [InlineData(0, 2340, 400f, 480, 856, 400f * 480f / 540f, "a size of 0x2340; taking 540x960", Label = "no width")]
    [InlineData(1080, -1, 400f, 480, 856, 400f * 480f / 540f, "a size of 1080x-1; taking 540x960", Label = "a height below zero")]
    [InlineData(1080, 2340, 0f, 1080, 2340, 250f, "no density; taking 250 dpi", Label = "no density")]
    [InlineData(1080, 2340, float.NaN, 1080, 2340, 250f, "no density; taking 250 dpi", Label = "a density that is not a number")]
    public void A_screen_that_reports_no_size_or_no_density_at_start_is_stood_in_for_with_a_warning(
        int width, int height, float dpi, int renderWidth, int renderHeight, float obtainedDpi, string warning)
    {
        using var folder = new TempFolder();
        Store(folder.Path, new SystemService.SaveData { urpDpi = 250f });
        using var log = new LogCapture();
        using var services = StartOn(folder.Path, (width, height, dpi));

        var screen = services.Host.Engine.Screen;
        Assert.Equal((renderWidth, renderHeight), (screen.RenderWidth, screen.RenderHeight));
        Assert.Equal(obtainedDpi, services.Service.ScreenDpi, 3f);
        Assert.Equal(obtainedDpi, services.StoredRecord().urpDpi, 3f);
        Assert.Contains(log.Entries, e => e.Type == LogType.Warning && e.Message == "SystemService.ManualStart: the screen reports " + warning);
    }

    [Theory]
    [InlineData(400f, true, Label = "at the screen's own density")]
    [InlineData(250f, false, Label = "below it")]
    public void High_performance_is_false_before_start_up_then_compares_the_density_in_use_with_the_screen(float storedDpi, bool expected)
    {
        using (var before = new ServiceScene())
        {
            Assert.False(before.Service.HasHighPerformance);
        }

        using var folder = new TempFolder();
        Store(folder.Path, new SystemService.SaveData { urpDpi = storedDpi });
        using var services = StartOn(folder.Path, Screens[Phone]);

        Assert.Equal(expected, services.Service.HasHighPerformance);
    }

    [Fact]
    public void Cascades_and_the_shadow_distance_override_reach_the_active_quality()
    {
        using var folder = new TempFolder();
        // The stored flag alone turns cascades on here, although StartOn leaves them disallowed in
        // the settings. With them come two cascades and a distance of 256, against one and 64
        // without.
        Store(folder.Path, new SystemService.SaveData { urpDpi = 250f, shadowCascadeEnabled = true });
        using var services = StartOn(folder.Path, Screens[Phone]);
        var active = services.Host.Engine.Quality.Active;
        Assert.Equal((2, 256f), (active.ShadowCascades, active.ShadowDistance));

        services.Service.SetShadowDistanceOverride(100f);
        Assert.Equal(100f, services.Host.Engine.Quality.Active.ShadowDistance);

        // Clearing returns to the distance that belongs to the cascade setting, not to a fixed
        // default.
        services.Service.ClearShadowDistanceOverride();
        Assert.Equal(256f, services.Host.Engine.Quality.Active.ShadowDistance);
    }

    [Fact]
    public void Without_quality_assets_start_up_logs_the_error_and_goes_on_with_the_stored_density()
    {
        using var log = new LogCapture();
        // Built without StartOn, so no quality assets are set and no record is stored beforehand.
        using var services = new ServiceScene(configure: engine => SetScreen(engine, Screens[Phone]));

        services.Start();

        // 1462.5 is the long side before rounding, 2340 × 250 / 400. The later checks show that
        // start-up still assigns the test group and saves, while the render size stays unset.
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Message.Contains("解像度がありえない: 1462.5", StringComparison.Ordinal));
        Assert.Equal(250f, services.StoredRecord().urpDpi);
        Assert.True(services.StoredRecord().testGroupAssigned);
        Assert.Equal(0, services.Host.Engine.Screen.RenderWidth);
    }

    /// <summary>
    /// Down removes cascades first, then halves the samples, and lowers the density only at one
    /// sample. Up raises the density to the screen's own, then doubles the samples up to 4, then
    /// adds cascades if the settings allow them. A density step is a factor of 1.1: 250 rises to
    /// 275, 390 would reach 429 but stops at 400, and 400 falls to 363.6. With nothing left to
    /// raise, Up equals the current setting.
    /// </summary>
    [Theory]
    [InlineData(250f, 4, true, false, 250f, 4, false, 275f, 4, true, Label = "cascades go first")]
    [InlineData(390f, 4, false, false, 390f, 2, false, 400f, 4, false, Label = "then samples halve, density rises to the cap")]
    [InlineData(400f, 1, false, false, 363.63635f, 1, false, 400f, 2, false, Label = "then density falls; samples double at the cap")]
    [InlineData(400f, 4, false, true, 400f, 2, false, 400f, 4, true, Label = "cascades come last when allowed")]
    [InlineData(400f, 4, false, false, 400f, 2, false, 400f, 4, false, Label = "nothing is left to raise")]
    public void Steps_down_and_up_change_one_part_in_a_fixed_order(
        float dpi, int msaa, bool cascaded, bool cascadesAllowed,
        float downDpi, int downMsaa, bool downCascaded, float upDpi, int upMsaa, bool upCascaded)
    {
        using var folder = new TempFolder();
        Store(folder.Path, new SystemService.SaveData { urpDpi = dpi, msaa = msaa, shadowCascadeEnabled = cascaded });
        using var services = StartOn(folder.Path, Screens[Phone], cascadesAllowed);

        var choice = services.Service.WeighResolutionChoice(16.7, downOnly: false)!;

        Assert.Equal(new ResolutionSetting(downDpi, downMsaa, downCascaded), choice.Down);
        Assert.Equal(new ResolutionSetting(upDpi, upMsaa, upCascaded), choice.Up);
    }

    /// <summary>
    /// The thresholds are cumulative shares of one draw: down, then stay, then up. 0.037 and 0.209
    /// therefore mean about 4% down, 17% stay and 79% up. When every weight underflows to zero the
    /// choices share equally, giving 1/3 and 2/3, or 1/2 and 1 when up is excluded.
    /// </summary>
    [Theory]
    // No slope learned: predictions equal the measured rate, so the rate cancels out of the weights.
    [InlineData(250f, 1, false, 30f, 250f, 1, 0f, 33.333, false, 0.037, 0.209, 0f, Label = "no slope at 30 fps")]
    [InlineData(250f, 1, false, 60f, 250f, 1, 0f, 16.667, false, 0.037, 0.209, 0f, Label = "no slope at 60 fps")]
    [InlineData(250f, 1, false, 60f, 250f, 1, float.NaN, 16.667, false, 0.037, 0.209, 0f, Label = "a stored slope that is not a number starts again from none")]
    // First decision of an install: the previous score is 0, so the slope starts from the shortfall.
    [InlineData(250f, 1, false, 0f, 0f, 0, 0f, 20.0, false, -1, -1, -0.02f, Label = "first decision")]
    [InlineData(275f, 1, false, 60f, 250f, 1, 0f, 20.0, false, 0.990, 1.0, -0.2f, Label = "slower after a step up")]
    // At the top nothing can rise: only down or stay, as if down only.
    [InlineData(400f, 4, false, 60f, 400f, 4, 0f, 16.667, false, -1, 1.0, 0f, Label = "no step up left")]
    [InlineData(250f, 1, false, 60f, 250f, 1, 0f, 1e9, false, 1.0 / 3.0, 2.0 / 3.0, 0f, Label = "every weight underflows")]
    [InlineData(250f, 1, false, 60f, 250f, 1, 0f, 1e9, true, 0.5, 1.0, 0f, Label = "every weight underflows, down only")]
    public void Decisions_weigh_the_predicted_frame_rate_against_quality(
        float dpi, int msaa, bool cascaded, float prevFps, float prevDpi, int prevMsaa, float slope,
        double avgFrameTime, bool downOnly, double downThreshold, double currentThreshold, float learnedSlope)
    {
        using var folder = new TempFolder();
        Store(folder.Path, new SystemService.SaveData
        {
            urpDpi = dpi,
            msaa = msaa,
            shadowCascadeEnabled = cascaded,
            prevFps = prevFps,
            prevUrpDpi = prevDpi,
            prevMsaa = prevMsaa,
            dFpsPerReso = slope,
        });
        using var services = StartOn(folder.Path, Screens[Phone]);

        var choice = services.Service.WeighResolutionChoice(avgFrameTime, downOnly)!;

        Assert.Equal(learnedSlope, services.Service.LearnedSlope, 4f);
        // A threshold of -1 in the case data means that it is not checked.
        if (downThreshold >= 0)
        {
            // The integer 3 means three decimal places here, unlike the float tolerances
            // elsewhere.
            Assert.Equal(downThreshold, choice.DownThreshold, 3);
        }

        if (currentThreshold >= 0)
        {
            Assert.Equal(currentThreshold, choice.CurrentThreshold, 3);
        }
    }

    [Fact]
    public void A_decision_applies_the_drawn_setting_stores_the_measurement_and_saves()
    {
        using var folder = new TempFolder();
        Store(folder.Path, new SystemService.SaveData { urpDpi = 275f, prevFps = 60f, prevUrpDpi = 250f, prevMsaa = 1 });
        using var log = new LogCapture();
        using var services = StartOn(folder.Path, Screens[Phone]);

        // Down has a weight of 0.99 here; the seeded draw takes it.
        services.Service.TryChangeResolution(20.0, downOnly: false);

        var stored = services.StoredRecord();
        Assert.Equal(250f, stored.urpDpi, 3f);
        // The prev values describe the setting that was measured, not the one just applied: 1000 /
        // 20 ms is 50 fps, reached at 275 dpi.
        Assert.Equal((50f, 275f, 1, false), (stored.prevFps, stored.prevUrpDpi, stored.prevMsaa, stored.prevShadowCascadeEnabled));
        Assert.Equal((676, 1464), (services.Host.Engine.Screen.RenderWidth, services.Host.Engine.Screen.RenderHeight));
        // The text stops at "25" because the obtained density may carry decimals from rounding the
        // size.
        Assert.Contains(log.Entries, e => e.Message.StartsWith("TryApplyResolution: fps=50.00 dpi: 275 -> 25", StringComparison.Ordinal)
            && e.Message.EndsWith(" aa: 1 -> 1 shadow: False -> False", StringComparison.Ordinal));
    }

    /// <summary>
    /// NaN is false in every ordered comparison, so a guard written as "zero or less" would let it
    /// through; the check has to ask for a positive value.
    /// </summary>
    [Theory]
    [InlineData(0.0, Label = "zero")]
    [InlineData(-16.0, Label = "negative")]
    [InlineData(double.NaN, Label = "not a number")]
    public void A_frame_time_that_is_not_positive_is_ignored(double avgFrameTime)
    {
        using var folder = new TempFolder();
        Store(folder.Path, new SystemService.SaveData { urpDpi = 250f });
        using var services = StartOn(folder.Path, Screens[Phone]);
        // Taken after start-up, which saves the record itself, so a difference can only come from
        // the call below.
        var before = services.StoredText();

        services.Service.TryChangeResolution(avgFrameTime, downOnly: false);

        Assert.Equal(before, services.StoredText());
        Assert.Equal(0f, services.Service.LearnedSlope);
    }

    /// <summary>
    /// The screen is set while ServiceScene is being built, and the assets before Start, because
    /// start-up reads both. Assets are created anew for each service, so tests share none.
    /// </summary>
    private static ServiceScene StartOn(string dataDirectory, (int Width, int Height, float Dpi) screen, bool cascadesAllowed = false)
    {
        var services = new ServiceScene(dataDirectory, engine => SetScreen(engine, screen));
        var settings = services.Service.resolutionSettings;
        settings.urpAssets = [.. ShadowMaps.Select(r => new RenderQualityAsset { Name = "Shadow" + r, ShadowMapResolution = r })];
        settings.shadowCascadeEnabled = cascadesAllowed;
        services.Start();
        return services;
    }

    private static void SetScreen(EngineContext engine, (int Width, int Height, float Dpi) screen)
    {
        engine.Screen.Width = screen.Width;
        engine.Screen.Height = screen.Height;
        engine.Screen.Dpi = screen.Dpi;
        engine.Screen.RefreshRate = new RefreshRate(60, 1);
    }

    private static void Store(string dataDirectory, SystemService.SaveData record)
    {
        // Start-up sets this flag on a fresh record, so setting it here makes the record look like
        // one from an earlier run. The caller's object is changed.
        record.testGroupAssigned = true;
        var preferences = new Preferences(dataDirectory);
        preferences.SetString(SystemService.playerPrefsSaveDataKey, JsonRecord.ToJson(record));
        preferences.Save();
    }
}
