namespace Tipblock.Engine.Rendering;

/// <summary>
/// Everything a backend needs to draw one frame, extracted from the scene after destruction. The
/// engine fills it; a backend (window or headless) only reads it.
/// </summary>
public sealed class RenderFrame
{
    public CameraView? Camera { get; set; }

    public LightView? Light { get; set; }

    public QualityView Quality { get; set; } = new();

    /// <summary>Opaque and transparent meshes; backends draw transparent ones after the opaque ones.</summary>
    public List<MeshDraw> Meshes { get; } = [];

    public List<LineDraw> Lines { get; } = [];

    /// <summary>Screen-space UI in draw order (earlier first, later on top).</summary>
    public List<UiDraw> Ui { get; } = [];

    /// <summary>Screen-space backdrop (gradient backgrounds) drawn before the 3D pass, in draw order.</summary>
    public List<UiDraw> BackgroundUi { get; } = [];

    public void Clear()
    {
        Camera = null;
        Light = null;
        Quality = new QualityView();
        Meshes.Clear();
        Lines.Clear();
        Ui.Clear();
        BackgroundUi.Clear();
    }
}
