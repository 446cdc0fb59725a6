using System.Numerics;
using Tipblock.Engine;
using Tipblock.Engine.Rendering;

/// <summary>
/// The root of one level asset. At start it frames the camera and replaces its tile, block and player
/// markers by live objects from the table's templates; then, every frame, it advances the player and
/// the hints and decides whether the level has ended and whether it was cleared. Blocks call back into
/// it to ask about the tiles under them and to test goals. Main thread only.
/// </summary>
public partial class Level : Component
{
    /// <summary>Roll count from which hints are shown.</summary>
    public int rollCountToShowHint = 10;

    /// <summary>Rolls added to the player's count each time a block begins to fall.</summary>
    public int rollCountWhenFall = 1;

    /// <summary>The mechanics the level teaches, for the level designer's tool; the game does not read it.</summary>
    public string lesson = "";

    /// <summary>The fewest rolls that clear the level, written by the level designer's tool; 0 when not known.</summary>
    public int bestRolls;

    private LevelData _levelData = new();
    private PlayerBase? _player;
    private BlockBase?[] _blocks = [];
    private readonly List<Vector2> _firstBlockPositions = [];
    private BlockController?[] _blockControllers = [];
    private TileBase[] _tiles = [];
    private readonly List<GoalTileBase> _goals = [];
    private HintBlock[] _hintBlocks = [];
    private HintBlock? _currentHintBlock;
    private HintBlock? _oldHintBlock;
    private int _passedHintIndex;
    private int _rollCount;
    private MoveCounter _moves = new([]);

    /// <summary>Raised as the level is destroyed, so whatever follows it from outside can let go of it.</summary>
    public event Action<Level>? Destroyed;

    public bool End { get; private set; }

    public bool Cleared { get; private set; }

    public bool IsHintShownNow { get; private set; }

    /// <summary>The roll count a reset request carries into the reloaded level.</summary>
    public int RollCount => _rollCount;

    /// <summary>The moves made since the level started, for the result card: every roll, falls and undone ones too.</summary>
    public int Moves => _moves.Moves;

    /// <summary>What the level's events look like; null until the level has started.</summary>
    public LevelFeedback? Feedback { get; private set; }

    /// <summary>The previous current hint; kept for derived levels.</summary>
    protected HintBlock? OldHintBlock => _oldHintBlock;

    public void ManualStart(LevelData levelData, int rollCount)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        _levelData = levelData;
        _rollCount = rollCount;

        var hints = GetComponentsInChildren<HintBlock>();
        foreach (var hint in hints)
        {
            hint.ManualStart(levelData.enableHintWhenInvisible, levelData.fallHintBlock, levelData.effectOnHideHint, levelData.hintPlaySound);
            hint.Hide();
        }

        _hintBlocks = hints.OrderByDescending(h => h.HintIndex).ToArray();
        _currentHintBlock = _hintBlocks.FirstOrDefault(h => h.HintIndex == 0);

        FrameCamera();
        SpawnTiles();
        SpawnBlock();
        SpawnPlayer();

        var blocks = _blocks.OfType<BlockBase>().ToArray();
        _moves = new MoveCounter(blocks);
        Feedback = new LevelFeedback(_tiles, blocks, Camera.FindMain(Engine.Scene), Engine.Random);
        ReserveHistory();
    }

    public void ManualUpdate(float deltaTime, bool down, Vector2 pointer)
    {
        UndoWhenAtRest();
        if (_player is not null)
        {
            if (_levelData.saveRollCount)
            {
                _rollCount = _player.RollCount;
            }

            _player.ManualUpdate(deltaTime, down, pointer);
            ShowHintWhenDue();
            PassHintWhenCovered();
        }

        FollowRoll();
        Feedback?.Update(deltaTime);

        // Grid-model blocks decide nothing here: they have no fall or goal of their own yet.
        if (_levelData.blockData.blockViewPrefab is not null)
        {
            return;
        }

        // Loops rather than queries: this runs every frame.
        var allOnGoal = true;
        foreach (var block in _blocks)
        {
            if (block is not null && block.IsFalling)
            {
                End = true;
            }

            // A marker whose block could not be created keeps the level from ever counting as cleared.
            allOnGoal &= block is not null && block.Goal;
        }

        if (allOnGoal)
        {
            End = true;
            Cleared = true;
        }

        // The cleared and failed screens take no undo, not even one asked for while the last roll went on.
        if (End)
        {
            _undoRequested = false;
        }
    }

    public void ManualFixedUpdate(float deltaTime)
    {
        _player?.ManualFixedUpdate(deltaTime);
        foreach (var hint in _hintBlocks)
        {
            hint.ManualFixedUpdate(deltaTime);
        }
    }

    /// <summary>Back to the start after a failure; the player, its roll count and the hint progress stay.</summary>
    public void ResetLevel()
    {
        End = false;
        Cleared = false;
        IsHintShownNow = false;
        foreach (var tile in _tiles)
        {
            tile.ResetTile();
        }

        foreach (var block in _blocks.OfType<BlockBase>())
        {
            block.ResetBlock();
        }

        Feedback?.OnLevelReset();
    }

    /// <summary>Ends the level as cleared (debug tools and tests).</summary>
    public void ForceClear()
    {
        End = true;
        Cleared = true;
    }

    /// <summary>After a roll: every tile reacts to the rest that ended; a landed roll counts.</summary>
    public void UpdateTiles(bool successLand)
    {
        foreach (var tile in _tiles)
        {
            tile.UpdateTile();
        }

        if (successLand)
        {
            _history.MarkMoved();
            _player?.AddRollCount(1);
        }
    }

    // The blocks ask these at every roll and landing: loops, where queries would allocate closures each time.
    public void OnGrounded(Element element, float seVolume, bool onlySound)
    {
        ArgumentNullException.ThrowIfNull(element);
        foreach (var tile in _tiles)
        {
            if (tile.CanGround && IsUnder(tile, element) && !tile.IsGrounded)
            {
                tile.OnGrounded(seVolume, onlySound);
            }
        }
    }

    public void OnGrounded(IReadOnlyList<Vector2Int> occupiedPositions)
    {
        foreach (var tile in _tiles)
        {
            if (tile.CanGround && CountOf(occupiedPositions, tile.IntPosition) > 0 && !tile.IsGrounded)
            {
                tile.OnGrounded(0f, false);
            }
        }
    }

    public bool CheckOnTile(Element element)
    {
        ArgumentNullException.ThrowIfNull(element);
        foreach (var tile in _tiles)
        {
            if (tile.CanGround && IsUnder(tile, element))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when every listed cell has a groundable tile (a cell counts once per tile on it).</summary>
    public bool CheckOnTile(IReadOnlyList<Vector2Int> occupiedPositions)
    {
        var pairs = 0;
        foreach (var tile in _tiles)
        {
            if (tile.CanGround)
            {
                pairs += CountOf(occupiedPositions, tile.IntPosition);
            }
        }

        return pairs == occupiedPositions.Count;
    }

    public bool CheckOnTile(Vector2 position)
    {
        foreach (var tile in _tiles)
        {
            if (tile.CanGround && Coincide(tile.Position, position))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first goal the block stands upright on decides: its own id succeeds, another fails.</summary>
    public bool CheckOnGoal(BlockBase block)
    {
        ArgumentNullException.ThrowIfNull(block);
        var goal = FirstGoalUnder(block);
        if (goal is null)
        {
            return false;
        }

        if (goal.Id == block.Id)
        {
            _history.MarkMoved();
            goal.OnGoalSuccessful();
            return true;
        }

        goal.OnGoalFailed();
        return false;
    }

    public void OnFall()
    {
        foreach (var tile in _tiles)
        {
            tile.OnFall();
        }
    }

    public void OnReset()
    {
        foreach (var tile in _tiles)
        {
            tile.ResetTile();
        }
    }

    protected override void OnDestroy()
    {
        Feedback?.Stop();
        Destroyed?.Invoke(this);
    }

    protected virtual void SpawnTiles()
    {
        var markers = GetComponentsInChildren<TileSpawn>();
        var tiles = new List<TileBase>(markers.Count);
        foreach (var marker in markers)
        {
            marker.position = GridPositionOf(marker.Transform.Position);
            if (!_levelData.GetTilePrefab(marker.TileType, out var prefab))
            {
                Log.Error("TilePrefabが見つかりませんでした。");
                _tiles = [.. tiles];
                return;
            }

            var tile = Instantiate(prefab, marker.Transform.Position, marker.Transform.Rotation, Transform)?.GetComponent<TileBase>();
            if (tile is null)
            {
                Log.Error($"タイルのテンプレート {prefab.Name} にTileBaseがありません。");
                _tiles = [.. tiles];
                return;
            }

            tile.Init(marker.GetTileData(), marker.position);
            tiles.Add(tile);
            marker.SpawnedTile = tile;
            if (tile is GoalTileBase goal)
            {
                _goals.Add(goal);
            }
        }

        // Switches find their targets through the markers' spawned tiles, so every tile exists before any starts.
        _tiles = [.. tiles];
        foreach (var tile in _tiles)
        {
            tile.ManualStart();
        }

        foreach (var marker in markers)
        {
            Destroy(marker.SceneObject);
        }
    }

    protected virtual void SpawnBlock()
    {
        var markers = GetComponentsInChildren<BlockSpawn>();
        _blocks = new BlockBase?[markers.Count];
        _blockControllers = new BlockController?[markers.Count];
        var blockData = _levelData.blockData;
        if (blockData.blockViewPrefab is { } viewPrefab)
        {
            SpawnGridBlocks(markers, viewPrefab, blockData);
            return;
        }

        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            var block = blockData.blockPrefab is null
                ? null
                : Instantiate(blockData.blockPrefab, marker.Transform.Position, marker.Transform.Rotation, Transform)?.GetComponent<BlockBase>();
            if (block is null)
            {
                Log.Error($"ブロックのテンプレート {blockData.blockPrefab?.Name ?? "(なし)"} からブロックを作れませんでした。");
                return;
            }

            BlockCubes.StackTo(block.SceneObject, BlockCubes.CountFor(marker));
            blockData.Init(marker.id);
            block.ManualStart(blockData, this);
            block.OnBeginFall += () => _player?.AddRollCount(rollCountWhenFall);
            _blocks[i] = block;
            Destroy(marker.SceneObject);
        }
    }

    protected virtual void SpawnPlayer()
    {
        var marker = GetComponentInChildren<PlayerSpawn>();
        if (marker is null)
        {
            Log.Error("PlayerSpawnがレベル内に存在しません。");
            return;
        }

        var playerData = new PlayerData();
        playerData.Blocks.AddRange(_blocks.OfType<BlockBase>());
        playerData.BlockControllers.AddRange(_blockControllers.OfType<BlockController>());
        _player = _levelData.playerPrefab is null ? null : Instantiate<PlayerBase>(_levelData.playerPrefab, Transform);
        if (_player is null)
        {
            Log.Error("プレイヤーのテンプレートからプレイヤーを作れませんでした。");
            return;
        }

        _player.ManualStart(playerData, _rollCount);
        Destroy(marker.SceneObject);
    }

    private void SpawnGridBlocks(List<BlockSpawn> markers, ITemplate viewPrefab, BlockData blockData)
    {
        for (var i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            marker.position = GridPositionOf(marker.Transform.Position);
            var view = Instantiate(viewPrefab, marker.Transform.Position, marker.Transform.Rotation, Transform)?.GetComponent<BlockView>();
            if (view is null)
            {
                Log.Error($"ブロックビューのテンプレート {viewPrefab.Name} にBlockViewがありません。");
                return;
            }

            var cubeCount = BlockCubes.CountFor(marker);
            view.Initialize(cubeCount, blockData.elementPrefab);
            var state = new BlockState(marker.position, Vector2Int.Zero, false, BlockRotateY.Rotate0, cubeCount);
            _blockControllers[i] = new BlockController(new BlockModel(state), view);
            Destroy(marker.SceneObject);
        }
    }

    private void FrameCamera()
    {
        var controller = GetComponentInChildren<CameraController>();
        if (controller is null)
        {
            Log.Error("CameraControllerがレベル内に存在しません。");
            return;
        }

        if (Camera.FindMain(Engine.Scene) is { } mainCamera)
        {
            controller.ManualStart(mainCamera);
        }
    }

    private void ShowHintWhenDue()
    {
        if (_currentHintBlock is null || _player!.RollCount < rollCountToShowHint
            || _passedHintIndex >= _hintBlocks.Length || _currentHintBlock.IsShowing)
        {
            return;
        }

        _currentHintBlock.Show();
        _oldHintBlock = _currentHintBlock;
        IsHintShownNow = true;
    }

    private void PassHintWhenCovered()
    {
        if (_currentHintBlock is null || _blocks.Length == 0 || _blocks[0] is not { } firstBlock)
        {
            return;
        }

        // A list kept from frame to frame: this runs every frame of play.
        _firstBlockPositions.Clear();
        var elements = firstBlock.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            _firstBlockPositions.Add(elements[i].Position);
        }

        if (!_currentHintBlock.Check(_firstBlockPositions))
        {
            return;
        }

        _passedHintIndex++;
        var wasShowing = _currentHintBlock.IsShowing;
        _currentHintBlock.Hide();
        if (_passedHintIndex >= _hintBlocks.Length)
        {
            return;
        }

        _oldHintBlock = _currentHintBlock;
        var nextIndex = _currentHintBlock.HintIndex + 1;
        _currentHintBlock = HintNumbered(nextIndex);
        if (wasShowing && _currentHintBlock is not null)
        {
            _currentHintBlock.Show();
        }
    }

    private static Vector2Int GridPositionOf(Vector3 world) => new(EngineMath.RoundToInt(world.X), EngineMath.RoundToInt(world.Z));

    // Not a query: its closure over the index would be made at every call of the per-frame method that asks.
    private HintBlock? HintNumbered(int index)
    {
        foreach (var hint in _hintBlocks)
        {
            if (hint.HintIndex == index)
            {
                return hint;
            }
        }

        return null;
    }

    private static int CountOf(IReadOnlyList<Vector2Int> cells, Vector2Int cell)
    {
        var count = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            count += cells[i] == cell ? 1 : 0;
        }

        return count;
    }

    private GoalTileBase? FirstGoalUnder(BlockBase block)
    {
        var elements = block.Elements;
        foreach (var goal in _goals)
        {
            var under = true;
            for (var i = 0; i < elements.Count && under; i++)
            {
                under = Coincide(elements[i].Position, goal.Position);
            }

            if (under)
            {
                return goal;
            }
        }

        return null;
    }

    private static bool IsUnder(TileBase tile, Element element) =>
        Coincide(tile.Position, element.Position) || tile.IntPosition == element.intPosition;

    private static bool Coincide(Vector2 a, Vector2 b) => EngineMath.ApproximatelyEqual(a, b);
}
