using System.Numerics;

/// <summary>
/// The grid model's lookup tables: screen to local direction by quarter turn, and the roll axis and pivot
/// by pose, local direction and quarter turn. Vectors are in the block's local frame, one unit a cube.
/// </summary>
internal static class BlockModelTables
{
    /// <summary>[screen direction][RotateY] → local direction.</summary>
    public static readonly Direction[][] InputTable =
    [
        [Direction.Up, Direction.Right, Direction.Down, Direction.Left],
        [Direction.Left, Direction.Up, Direction.Right, Direction.Down],
        [Direction.Right, Direction.Down, Direction.Left, Direction.Up],
        [Direction.Down, Direction.Left, Direction.Up, Direction.Right],
    ];

    /// <summary>Table index of a pose: standing 0, lying Right 1, Left 2, Up 3, Down 4.</summary>
    public static readonly IReadOnlyDictionary<Vector2Int, int> PoseDirIndexMap = new Dictionary<Vector2Int, int>
    {
        [Vector2Int.Zero] = 0,
        [Vector2Int.Right] = 1,
        [Vector2Int.Left] = 2,
        [Vector2Int.Up] = 3,
        [Vector2Int.Down] = 4,
    };

    private static readonly Vector3 X = Vector3.UnitX;
    private static readonly Vector3 Z = Vector3.UnitZ;

    /// <summary>[pose index][local direction][RotateY] → axis; index 5 belongs to no pose.</summary>
    public static readonly Vector3[][][] RollAxisTable =
    [
        StandingAxes(),
        StandingAxes(),
        Rows(X, -X, Vector3.Zero, Vector3.Zero),
        Rows(-X, X, Vector3.Zero, Vector3.Zero),
        Rows(Vector3.Zero, Vector3.Zero, Z, -Z),
        Rows(Vector3.Zero, Vector3.Zero, -Z, Z),
    ];

    /// <summary>[pose index][local direction][RotateY] → pivot.</summary>
    public static readonly Vector3[][][] PivotTable =
    [
        [
            [new(0, -0.5f, 0.5f), new(0.5f, -0.5f, 0), new(0, -0.5f, -0.5f), new(-0.5f, -0.5f, 0)],
            [new(0, -0.5f, -0.5f), new(-0.5f, -0.5f, 0), new(0, -0.5f, 0.5f), new(0.5f, -0.5f, 0)],
            [new(0.5f, -0.5f, 0), new(0, -0.5f, -0.5f), new(-0.5f, -0.5f, 0), new(0, -0.5f, 0.5f)],
            [new(-0.5f, -0.5f, 0), new(0, -0.5f, 0.5f), new(0.5f, -0.5f, 0), new(0, -0.5f, -0.5f)],
        ],
        Rows(new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), Vector3.Zero, Vector3.Zero),
        Rows(new(-0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, -0.5f), Vector3.Zero, Vector3.Zero),
        Rows(Vector3.Zero, Vector3.Zero, new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)),
        Rows(Vector3.Zero, Vector3.Zero, new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)),
    ];

    private static Vector3[][] StandingAxes() =>
    [
        [-X, -Z, X, Z],
        [X, Z, -X, -Z],
        [Z, X, -Z, -X],
        [-Z, -X, Z, X],
    ];

    /// <summary>One block of the tables whose rows hold one vector in all four quarter-turn columns.</summary>
    private static Vector3[][] Rows(Vector3 up, Vector3 down, Vector3 left, Vector3 right) =>
        [[up, up, up, up], [down, down, down, down], [left, left, left, left], [right, right, right, right]];
}
