using Tipblock.Engine;

/// <summary>The block templates and settings of a table's levels; one record shared by all blocks of a level.</summary>
public sealed class BlockData
{
    /// <summary>The physical block created for each block marker.</summary>
    public ITemplate? blockPrefab;

    /// <summary>When set, the level builds grid-model blocks from this view instead.</summary>
    public ITemplate? blockViewPrefab;

    /// <summary>One unit cube, for grid-model block views.</summary>
    public ITemplate? elementPrefab;

    /// <summary>Seconds of one timed roll of a swipe-driven block.</summary>
    public float rollDuration = 0.25f;

    /// <summary>Goal-matching id: the level writes each marker's id here just before starting that block.</summary>
    public int Id { get; private set; }

    public void Init(int id) => Id = id;
}
