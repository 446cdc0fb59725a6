using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tipblock.Engine.Raylib;

/// <summary>Instanced drawing through raylib, for shaders that read each instance's model matrix from "instanceTransform".</summary>
internal static unsafe class InstancedMesh
{
    private const string TransformAttribute = "instanceTransform";

    /// <summary>
    /// A default material drawing with the embedded shader pair <paramref name="name"/> ("name.vs", "name.fs"),
    /// prepared for instanced draws; the material owns the shader.
    /// </summary>
    public static Material LoadMaterial(string name)
    {
        var shader = LoadShaderFromMemory(ShaderSource.Read(name + ".vs"), ShaderSource.Read(name + ".fs"));
        if (!IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The {name} shader did not compile; see raylib's log above.");
        }

        Prepare(shader);
        var material = LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    /// <summary>Points raylib at the shader's per-instance matrix attribute (raylib sends instance matrices to the model-matrix location).</summary>
    public static void Prepare(Shader shader)
    {
        var location = GetShaderLocationAttrib(shader, TransformAttribute);
        if (location < 0)
        {
            throw new InvalidOperationException($"The shader has no '{TransformAttribute}' attribute.");
        }

        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = location;
    }

    public static void Draw(Mesh mesh, Material material, List<Matrix4x4> transforms)
    {
        if (transforms.Count == 0)
        {
            return;
        }

        var span = CollectionsMarshal.AsSpan(transforms);
        fixed (Matrix4x4* first = span)
        {
            DrawMeshInstanced(mesh, material, first, span.Length);
        }

        // raylib frees the instance buffer after the draw but leaves its attribute arrays enabled on the
        // mesh's vertex array; another shader's draw of the same mesh must not read from them.
        var location = material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        Rlgl.EnableVertexArray(mesh.VaoId);
        for (var column = 0; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute((uint)(location + column));
        }

        Rlgl.DisableVertexArray();
    }
}
