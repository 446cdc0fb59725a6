using System.Numerics;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// Groups meshes by their <see cref="InstanceBatchKey"/>, so a board of equal tiles is one draw call
/// instead of one per tile (each call costs tens of microseconds on a software driver). Batches come in
/// the order their first mesh came, meshes in a batch in their own order. Rebuilt for every pass from
/// the meshes it is given; the batch objects are reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class InstanceBatches
{
    private readonly Func<MeshKind, Matrix4x4> _localAdjustment;
    private readonly Dictionary<InstanceBatchKey, InstanceBatch> _byKey = new(FrameReserve.Batches);
    private readonly List<InstanceBatch> _batches = new(FrameReserve.Batches);
    private readonly Stack<InstanceBatch> _spare = new(FrameReserve.Batches);

    /// <param name="localAdjustment">The transform that turns the backend's primitive into the engine's one.</param>
    public InstanceBatches(Func<MeshKind, Matrix4x4> localAdjustment)
    {
        _localAdjustment = localAdjustment;
        for (var i = 0; i < FrameReserve.Batches; i++)
        {
            _spare.Push(new InstanceBatch());
        }
    }

    public List<InstanceBatch> Build(IReadOnlyList<MeshDraw> draws, Func<MeshDraw, InstanceBatchKey> keyOf)
    {
        ArgumentNullException.ThrowIfNull(draws);
        ArgumentNullException.ThrowIfNull(keyOf);
        foreach (var batch in _batches)
        {
            batch.Transforms.Clear();
            _spare.Push(batch);
        }

        _batches.Clear();
        _byKey.Clear();
        // By index: every pass of every frame builds its batches, and a foreach over the interface would box.
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            var key = keyOf(draw);
            if (!_byKey.TryGetValue(key, out var batch))
            {
                batch = _spare.Count > 0 ? _spare.Pop() : new InstanceBatch();
                batch.Key = key;
                _byKey[key] = batch;
                _batches.Add(batch);
            }

            batch.Transforms.Add(RaylibSpace.ToModelMatrix(_localAdjustment(draw.Mesh) * draw.World));
        }

        return _batches;
    }
}
