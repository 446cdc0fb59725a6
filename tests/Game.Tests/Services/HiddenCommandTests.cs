using System.Numerics;
using Sorvan;
using Tipblock.Engine;
using Tipblock.Engine.Input;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Game.Tests.Services;

public sealed class HiddenCommandTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly List<int> _matchesAtTap = [];
    private int _taps;

    public HiddenCommandTests()
    {
        _host.Engine.Application.PersistentDataPath = _host.DataDirectory;
        _host.Scene.CreateObject("EventSystem").AddComponent<EventSystem>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Taps on the 540 × 960 screen: a digit presses its keypad cell for two frames; "o" presses outside
    /// the screen; "H" before a digit holds it for ten frames.
    /// </summary>
    [Theory]
    [InlineData("7913", "5 5 7 9 1 3", "6", Label = "code after other taps opens at its last tap")]
    [InlineData("7913", "7 9 1 3 3 7 9 1 3", "4 9", Label = "one more digit needs the whole code again")]
    [InlineData("1212", "1 2 1 2 1 2", "4 6", Label = "the window slides over a repeated code")]
    [InlineData("77", "H7 4 7 7", "4", Label = "a held press counts once")]
    [InlineData("79", "7 o 9", "3", Label = "presses outside the grid do not shift the window")]
    [InlineData("123456789", "1 2 3 4 5 6 7 8 9", "9", Label = "the bottom row is 1 2 3, the top row 7 8 9")]
    public void Taps_spell_the_pass_code_in_a_sliding_window(string code, string taps, string expectedMatches)
    {
        File.WriteAllText(Path.Combine(_host.DataDirectory, DebugLockSettings.OverrideFileName), $"{{\"password\":\"{code}\"}}");
        CreateCommand();

        foreach (var tap in taps.Split(' '))
        {
            Tap(tap);
        }

        Assert.Equal(expectedMatches, string.Join(' ', _matchesAtTap));
    }

    [Fact]
    public void The_shipped_setting_gives_the_code_and_the_data_directory_overrides_it()
    {
        Assert.Equal("7913", CreateCommand().password);

        File.WriteAllText(Path.Combine(_host.DataDirectory, DebugLockSettings.OverrideFileName), "{\"password\":\"2468\"}");
        Assert.Equal("2468", CreateCommand().password);

        using var log = new LogCapture();
        File.WriteAllText(Path.Combine(_host.DataDirectory, DebugLockSettings.OverrideFileName), "{\"password\":");
        Assert.Equal("7913", CreateCommand().password);
        Assert.Contains(log.Entries, e => e.Type == LogType.Exception && e.Message.Contains(DebugLockSettings.OverrideFileName, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_any_code_the_built_in_default_cannot_be_tapped()
    {
        var engine = new EngineContext(new ManualClock()) { ThrowOnComponentError = true };
        engine.Application.PersistentDataPath = _host.DataDirectory;

        var command = engine.Scene.CreateObject("HiddenCommand").AddComponent<HiddenCommand>();

        Assert.Equal(HiddenCommand.DefaultPassword, command.password);
        Assert.Equal(9, command.word.Length);
        Assert.DoesNotContain(command.password!, c => c is >= '1' and <= '9');
        Assert.DoesNotContain(command.word, c => c is >= '1' and <= '9');
    }

    [Fact]
    public void The_tap_code_adds_no_hits_so_ui_under_it_still_takes_the_press()
    {
        CreateCommand();
        var results = new List<RaycastResult>();
        var data = new PointerEventData(-1) { Position = new Vector2(10, 10) };

        _host.Scene.FindObjectOfType<EventSystem>()!.RaycastAll(data, results);

        Assert.Empty(results);
    }

    private HiddenCommand CreateCommand()
    {
        foreach (var old in _host.Scene.FindObjectsOfType<HiddenCommand>().ToList())
        {
            _host.Scene.DestroyImmediate(old.SceneObject);
        }

        var command = _host.Scene.CreateObject("HiddenCommand").AddComponent<HiddenCommand>();
        command.onMatch = () => _matchesAtTap.Add(_taps);
        return command;
    }

    private void Tap(string tap)
    {
        _taps++;
        var held = tap.StartsWith('H');
        var position = tap[^1] == 'o' ? new Vector2(-20, 100) : CellCentre(tap[^1] - '0');
        var input = _host.Engine.Input;
        input.SetPointer(new PointerSample(-1, position, Down: true));
        _host.Step(held ? 10 : 2);
        input.SetPointer(new PointerSample(-1, position, Down: false));
        _host.Step();
    }

    private static Vector2 CellCentre(int digit) => new((((digit - 1) % 3) + 0.5f) * 180f, (((digit - 1) / 3) + 0.5f) * 320f);
}
