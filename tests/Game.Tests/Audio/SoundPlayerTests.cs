/*
 * Checks the sounds that scene objects trigger by themselves, from tile templates and from bare
 * SoundPlayer components. Each test creates a SoundStage first, so that a started manager exists
 * for the players to reach, then triggers the object, runs frames and finds the result on the
 * effect channels. Instantiate builds a tile from its template in the stage's scene.
 */
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Audio;

/// <summary>Sound players alone and on the tile templates.</summary>
[Collection(SoundManagerInstance.Name)]
public sealed class SoundPlayerTests
{
    [Fact]
    public void A_landing_plays_one_of_the_tiles_landing_sounds_at_the_blocks_level_even_when_it_only_sounds()
    {
        using var stage = new SoundStage();
        var tile = Instantiate<TileBase>(stage, "Templates/Tiles/Normal");

        // The sound-only landing still plays at the level passed in, but leaves IsGrounded false,
        // as asserted at the end.
        tile.OnGrounded(-16f, onlySound: true);
        stage.Run();

        var channel = Assert.Single(stage.Manager.SeChannels, c => c.Playing);
        // Which of the three clips plays and the exact pitch can vary, so the checks accept a set
        // of names and a range. The level is taken over exactly.
        Assert.Matches("^Land[123]$", channel.ClipName);
        Assert.Equal(-16f, channel.BaseVolume);
        Assert.InRange(channel.Pitch, 0.94f, 1.06f);
        Assert.False(tile.IsGrounded);
    }

    [Theory]
    [InlineData("the right block", true, "GoalSuccess")]
    [InlineData("another block", false, "GoalFail")]
    public void A_goal_plays_its_success_or_failure_sound(string why, bool successful, string clipName)
    {
        using var stage = new SoundStage();
        var goal = Instantiate<GoalTileBase>(stage, "Templates/Tiles/Goal");

        if (successful)
        {
            goal.OnGoalSuccessful();
        }
        else
        {
            goal.OnGoalFailed();
        }

        stage.Run();
        // The first effect on a fresh stage lands on channel 0. The pattern requires it to be
        // playing before its clip name is compared.
        Assert.True(stage.Se(0) is { Playing: true } channel && channel.ClipName == clipName, why);
    }

    [Fact]
    public void A_player_that_is_not_manual_plays_each_time_its_object_becomes_active()
    {
        using var stage = new SoundStage();
        var obj = new SceneObject("Chime");
        // Switched off before the component is added, so that the clip name and volumes are set by
        // the time it first becomes active.
        obj.SetActive(false);
        var player = obj.AddComponent<SoundPlayer>();
        player.clipNames = ["Bridge"];
        player.volumeMin = -12f;
        player.volumeMax = -6f;
        stage.Host.Scene.Attach(obj, null, worldPositionStays: false);

        obj.SetActive(true);
        stage.Run(0.5f);
        // Half a second into the 1 s clip, off and on again. The second play restarts the same
        // channel, so one channel is busy and its time is back near zero; without a restart it
        // would be past 0.5 s.
        obj.SetActive(false);
        obj.SetActive(true);
        stage.Run();

        var channel = Assert.Single(stage.Manager.SeChannels, c => c.Busy);
        Assert.InRange(channel.Time, 0.001f, 0.05f);
        Assert.InRange(channel.BaseVolume, -12f, -6f);
        Assert.Equal(1f, channel.Pitch);
    }

    [Fact]
    public void A_player_without_clip_names_plays_nothing_and_draws_no_random_numbers()
    {
        using var stage = new SoundStage();
        var player = stage.Host.Scene.CreateObject("Silent").AddComponent<SoundPlayer>();
        // The first number of a fresh generator with seed 1. The engine's own generator must still
        // give that number after both Play calls, so a single draw by either would shift the
        // sequence and fail the test.
        var expected = new EngineRandom(1).NextUInt();

        player.Play();
        player.Play(-3f);

        Assert.Equal(expected, stage.Host.Engine.Random.NextUInt());
        Assert.All(stage.Manager.SeChannels, c => Assert.False(c.Busy));
    }

    private static T Instantiate<T>(SoundStage stage, string template)
        where T : class
    {
        var document = stage.Host.Engine.Resources.Load<TemplateDocument>(template)!;
        return stage.Host.Scene.Instantiate<T>(document)!;
    }
}
