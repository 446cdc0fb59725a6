using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The lit, shadowed surface shader and its per-frame (light, shadow map) and per-draw (colour, goal
/// mask) inputs. Render thread only, between window open and close.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    // Texture unit for the shadow map, clear of the units raylib binds material maps to.
    private const int ShadowMapSlot = 10;

    private readonly Shader _shader;
    private Material _material;
    private readonly int _maskLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _lightViewProjectionLocation;
    private readonly int _shadowMapLocation;
    private readonly int _shadowsEnabledLocation;
    private readonly int _shadowTexelLocation;

    public LitMaterial()
    {
        _shader = LoadShaderFromMemory(ShaderSource.Read("lit.vs"), ShaderSource.Read("lit.fs"));
        if (!IsShaderValid(_shader))
        {
            throw new InvalidOperationException("The lit shader did not compile; see raylib's log above.");
        }

        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _maskLocation = GetShaderLocation(_shader, "_Mask");
        _lightDirectionLocation = GetShaderLocation(_shader, "lightDirection");
        _lightColorLocation = GetShaderLocation(_shader, "lightColor");
        _ambientLocation = GetShaderLocation(_shader, "ambientColor");
        _lightViewProjectionLocation = GetShaderLocation(_shader, "lightViewProjection");
        _shadowMapLocation = GetShaderLocation(_shader, "shadowMap");
        _shadowsEnabledLocation = GetShaderLocation(_shader, "shadowsEnabled");
        _shadowTexelLocation = GetShaderLocation(_shader, "shadowTexel");
    }

    /// <summary>No light: a soft white light from above so a frame without one still reads.</summary>
    public void SetLight(LightView? light)
    {
        var direction = light is null ? new Vector3(0.3f, -1f, 0.2f) : RaylibSpace.ToWorld(light.Direction);
        var color = light is null ? new Vector3(0.8f) : RaylibSpace.ToVector(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.35f) : RaylibSpace.ToVector(light.Ambient);
        SetShaderValue(_shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _lightColorLocation, color, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ambientLocation, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Points the shader at this frame's shadow map, or turns shadows off when there is none.</summary>
    public void SetShadow(ShadowMap? shadow)
    {
        SetShaderValue(_shader, _shadowsEnabledLocation, shadow is null ? 0 : 1, ShaderUniformDataType.Int);
        if (shadow is null)
        {
            return;
        }

        SetShaderValueMatrix(_shader, _lightViewProjectionLocation, shadow.LightViewProjection);
        SetShaderValue(_shader, _shadowTexelLocation, 1f / shadow.Resolution, ShaderUniformDataType.Float);
        Rlgl.EnableShader(_shader.Id);
        var slot = ShadowMapSlot;
        Rlgl.ActiveTextureSlot(ShadowMapSlot);
        Rlgl.EnableTexture(shadow.DepthTextureId);
        Rlgl.SetUniform(_shadowMapLocation, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Draw(MeshShape shape, MeshDraw draw)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToColor(draw.Color);
        var mask = draw.Properties.TryGetValue("_Mask", out var value) ? value : 0f;
        SetShaderValue(_shader, _maskLocation, mask, ShaderUniformDataType.Float);
        DrawMesh(shape.Mesh, _material, RaylibSpace.ToModelMatrix(shape.LocalAdjustment * draw.World));
    }

    public void Dispose()
    {
        // The material owns the shader; unloading both would free it twice.
        UnloadMaterial(_material);
    }
}
