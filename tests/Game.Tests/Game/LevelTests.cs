/*
 * Checks how a level built from tile, block and hint markers spawns its objects and judges its
 * end. A test describes a small grid with LevelBuilder, starts it in the headless host, then calls
 * ManualUpdate by hand or steps the host's frames. xUnit builds a new instance of the class for
 * each test, so every test has its own host and scene, disposed afterwards. ScriptedBlock lets a
 * test send a block home or make it fall directly; the last tests put other block templates into
 * the data from DefaultData instead.
 */
using System.Numerics;
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Game;

public sealed class LevelTests : IDisposable
{
    private readonly GameTestHost _host = new();

    /// <summary>
    /// Touching a game type loads the game's assembly, so that component types can be found before
    /// a test builds its scene.
    /// </summary>
    public LevelTests() => _ = typeof(Level).Assembly;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_level_without_blocks_is_cleared_on_its_first_update()
    {
        var level = new LevelBuilder().Tile(0, 0).Start(_host);
        level.ManualUpdate(0.02f, false, default);
        Assert.True(level.End);
        Assert.True(level.Cleared);
    }

    /// <summary>
    /// A fall outweighs a goal: one block is home and one has fallen in the same update, and the
    /// level ends without being cleared.
    /// </summary>
    [Fact]
    public void A_falling_block_ends_the_level_uncleared_even_when_another_block_is_home_and_a_reset_restores_it()
    {
        var level = new LevelBuilder().Tile(0, 0).Tile(1, 0).Block(0, 0).Block(1, 0).Start(_host);
        var blocks = _host.Scene.FindObjectsOfType<ScriptedBlock>();
        blocks[0].ReachGoal();
        blocks[1].Fall();
        level.ManualUpdate(0.02f, false, default);
        Assert.True(level.End);
        Assert.False(level.Cleared);

        level.ResetLevel();
        Assert.False(level.End);
        // The reset must reach both blocks exactly once, the one that was home as well as the one
        // that fell.
        Assert.All(blocks, b => Assert.Equal(1, b.Resets));
        Assert.All(blocks, b => Assert.False(b.IsFalling || b.Goal));
    }

    [Fact]
    public void Spawning_replaces_every_marker_and_gives_all_blocks_the_last_markers_id()
    {
        // The block markers carry ids 1 and 3, so a block that kept its own marker's id would show
        // up as 1 below.
        var level = new LevelBuilder().Tile(0, 0).Tile(1, 0, TileType.Goal, id: 2).Block(0, 0, id: 1).Block(1, 0, id: 3).Start(_host);
        _host.Step();

        Assert.Empty(_host.Scene.FindObjectsOfType<SpawnBase>());
        // The goal counts as a tile too, so one plain tile and one goal make two.
        Assert.Equal(2, _host.Scene.FindObjectsOfType<TileBase>().Count);
        Assert.All(_host.Scene.FindObjectsOfType<ScriptedBlock>(), b => Assert.Equal(3, b.Id));
        Assert.NotNull(_host.Scene.FindObjectOfType<PlayerBase>());
        Assert.True(level.CheckOnTile(new System.Numerics.Vector2(1, 0)));
        Assert.False(level.CheckOnTile(new System.Numerics.Vector2(2, 0)));
    }

    [Fact]
    public void The_goal_test_takes_the_first_goal_under_the_block_and_compares_its_id()
    {
        // Two goals share the cell (0, 0). The first has id 1, which matches the block; comparing
        // with the second would set 2 against 1 and give false.
        var level = new LevelBuilder().Tile(0, 0, TileType.Goal, id: 1).Tile(0, 0, TileType.Goal, id: 2).Block(0, 0, id: 1).Start(_host);
        var block = _host.Scene.FindObjectOfType<ScriptedBlock>()!;
        Assert.True(level.CheckOnGoal(block));

        // No goal lies at x = 5, so the answer is false whatever the block's id.
        block.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        Assert.False(level.CheckOnGoal(block));
    }

    [Fact]
    public void A_tile_type_without_a_template_stops_tile_spawning_at_its_marker()
    {
        using var log = new LogCapture();
        // The Bridge marker sits in the middle to show both sides of the stop: the tile before it
        // is built, the one after it is not.
        var level = new LevelBuilder().Tile(0, 0).Tile(1, 0, TileType.Bridge).Tile(2, 0).Start(_host);
        _host.Step();

        Assert.True(log.Contains(LogType.Error, "TilePrefabが見つかりませんでした。"));
        Assert.Single(_host.Scene.FindObjectsOfType<TileBase>());
        // All three markers stay, even that of the tile already built, because spawning stopped
        // before they were removed.
        Assert.Equal(3, _host.Scene.FindObjectsOfType<TileSpawn>().Count);
        // A tile object stands at (0, 0), yet the level does not know it: an interrupted spawn
        // leaves the level's own tile lookup without it.
        Assert.False(level.CheckOnTile(new System.Numerics.Vector2(0, 0)));
    }

    /// <summary>
    /// Both absences are logged as errors only. The block that is home still clears the level on
    /// the next update.
    /// </summary>
    [Fact]
    public void Without_a_player_or_a_camera_controller_the_level_logs_and_is_still_judged()
    {
        using var log = new LogCapture();
        var level = new LevelBuilder().WithoutPlayer().WithoutCameraController().Tile(0, 0).Block(0, 0).Start(_host);
        _host.Scene.FindObjectOfType<ScriptedBlock>()!.ReachGoal();
        level.ManualUpdate(0.02f, false, default);

        Assert.True(log.Contains(LogType.Error, "PlayerSpawnがレベル内に存在しません。"));
        Assert.True(log.Contains(LogType.Error, "CameraControllerがレベル内に存在しません。"));
        Assert.True(level.Cleared);
    }

    [Fact]
    public void Eight_rolls_and_two_falls_reach_the_hint_threshold_and_a_reset_keeps_the_hint_but_not_the_flag()
    {
        // The block starts at (3, 0), away from the hint at (0, 0), because a block standing on a
        // shown hint passes it and hides it.
        var level = new LevelBuilder().Tile(0, 0).Tile(3, 0).Block(3, 0).Hint(0, 0, index: 0).Start(_host);
        var hint = _host.Scene.FindObjectOfType<HintBlock>()!;
        var block = _host.Scene.FindObjectOfType<ScriptedBlock>()!;
        for (var i = 0; i < 8; i++)
        {
            level.UpdateTiles(successLand: true);
        }

        // Rolls and falls add up: 8 + 1 = 9 leaves the hint hidden, and the second fall makes 10,
        // which shows it.
        block.Fall();
        level.ManualUpdate(0.02f, false, default);
        Assert.False(hint.IsShowing);

        block.Fall();
        level.ManualUpdate(0.02f, false, default);
        Assert.True(hint.IsShowing);
        Assert.True(level.IsHintShownNow);

        level.ResetLevel();
        // The hint object stays visible over a reset, while IsHintShownNow only reports a showing
        // since the last one.
        Assert.True(hint.IsShowing);
        Assert.False(level.IsHintShownNow);
    }

    [Fact]
    public void A_block_covering_the_shown_hint_passes_it_and_the_next_index_shows_at_once()
    {
        // Starting with a roll count of 10 makes the hint due at once. The markers are added in
        // reverse order, so the result must follow hintIndex and not the order of placement.
        var level = new LevelBuilder().Tile(0, 0).Tile(1, 0).Block(0, 0).Hint(1, 0, index: 1).Hint(0, 0, index: 0).Start(_host, rollCount: 10);
        var hints = _host.Scene.FindObjectsOfType<HintBlock>().OrderBy(h => h.hintIndex).ToList();

        level.ManualUpdate(0.02f, false, default);

        // One update does both steps: the block on (0, 0) passes index 0, and index 1 on the free
        // cell (1, 0) takes its place.
        Assert.False(hints[0].IsShowing);
        Assert.True(hints[1].IsShowing);
    }

    [Fact]
    public void A_block_template_that_builds_no_block_is_logged_and_the_level_never_counts_as_cleared()
    {
        using var log = new LogCapture();
        var data = LevelBuilder.DefaultData(_host);
        data.blockData.blockPrefab = null;
        var level = new LevelBuilder().Tile(0, 0).Block(0, 0).Start(_host, data);
        level.ManualUpdate(0.02f, false, default);

        Assert.Contains(log.Errors, e => e.Message.Contains("ブロックを作れませんでした", StringComparison.Ordinal));
        // A level without block markers clears on its first update; here a marker exists but its
        // block failed, so the empty list must not count as a win.
        Assert.False(level.End);
    }

    [Theory]
    [InlineData("Templates/Block")]
    [InlineData("Templates/SwipeBlock")]
    [InlineData("Templates/DraggableBlock")]
    public void A_block_marker_of_three_cubes_gets_a_third_cube_stacked_on_the_templates_two(string template)
    {
        using var log = new LogCapture();
        var data = LevelBuilder.DefaultData(_host);
        data.blockData.blockPrefab = _host.Engine.Resources.Load<TemplateDocument>(template);
        new LevelBuilder().Tile(2, 1).Block(2, 1, cubes: 3).Start(_host, data);

        var block = _host.Scene.FindObjectOfType<BlockBase>()!;
        // Cube centres stand half a unit above the ground and one unit apart, so the added third
        // cube belongs at 2.5.
        Assert.Equal([0.5f, 1.5f, 2.5f], block.Elements.Select(e => e.Transform.Position.Y));
        Assert.All(block.Elements, e => Assert.Equal(new Vector2(2, 1), e.Position));
        // Three distinct scene objects rule out one of the template's two cubes being listed
        // twice.
        Assert.Equal(3, block.Elements.Select(e => e.SceneObject).Distinct().Count());
        Assert.DoesNotContain(log.Entries, e => e.Type is LogType.Error or LogType.Warning);
    }

    /// <summary>
    /// An impossible count does not stop the spawn: 7 is reported in the log and the block is built
    /// with two cubes.
    /// </summary>
    [Fact]
    public void A_block_marker_with_a_cube_count_a_block_cannot_have_is_logged_and_gets_two()
    {
        using var log = new LogCapture();
        var data = LevelBuilder.DefaultData(_host);
        data.blockData.blockPrefab = _host.Engine.Resources.Load<TemplateDocument>("Templates/Block");
        new LevelBuilder().Tile(0, 0).Block(0, 0, cubes: 7).Start(_host, data);

        Assert.Equal(2, _host.Scene.FindObjectOfType<BlockBase>()!.Elements.Count);
        Assert.Contains(log.Errors, e => e.Message.Contains("elementCount 7", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_block_view_template_builds_upright_grid_blocks_of_the_markers_cubes_that_the_level_does_not_judge(int cubes)
    {
        var data = LevelBuilder.DefaultData(_host);
        // The view and its cubes come from code, so the test needs no content file for them.
        data.blockData.blockViewPrefab = new CodeTemplate("View", () =>
        {
            var view = new SceneObject("View");
            view.AddComponent<BlockView>();
            return view;
        });
        data.blockData.elementPrefab = new CodeTemplate("Cube", () => new SceneObject("Cube"));
        var level = new LevelBuilder().Tile(0, 0).Tile(2, 1).Block(2, 1, cubes: cubes).Start(_host, data);
        level.ManualUpdate(0.02f, false, default);

        var controller = Assert.Single(_host.Scene.FindObjectOfType<PlayerBase>()!.PlayerData.BlockControllers);
        // The marker's cell becomes the state's position, and the zero second vector means the
        // block covers one cell, standing upright.
        Assert.Equal(new BlockState(new Vector2Int(2, 1), Vector2Int.Zero, false, BlockRotateY.Rotate0, cubes), controller.Model.CurrentState);
        Assert.Equal(cubes, controller.View.Cubes.Count);
        // The update must leave the level open, although it holds no block that it could judge.
        Assert.False(level.End);
    }
}
