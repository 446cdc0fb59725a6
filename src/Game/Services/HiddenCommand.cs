using Tipblock.Engine;
using Tipblock.Engine.Rendering;
using Tipblock.Engine.UI;

namespace Sorvan;

/// <summary>
/// The hidden tap code that opens the debug menu. The screen is a 3 × 3 keypad (bottom row 1 2 3, top
/// row 7 8 9); every new press appends its digit to a window of the last taps, and the window spelling
/// the pass code runs <see cref="onMatch"/>. It is a ray-caster so that it sees every press before the
/// UI does, yet it reports no hits and never blocks other UI. Main thread only.
/// </summary>
public sealed class HiddenCommand : Raycaster
{
    /// <summary>Nine characters no tap produces: without a configured code the menu cannot open.</summary>
    public const string DefaultPassword = "000000000";

    // Fills the window before the first taps; no tap produces it either.
    private const char Filler = '_';

    /// <summary>Camera reported to the UI system; the scene's main camera when none is set.</summary>
    public Camera? camera;

    /// <summary>The pass code, digits 1 to 9; the debug lock setting replaces it when it names one.</summary>
    public string? password;

    /// <summary>The last taps, as many as the pass code has digits.</summary>
    public string word = string.Empty;

    /// <summary>Whether the pointer was pressed at the previous call, so a held press counts once.</summary>
    public bool down;

    public Action? onMatch { get; set; }

    public override Camera? EventCamera => camera ?? Camera.FindMain(Engine.Scene);

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var pressed = eventData.EligibleForClick;
        if (!down && pressed && Cell(eventData) is { } digit)
        {
            word = word[1..] + digit;
            if (word == password)
            {
                onMatch?.Invoke();
            }
        }

        down = pressed;
    }

    protected override void Awake()
    {
        var configured = DebugLockSettings.LoadPassword(Engine);
        if (!string.IsNullOrEmpty(configured))
        {
            password = configured;
        }

        if (string.IsNullOrEmpty(password))
        {
            password = DefaultPassword;
        }
        else if (password.Any(c => c is < '1' or > '9'))
        {
            Log.Warning("HiddenCommand: the pass code has characters other than the digits 1 to 9; it cannot be tapped.");
        }

        word = new string(Filler, password.Length);
    }

    /// <summary>The keypad digit under the pointer, or null outside the screen.</summary>
    private char? Cell(PointerEventData eventData)
    {
        var screen = Engine.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return null;
        }

        var column = (int)MathF.Floor(eventData.Position.X * 3f / screen.Width);
        var row = (int)MathF.Floor(eventData.Position.Y * 3f / screen.Height);
        if (column is < 0 or > 2 || row is < 0 or > 2)
        {
            return null;
        }

        return (char)('1' + column + (3 * row));
    }
}
