using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// The lit, shadowed surface shader, drawn instanced, and its per-frame (light, shadow map) and per-draw
/// (colour, goal mask) inputs. Render thread only, between window open and close.
/// </summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    // Texture units for the shadow maps, clear of the units raylib binds material maps to.
    private const int ShadowMapSlot = 10;
    private const int FarShadowMapSlot = 11;
    // How far, in world units, a shadow's edge fades from lit to shaded.
    private const float ShadowSoftness = 0.035f;
    // How much of its own hue the sky and the ground lend the ambient light.
    private const float HemisphereTint = 0.3f;

    private readonly Shader _shader;
    private Material _material;
    private readonly int _maskLocation;
    private readonly int _boxEdgesLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientLocation;
    private readonly int _skyLocation;
    private readonly int _groundLocation;
    private readonly int _shadowRadiusLocation;
    private readonly int _farShadowRadiusLocation;
    private readonly int _lightViewProjectionLocation;
    private readonly int _shadowMapLocation;
    private readonly int _shadowsEnabledLocation;
    private readonly int _shadowTexelLocation;
    private readonly int _farLightViewProjectionLocation;
    private readonly int _farShadowMapLocation;
    private readonly int _cascadeCountLocation;
    private readonly int _cascadeSplitLocation;
    private readonly int _cascadeBlendLocation;
    private readonly int _shadowDistanceLocation;

    public LitMaterial()
    {
        _material = InstancedMesh.LoadMaterial("lit");
        _shader = _material.Shader;
        _maskLocation = GetShaderLocation(_shader, "_Mask");
        _boxEdgesLocation = GetShaderLocation(_shader, "boxEdges");
        _lightDirectionLocation = GetShaderLocation(_shader, "lightDirection");
        _lightColorLocation = GetShaderLocation(_shader, "lightColor");
        _ambientLocation = GetShaderLocation(_shader, "ambientColor");
        _skyLocation = GetShaderLocation(_shader, "skyColor");
        _groundLocation = GetShaderLocation(_shader, "groundColor");
        _shadowRadiusLocation = GetShaderLocation(_shader, "shadowRadius");
        _farShadowRadiusLocation = GetShaderLocation(_shader, "farShadowRadius");
        SetSky(null, null);
        _lightViewProjectionLocation = GetShaderLocation(_shader, "lightViewProjection");
        _shadowMapLocation = GetShaderLocation(_shader, "shadowMap");
        _shadowsEnabledLocation = GetShaderLocation(_shader, "shadowsEnabled");
        _shadowTexelLocation = GetShaderLocation(_shader, "shadowTexel");
        _farLightViewProjectionLocation = GetShaderLocation(_shader, "farLightViewProjection");
        _farShadowMapLocation = GetShaderLocation(_shader, "farShadowMap");
        _cascadeCountLocation = GetShaderLocation(_shader, "cascadeCount");
        _cascadeSplitLocation = GetShaderLocation(_shader, "cascadeSplit");
        _cascadeBlendLocation = GetShaderLocation(_shader, "cascadeBlend");
        _shadowDistanceLocation = GetShaderLocation(_shader, "shadowDistance");
    }

    /// <summary>No light: a soft white light from above so a frame without one still reads.</summary>
    public void SetLight(LightView? light)
    {
        var direction = light is { } sun ? RaylibSpace.ToWorld(sun.Direction) : new Vector3(0.3f, -1f, 0.2f);
        var color = light is { } lit ? RaylibSpace.ToVector(lit.Color) * lit.Intensity : new Vector3(0.8f);
        var ambient = light is { } around ? RaylibSpace.ToVector(around.Ambient) : new Vector3(0.35f);
        SetShaderValue(_shader, _lightDirectionLocation, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _lightColorLocation, color, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ambientLocation, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The background's top and bottom colours light the scene from above and below (white without a background),
    /// as hues at unit brightness, so a level's hue tints its shaded sides without darkening them.
    /// </summary>
    public void SetSky(Color? top, Color? bottom)
    {
        GroundHue = Hue(bottom);
        SetShaderValue(_shader, _skyLocation, Hue(top), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _groundLocation, GroundHue, ShaderUniformDataType.Vec3);
    }

    /// <summary>The ground's hue at unit brightness, as <see cref="SetSky"/> last set it.</summary>
    public Vector3 GroundHue { get; private set; } = Vector3.One;

    private static Vector3 Hue(Color? color)
    {
        if (color is not { } c)
        {
            return Vector3.One;
        }

        var rgb = RaylibSpace.ToVector(c);
        var luma = Vector3.Dot(rgb, new Vector3(0.2126f, 0.7152f, 0.0722f));
        return luma < 1e-3f ? Vector3.One : Vector3.Lerp(Vector3.One, rgb / luma, HemisphereTint);
    }

    /// <summary>Points the shader at this frame's shadow maps, or turns shadows off when there are none.</summary>
    public void SetShadow(ShadowCascades? shadow)
    {
        SetShaderValue(_shader, _shadowsEnabledLocation, shadow is null ? 0 : 1, ShaderUniformDataType.Int);
        if (shadow is null)
        {
            return;
        }

        SetShaderValue(_shader, _cascadeCountLocation, shadow.Count, ShaderUniformDataType.Int);
        SetShaderValue(_shader, _shadowDistanceLocation, shadow.Distance, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _shadowTexelLocation, 1f / shadow.Near.Resolution, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _shadowRadiusLocation, ShadowSoftness / shadow.Near.Width, ShaderUniformDataType.Float);
        SetShaderValueMatrix(_shader, _lightViewProjectionLocation, shadow.Near.LightViewProjection);
        Bind(ShadowMapSlot, _shadowMapLocation, shadow.Near.DepthTextureId);
        if (shadow.Count < 2)
        {
            return;
        }

        SetShaderValue(_shader, _cascadeSplitLocation, shadow.Split.Split, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _cascadeBlendLocation, shadow.Split.Blend, ShaderUniformDataType.Float);
        SetShaderValueMatrix(_shader, _farLightViewProjectionLocation, shadow.Far.LightViewProjection);
        SetShaderValue(_shader, _farShadowRadiusLocation, ShadowSoftness / shadow.Far.Width, ShaderUniformDataType.Float);
        Bind(FarShadowMapSlot, _farShadowMapLocation, shadow.Far.DepthTextureId);
    }

    /// <summary>Draws every mesh of <paramref name="batch"/> (of <paramref name="shape"/>) in one call.</summary>
    public void Draw(MeshShape shape, InstanceBatch batch)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToColor(batch.Key.Color);
        SetShaderValue(_shader, _maskLocation, batch.Key.Mask, ShaderUniformDataType.Float);
        // Only a box's local position tells where its outline runs.
        SetShaderValue(_shader, _boxEdgesLocation, batch.Key.Mesh == MeshKind.Cube ? 1f : 0f, ShaderUniformDataType.Float);
        InstancedMesh.Draw(shape.Mesh, _material, batch.Transforms);
    }

    private void Bind(int slot, int location, uint textureId)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(location, &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        // The material owns the shader; unloading both would free it twice.
        UnloadMaterial(_material);
    }
}
