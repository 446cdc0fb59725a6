using System.Numerics;
using Sorvan.HyperCasual;
using Tipblock.Engine;
using Tipblock.Engine.Physics;
using Tipblock.Engine.Rendering;

/// <summary>
/// Base of every tile. The level creates a tile from the template of its marker's type, calls
/// <see cref="Init"/> on every tile first and <see cref="ManualStart"/> once all of them exist.
/// </summary>
public class TileBase : Component
{
    public const float DefaultColorHue = TileColor.DefaultColorHue;
    public const float ColorHueStep = TileColor.ColorHueStep;

    /// <summary>Renderers that take the id colour.</summary>
    public MeshRenderer[] renderers = [];

    /// <summary>Played when a block lands on the tile, at the level the block gives.</summary>
    public SoundPlayer? onGroundedSound;

    /// <summary>A block has landed on the tile since the last <see cref="UpdateTile"/>.</summary>
    public bool IsGrounded { get; set; }

    /// <summary>The tile can carry a block now.</summary>
    public bool CanGround { get; protected set; }

    /// <summary>World (x, z), taken at <see cref="ManualStart"/>.</summary>
    public Vector2 Position { get; private set; }

    public Vector2Int IntPosition { get; private set; }

    public TileData TileData { get; private set; } = new();

    public BoxCollider? BoxCollider { get; private set; }

    /// <summary>A spring-back, swing or fade of the tile is running.</summary>
    public virtual bool IsAnimating => false;

    public virtual void Init(TileData tileData, Vector2Int position)
    {
        TileData = tileData;
        IntPosition = position;
        SetColor(tileData.id);
        foreach (var mark in GetComponentsInChildren<IdMark>(includeInactive: true))
        {
            mark.Show(tileData.id);
        }
    }

    public virtual void ManualStart()
    {
        BoxCollider = GetComponentInChildren<BoxCollider>(includeInactive: true);
        CanGround = true;
        var world = Transform.Position;
        Position = new Vector2(world.X, world.Z);
    }

    /// <param name="onlySound">The block landed again on the cell it already held: sound only, no grounding.</param>
    public virtual void OnGrounded(float seVolume, bool onlySound)
    {
        onGroundedSound?.Play(seVolume);
        if (!onlySound)
        {
            IsGrounded = true;
        }
    }

    /// <summary>Narrows the collider so a falling block slips past the tile's edges.</summary>
    public virtual void OnFall()
    {
        if (BoxCollider is not null)
        {
            BoxCollider.size = BoxCollider.size with { X = 0.2f, Z = 0.2f };
        }
    }

    public virtual void UpdateTile() => IsGrounded = false;

    public virtual void ResetTile()
    {
        IsGrounded = false;
        CanGround = true;
        RestoreCollider();
    }

    /// <summary>Keeps (or, restoring, puts back) everything about the tile that play changes; see <see cref="StateRecord"/>.</summary>
    public virtual void RecordState(StateRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        IsGrounded = record.Keep(IsGrounded);
        CanGround = record.Keep(CanGround);
        if (BoxCollider is not null)
        {
            BoxCollider.size = record.Keep(BoxCollider.size);
            BoxCollider.Enabled = record.Keep(BoxCollider.Enabled);
        }
    }

    /// <summary>Undoes <see cref="OnFall"/>'s narrowing.</summary>
    protected void RestoreCollider()
    {
        if (BoxCollider is not null)
        {
            BoxCollider.size = BoxCollider.size with { X = 1f, Z = 1f };
        }
    }

    /// <summary>Id 0 keeps the template's colours; other ids give each renderer its own coloured material.</summary>
    public virtual void SetColor(int index)
    {
        if (TileColor.ForId(index) is not { } color)
        {
            return;
        }

        foreach (var renderer in renderers.Where(r => r is not null))
        {
            renderer.material = new Material(renderer.material ?? new Material()) { Color = color };
        }
    }
}
