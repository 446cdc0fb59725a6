using System.Numerics;

namespace Tipblock.Engine.Raylib;

/// <summary>Meshes drawn in one instanced call: their shared key and each one's model matrix (raylib's layout).</summary>
internal sealed class InstanceBatch
{
    public InstanceBatchKey Key { get; set; }

    public List<Matrix4x4> Transforms { get; } = new(FrameReserve.Meshes);
}
