using System.Globalization;
using System.Numerics;
using Sorvan;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;
using Tipblock.Platform.Local.Review;
using Tipblock.Platform.Review;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class DebugToolTests : IDisposable
{
    private readonly ServiceScene _services = new();

    public DebugToolTests()
    {
        var canvas = _services.Host.Scene.CreateObject("ServiceCanvas", _services.Service.Transform);
        canvas.AddComponent<Canvas>();
        _services.Service.canvasTransform = canvas.Transform;
        _services.Service.debugMenuPrefab = _services.Host.Engine.Resources.Load<TemplateDocument>("Templates/Services/DebugMenu");
        _services.Start();
    }

    private SystemService Service => _services.Service;

    public void Dispose() => _services.Dispose();

    [Fact]
    public void The_tap_code_opens_the_menu_with_its_texts_and_both_toggles_off()
    {
        Service.hiddenCommand!.onMatch!.Invoke();

        var menu = Menu();
        Assert.True(menu.Visible);
        Assert.Same(Service.canvasTransform, menu.Transform.Parent);
        var app = _services.Host.Engine.Application;
        Assert.Equal($"app: {app.Version}\nbuild: 0\n{app.EngineName} {app.EngineVersion}", menu.versionsText!.text);
        Assert.Equal("540 x 960 250dpi", menu.resolutionText!.text);
        var groups = menu.testGroupText!.text.Split('\n');
        Assert.Equal(7, groups.Length);
        Assert.StartsWith("0: LevelTable_", groups[0], StringComparison.Ordinal);
        Assert.StartsWith("3: ResetWait_", groups[3], StringComparison.Ordinal);
        Assert.Equal(["4: ", "5: ", ""], groups[4..]);
        Assert.False(menu.fpsToggle!.IsOn);
        Assert.False(menu.lvMoveToggle!.IsOn);

        Click(menu.closeButton!);
        Assert.False(menu.Visible);
        Service.ShowDebugMenu();
        Assert.Same(menu, Menu());
        Assert.True(menu.Visible);
    }

    [Fact]
    public void The_toggles_show_and_hide_the_overlay_and_the_level_buttons()
    {
        Service.ShowDebugMenu();
        var menu = Menu();
        Assert.False(Service.levelButtonsRoot!.ActiveSelf);

        menu.fpsToggle!.IsOn = true;
        menu.lvMoveToggle!.IsOn = true;

        var overlay = Assert.Single(_services.Host.Scene.FindObjectsOfType<FpsView>());
        Assert.Same(Service.canvasTransform, overlay.Transform.Parent);
        Assert.True(overlay.Visible);
        Assert.True(Service.levelButtonsRoot.ActiveSelf);

        menu.fpsToggle.IsOn = false;
        menu.lvMoveToggle.IsOn = false;
        Assert.False(overlay.Visible);
        Assert.False(overlay.background!.Enabled);
        Assert.False(Service.levelButtonsRoot.ActiveSelf);

        menu.fpsToggle.IsOn = true;
        Assert.Same(overlay, Assert.Single(_services.Host.Scene.FindObjectsOfType<FpsView>()));
    }

    [Fact]
    public void Reset_replaces_the_stored_record_and_the_error_text_follows_the_last_error()
    {
        Service.ShowDebugMenu();
        var menu = Menu();
        Service.SetEnableVibration(false);

        Click(menu.resetSaveDataButton!);

        Assert.True(_services.StoredRecord().vibrationEnabled);
        Assert.True(Service.VibrationEnabled);
        Assert.StartsWith("0: LevelTable_", menu.testGroupText!.text, StringComparison.Ordinal);

        Log.Error("something went wrong");
        _services.Host.Step(64);
        Assert.Equal("something went wrong", menu.errorText!.text);
    }

    [Fact]
    public void The_review_button_asks_the_store_at_once_and_leaves_the_install_s_one_review_unused()
    {
        using var log = new LogCapture();
        Service.ShowDebugMenu();
        var storedBefore = _services.StoredText();
        Assert.True(Service.CurrentSaveData.totalPlayTime < Service.reviewRequestTimeInSeconds);

        Click(Menu().inAppReviewButton!);
        _services.Host.StepUntil(() => _services.Host.Scene.FindObjectOfType<RatingDialog>() is not null, maxFrames: 120);
        _services.Host.Scene.FindObjectOfType<RatingDialog>()!.Choose(null);
        _services.Host.StepUntil(() => log.Entries.Any(e => e.Message.StartsWith("CoAndroidReview end : ", StringComparison.Ordinal)), maxFrames: 120);

        Assert.False(Service.CurrentSaveData.reviewRequested);
        Assert.Equal(storedBefore, _services.StoredText());
    }

    [Fact]
    public void The_overlay_shows_smoothed_rates_and_a_slow_frame_lowers_the_spike_rate_most()
    {
        Service.SetEnableFpsView(true);
        var overlay = _services.Host.Scene.FindObjectOfType<FpsView>()!;

        _services.Host.Step(600, 1.0 / 60.0);
        Assert.Equal("AVG: 60.0\nSPK: 60.0\n540x960(250)\nadT: 10.0\naa1 cs0", overlay.text!.Text);

        _services.Host.Step(1, 0.1);
        var (average, spike) = Rates(overlay.text.Text!);
        Assert.InRange(average, 45.0, 50.0);
        Assert.InRange(spike, 10.0, 20.0);
    }

    [Fact]
    public void Debug_text_lays_glyphs_from_the_top_left_and_breaks_lines()
    {
        var obj = _services.Host.Scene.CreateObject("Text", Service.canvasTransform);
        var rect = obj.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(200, 100);
        var text = obj.AddComponent<DebugText>();
        text.Text = "AB\nC";
        var vertices = new List<UiVertex>();
        var indices = new List<int>();

        text.PopulateMesh(vertices, indices);

        Assert.Equal(16, vertices.Count);
        Assert.Equal([0, 1, 2, 2, 3, 0], indices.Take(6));
        Assert.Equal([12, 13, 14, 14, 15, 12], indices.Skip(18));
        Assert.Equal([new(-100, 50), new(100, 50), new(100, -50), new(-100, -50)], vertices.Take(4).Select(v => v.Position));
        Assert.All(vertices.Take(4), v => Assert.Equal(new Vector2(0.96875f, 0.53125f), v.Uv));
        // Glyph corners clockwise from the top-left, 16 wide and 32 tall, 17 apart, 36 down per line.
        Assert.Equal(new Vector2(-92, 42), vertices[4].Position);
        Assert.Equal(new Vector2(-76, 10), vertices[6].Position);
        Assert.Equal(new Vector2(-75, 42), vertices[8].Position);
        Assert.Equal(new Vector2(-92, 6), vertices[12].Position);
        // 'A' is code 65: column 1, row 4 from the top.
        Assert.Equal(new Vector2(1f / 16f, 0.75f), vertices[4].Uv);
        Assert.Equal(new Vector2(2f / 16f, 0.6875f), vertices[6].Uv);
        Assert.Equal(new Vector2(3f / 16f, 0.75f), vertices[12].Uv);
    }

    [Fact]
    public void Debug_text_draws_as_a_textured_mesh_placed_on_the_screen()
    {
        Service.SetEnableFpsView(true);
        _services.Host.Step();
        var frame = new RenderFrame();

        new RenderFrameBuilder().Build(_services.Host.Engine, frame);

        var mesh = Assert.Single(frame.Ui, d => d.Kind == UiDrawKind.Mesh);
        Assert.Equal("Sorvan/Textures/DebugFont", mesh.Texture);
        Assert.Equal(mesh.Vertices.Count / 4 * 6, mesh.Indices.Count);
        Assert.True(mesh.Vertices.Count > 4);
        Assert.All(mesh.Vertices, v => Assert.True(mesh.Rect.Contains(v.Position) || v.Position.X >= mesh.Rect.X, $"{v.Position} outside {mesh.Rect}"));
        Assert.Equal(new Vector2(mesh.Rect.X, mesh.Rect.Y + mesh.Rect.Height), mesh.Vertices[0].Position);
    }

    private DebugMenuBase Menu() => Assert.Single(_services.Host.Scene.FindObjectsOfType<DebugMenuBase>(includeInactive: true));

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(-1));

    private static (double Average, double Spike) Rates(string text)
    {
        var lines = text.Split('\n');
        return (double.Parse(lines[0]["AVG: ".Length..], CultureInfo.InvariantCulture), double.Parse(lines[1]["SPK: ".Length..], CultureInfo.InvariantCulture));
    }
}
