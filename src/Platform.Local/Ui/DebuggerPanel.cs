using Tipblock.Engine;
using Tipblock.Engine.UI;

namespace Tipblock.Platform.Local.Ui;

/// <summary>A stand-in's debugger: a panel of facts over the game with a close button.</summary>
public sealed class DebuggerPanel : Component
{
    private bool _closed;

    public string Title { get; private set; } = string.Empty;

    public IReadOnlyList<string> Lines { get; private set; } = [];

    public static DebuggerPanel Open(Scene scene, string title, IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(lines);
        var root = OverlayUi.Canvas(scene, title, OverlayUi.DebuggerOrder);
        var panel = root.AddComponent<DebuggerPanel>();
        panel.Title = title;
        panel.Lines = lines;

        // The frame grows with the lines: title on top, a row of 70 units per line, the close button below.
        var height = 380f + (lines.Count * 70f);
        var top = height / 2f;
        OverlayUi.Image(root, "Dim", UiPlacement.Fill, OverlayUi.Dim);
        var frame = OverlayUi.Image(root, "Frame", UiPlacement.Centered(0f, 0f, 960f, height), OverlayUi.Paper).SceneObject;
        OverlayUi.Label(frame, "Title", UiPlacement.Centered(0f, top - 90f, 900f, 100f), title, TypeScale.Title, OverlayUi.Ink);
        for (var i = 0; i < lines.Count; i++)
        {
            OverlayUi.Label(frame, $"Line {i}", UiPlacement.Centered(0f, top - 200f - (i * 70f), 900f, 64f), lines[i], TypeScale.Body, OverlayUi.Ink);
        }

        OverlayUi.Button(frame, "Close", UiPlacement.Centered(0f, 100f - top, 400f, 120f), "Close", OverlayUi.Accent, Color.White, panel.Close);
        return panel;
    }

    public void Close()
    {
        if (!_closed)
        {
            _closed = true;
            Destroy(SceneObject);
        }
    }
}
