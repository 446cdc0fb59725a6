/*
 * Clears the level and reads the card's texts, stars and rule line, together with the record left
 * in the preferences. Play sets the level's best, sends the rolls one at a time and returns once
 * the cleared screen is shown, so the assertions see the card filled in. Two numbers must be kept
 * apart: bestRolls belongs to the level and decides the stars, while the player's record is stored
 * under PlayerBests.KeyFor. A test that needs an earlier record stores it before the clear,
 * because the clear compares against it.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.UI;
using Tipblock.Game.Tests.Game;
using Xunit;

namespace Tipblock.Game.Tests.Feedback;

/// <summary>
/// The cleared card on the real main scene: table 8T's first level ("Level1", two rolls from its goal) played
/// with the keys, its best given to it the way its document would state it.
/// </summary>
public sealed class ResultCardTests : IDisposable
{
    private readonly PlayingMain _game = new();

    public void Dispose() => _game.Dispose();

    private LevelResultCard Card => _game.Host.Scene.FindObjectOfType<LevelResultCard>()!;

    private Preferences Preferences => _game.Host.Engine.Preferences;

    [Fact]
    public void A_clear_at_the_best_shows_three_stars_and_keeps_the_record_under_its_own_key_beside_an_unchanged_save()
    {
        Play(["Right", "Right"], bestRolls: 2);

        Assert.True(_game.ClearedShown);
        Assert.Equal("2 moves · best 2", Card.movesText!.text);
        Assert.Equal(string.Empty, Card.bestText!.text);
        Assert.Equal(3, Card.EarnedStars);
        Assert.All(Card.stars, s => Assert.True(s.Enabled));
        Assert.True(Card.rule!.Enabled);
        Assert.Equal(2, Preferences.GetInt(PlayerBests.KeyFor("Level1")));

        var settings = JsonRecord.FromJson<SystemService.SaveData>(Preferences.GetString(SystemService.playerPrefsSaveDataKey));
        // The record has its own key, so the game's save must hold the level index and nothing
        // else.
        Assert.Equal("{\"levelIndex\":1}", settings!.userData);
    }

    [Fact]
    public void A_worse_clear_keeps_the_record_and_shows_it_and_stars_land_within_the_clear_wait()
    {
        Preferences.SetInt(PlayerBests.KeyFor("Level1"), 2);

        // A roll away and back first: four moves against a best of two, past two plus one.
        Play(["Right", "Left", "Right", "Right"], bestRolls: 2);

        Assert.Equal("4 moves · best 2", Card.movesText!.text);
        Assert.Equal("Your record: 2", Card.bestText!.text);
        // Half of the best of 2 is 1, so two stars reach up to 3 moves and 4 moves earn one.
        Assert.Equal(1, Card.EarnedStars);
        Assert.Equal(2, Preferences.GetInt(PlayerBests.KeyFor("Level1")));

        // Forty frames are about 0.67 seconds at 60 a second; by then each star must have settled
        // at full scale.
        _game.Host.Step(40);
        Assert.True(_game.ClearedShown);
        Assert.All(Card.stars, s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void A_level_without_a_best_shows_its_moves_and_no_stars()
    {
        Play(["Right", "Right"], bestRolls: 0);

        Assert.Equal("2 moves", Card.movesText!.text);
        Assert.Equal(0, Card.EarnedStars);
        Assert.All(Card.stars, s => Assert.False(s.Enabled));
    }

    [Fact]
    public void A_clear_without_a_move_leaves_out_the_moves_and_the_stars_and_keeps_the_stored_record()
    {
        Preferences.SetInt(PlayerBests.KeyFor("Level1"), 3);
        _game.Level.bestRolls = 2;

        // Clearing without a roll leaves the move count at 0, which must neither earn stars nor
        // replace the stored 3.
        _game.Level.ForceClear();
        _game.Host.StepUntil(() => _game.ClearedShown, maxFrames: 240);

        Assert.Equal(string.Empty, Card.movesText!.text);
        Assert.Equal(string.Empty, Card.bestText!.text);
        Assert.Equal(0, Card.EarnedStars);
        Assert.All(Card.stars, s => Assert.False(s.Enabled));
        Assert.False(Card.rule!.Enabled);
        Assert.Equal(3, Preferences.GetInt(PlayerBests.KeyFor("Level1")));
    }

    [Fact]
    public void The_clear_throws_confetti_from_the_seeded_generator_and_it_is_gone_after_its_lifetime()
    {
        Play(["Right", "Right"], bestRolls: 2);
        var confetti = _game.Host.Scene.FindObjectOfType<ConfettiBurst>()!;
        Assert.True(confetti.IsActiveAndEnabled);
        // Each confetti piece is drawn as four vertices.
        Assert.Equal(confetti.count * 4, confetti.ToDraw().Vertices.Count);

        // The same state of the engine's generator throws the same burst.
        var random = _game.Host.Engine.Random;
        random.InitState(7);
        confetti.Burst();
        // ToArray keeps a copy of the first burst, so the next one cannot change what it is
        // compared with.
        var thrown = confetti.ToDraw().Vertices.ToArray();
        random.InitState(7);
        confetti.Burst();
        Assert.Equal(thrown, confetti.ToDraw().Vertices);
        random.InitState(8);
        confetti.Burst();
        Assert.NotEqual(thrown, confetti.ToDraw().Vertices);

        _game.Host.Step((int)MathF.Ceiling(confetti.lifetime * 60f) + 1);
        Assert.False(confetti.IsActiveAndEnabled);
    }

    /// <summary>
    /// Expects a level that has just begun, and presses each key only after the previous roll has
    /// ended.
    /// </summary>
    private void Play(IReadOnlyList<string> rolls, int bestRolls)
    {
        var level = _game.Level;
        level.bestRolls = bestRolls;
        foreach (var roll in rolls)
        {
            SolutionKeys.Press(_game.Host, roll);
            // Waits for the roll to start before waiting for it to stop; without this the next
            // wait would return at once, as nothing rolls yet. Level.End also ends both waits,
            // since a roll may clear the level.
            _game.Host.StepUntil(() => level.End || AnyRolling(), maxFrames: 60);
            _game.Host.StepUntil(() => level.End || !AnyRolling(), maxFrames: 240);
            _game.Host.Step();
        }

        _game.Host.StepUntil(() => _game.ClearedShown, maxFrames: 240);
    }

    private bool AnyRolling() => _game.Host.Scene.FindObjectsOfType<BlockBase>().Any(b => b.IsRolling);
}
