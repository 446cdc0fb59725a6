/*
 * Checks the level's interface: the result screens, the level caption and the instruction finger.
 * Create puts a real template under a new canvas, while the finger is wired together by hand from
 * scene objects. Animations are advanced with an exact time step, so that the expected values can
 * be computed from their curves.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class LevelUiTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public LevelUiTests() => _ = typeof(LevelComplete).Assembly;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_result_screen_starts_hidden_and_pops_in_at_frame_rate_independent_speeds()
    {
        var screen = Create<LevelComplete>("Templates/UI/LevelCleared");
        Assert.False(screen.main!.Enabled);
        // Inactive children are included, because a graphic left enabled there would show as soon
        // as its object became active.
        Assert.All(screen.main.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.False(g.Enabled));

        // With autoUpdate off, only the ManualUpdate below moves the animation, by exactly one
        // sixtieth of a second.
        screen.autoUpdate = false;
        screen.Show();
        Assert.All(screen.main.GetComponentsInChildren<Graphic>(includeInactive: true), g => Assert.True(g.Enabled));
        screen.ManualUpdate(1f / 60f);

        // The scale closes in on 1 exponentially: 1 - exp(-16/60) is about 0.234. Two steps of
        // 1/120 multiply to the same remainder, so the speed does not depend on the frame rate.
        Assert.Equal(1f - MathF.Exp(-16f / 60f), screen.main.Transform.LocalScale.X, 4);
        Assert.Equal(0.234f, screen.main.Transform.LocalScale.Y, 3);
        // The burst grows towards 1.2 at rate 12, about 0.218 after this step, while its alpha
        // decays at rate 4 to about 0.936.
        Assert.Equal(1.2f * (1f - MathF.Exp(-12f / 60f)), screen.back!.Transform.LocalScale.X, 4);
        Assert.Equal(MathF.Exp(-4f / 60f), screen.back.color.A, 4);
    }

    [Fact]
    public void Without_animation_the_message_shows_at_full_size_and_no_burst()
    {
        var screen = Create<LevelComplete>("Templates/UI/LevelFailed");
        // This must come before Show, which then starts at the final scale and leaves the burst
        // disabled.
        screen.SetEnableAnimation(false);
        screen.Show();
        _host.Step();

        Assert.True(screen.main!.Enabled);
        Assert.Equal(1f, screen.main.Transform.LocalScale.X);
        Assert.False(screen.back!.Enabled);

        screen.Hide();
        Assert.False(screen.main.Enabled);
    }

    [Theory]
    [InlineData("Templates/UI/LevelCleared")]
    [InlineData("Templates/UI/LevelFailed")]
    public void Every_line_of_a_result_screen_is_set_in_a_size_of_the_type_scale(string template)
    {
        var screen = Create<LevelComplete>(template);
        var texts = screen.GetComponentsInChildren<Text>(includeInactive: true);

        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.style != TextStyle.Custom, $"{t.SceneObject.Name} keeps a size of its own ({t.fontSize})"));
    }

    /// <summary>
    /// The highest index shows that the addition is done in a type wider than int: 2147483647 + 1
    /// gives 2147483648 and does not wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(-1, "Level 0")]
    [InlineData(0, "Level 1")]
    [InlineData(49, "Level 50")]
    [InlineData(int.MaxValue, "Level 2147483648")]
    public void The_caption_shows_the_level_number_one_above_the_index(int levelIndex, string expected)
    {
        var caption = Create<LevelNameText>("Templates/UI/LevelNameText");
        caption.Set(levelIndex);
        Assert.Equal(expected, caption.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Progress is 1 - (1 - t)², with t the fraction of the current stroke, and alpha is 1 -
    /// progress. At 1.25 seconds t is 0.25 again, so progress is 1 - 0.5625 = 0.4375.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, Label = "stroke start")]
    [InlineData(0.5f, 0.75f, 0.25f, Label = "half a stroke eases out")]
    [InlineData(1.25f, 0.4375f, 0.5625f, Label = "the next stroke starts over")]
    public void The_instruction_finger_eases_from_start_to_end_and_fades(float seconds, float progress, float alpha)
    {
        var root = _host.Scene.CreateObject("Instruction");
        var finger = _host.Scene.CreateObject("Finger", root.Transform);
        var rect = finger.AddComponent<RectTransform>();
        var instruction = root.AddComponent<Instruction>();
        instruction.root = root;
        instruction.fingerImage = finger.AddComponent<Image>();
        instruction.start = new System.Numerics.Vector2(0, 0);
        instruction.end = new System.Numerics.Vector2(100, -40);
        // A stroke of one second makes the seconds in the test data equal to the stroke's
        // fraction.
        instruction.moveDuration = 1f;

        instruction.Show();
        instruction.ManualUpdate(seconds);

        Assert.Equal(100f * progress, rect.anchoredPosition.X, 3);
        Assert.Equal(-40f * progress, rect.anchoredPosition.Y, 3);
        Assert.Equal(alpha, instruction.fingerImage.color.A, 3);
        instruction.Hide();
        Assert.False(instruction.Visible);
    }

    /// <summary>
    /// The template gets a canvas as its parent, since interface elements are laid out and drawn
    /// under one.
    /// </summary>
    private T Create<T>(string template)
        where T : class
    {
        var canvas = _host.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        return _host.Scene.Instantiate<T>(_host.Engine.Resources.Load<TemplateDocument>(template)!, canvas.Transform)!;
    }
}
