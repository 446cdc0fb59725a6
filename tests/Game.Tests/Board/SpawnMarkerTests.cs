/*
 * Covers the markers from which a level's tiles are made: the record a TileSpawn hands out for its
 * type, id and arg, the type it has when a document names none, the key lookup of SpawnList and
 * the clearing done by SpawnGenerator. Marker creates a bare TileSpawn in the test scene with its
 * fields set by hand.
 */
using Tipblock.Engine;
using Xunit;

namespace Tipblock.Game.Tests.Board;

public sealed class SpawnMarkerTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, "o", true, Label = "arg o opens a closed bridge")]
    [InlineData(true, "c", false, Label = "arg c closes an open bridge")]
    [InlineData(true, "x", true, Label = "another arg keeps the record")]
    [InlineData(false, "", false, Label = "no arg keeps the record")]
    public void A_bridge_marker_opens_or_closes_by_its_arg(bool authoredOpen, string arg, bool expectedOpen)
    {
        var marker = Marker(TileType.Bridge, id: 3, arg);
        // The authored state goes into the record before GetTileData is called, which then applies
        // the arg on top: "o" opens, "c" closes, and anything else leaves the state as authored.
        marker.bridgeTileData.isOpen = authoredOpen;

        var data = Assert.IsType<BridgeTileData>(marker.GetTileData());
        Assert.Equal(expectedOpen, data.IsOpen);
        Assert.Equal(3, data.id);
        // For a bridge the arg is derived from the resulting state, not echoed: "x" on an open
        // bridge gives back "o", and an empty arg on a closed one gives "c".
        Assert.Equal(expectedOpen ? "o" : "c", marker.GetArg());
    }

    /// <summary>
    /// 42 is not a named type and must still yield the plain record instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(TileType.Goal, typeof(GoalTileData))]
    [InlineData(TileType.ToggleSwitch, typeof(SwitchTileData))]
    [InlineData(TileType.SeesawSwitch, typeof(SwitchTileData))]
    [InlineData(TileType.DisappearingSwitch, typeof(SwitchTileData))]
    [InlineData(TileType.Disappearing, typeof(TileData))]
    [InlineData(TileType.Normal, typeof(TileData))]
    [InlineData((TileType)42, typeof(TileData))]
    public void Each_kind_hands_its_record_with_the_markers_id(TileType type, Type expectedRecord)
    {
        var marker = Marker(type, id: 5, "a");
        var data = marker.GetTileData();
        // IsType wants the exact type, so a switch or goal record would not pass where plain
        // TileData is expected.
        Assert.IsType(expectedRecord, data);
        Assert.Equal(5, data.id);
        // Unlike a bridge, these kinds return the arg exactly as it was set.
        Assert.Equal("a", marker.GetArg());
    }

    [Fact]
    public void A_marker_a_level_document_gives_no_tile_type_is_invalid_as_the_type_s_own_default()
    {
        // Loads the assembly that holds TileSpawn before the parse, since the document names the
        // component only by a string.
        _ = typeof(TileSpawn).Assembly;
        // The document sets an id but no tile type, so the marker keeps the default of its own
        // class.
        var document = TemplateDocument.Parse("""{ "name": "Tile", "components": [ { "type": "TileSpawn", "id": 2 } ] }""", "Levels/Untyped")!;

        var marker = document.Build(_host.Engine)!.GetComponent<TileSpawn>()!;

        Assert.Equal(TileType.Invalid, marker.TileType);
    }

    /// <summary>
    /// A key must equal a whole entry between commas: the leading space in " Block" is not trimmed
    /// and "Bl" does not match as a prefix. Both rows expect null.
    /// </summary>
    [Theory]
    [InlineData("Tile", 0)]
    [InlineData("Block", 1)]
    [InlineData(" Block", -1)]
    [InlineData("Bl", -1)]
    public void The_spawn_list_matches_whole_comma_separated_keys(string key, int expectedEntry)
    {
        var list = _host.Scene.CreateObject("List").AddComponent<SpawnList>();
        var tile = new SpawnListEntry { key = "Tile,Floor", prefabs = [] };
        var block = new SpawnListEntry { key = "Cube,Block", prefabs = [] };
        list.spawnList = [tile, block];

        var expected = expectedEntry switch { 0 => tile.prefabs, 1 => block.prefabs, _ => null };
        Assert.Same(expected, list.GetSpawns(key));
    }

    [Fact]
    public void The_generator_clears_every_marker_under_it_at_once()
    {
        var generator = _host.Scene.CreateObject("Generator").AddComponent<SpawnGenerator>();
        foreach (var name in new[] { "A", "B" })
        {
            _host.Scene.CreateObject(name, generator.Transform).AddComponent<TileSpawn>();
        }

        // A child without a marker, which the clearing must leave in place.
        _host.Scene.CreateObject("Keep", generator.Transform);
        generator.Clear();

        // No host step lies between Clear and this check, so the removal may not wait for the next
        // frame. Inactive objects are searched too, so merely switching a marker off would not
        // pass.
        Assert.Empty(_host.Scene.FindObjectsOfType<SpawnBase>(includeInactive: true));
        Assert.Equal(1, generator.Transform.ChildCount);
    }

    private TileSpawn Marker(TileType type, int id, string arg)
    {
        var marker = _host.Scene.CreateObject("Marker").AddComponent<TileSpawn>();
        marker.tileType = type;
        marker.id = id;
        marker.arg = arg;
        return marker;
    }
}
