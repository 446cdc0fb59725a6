using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;

namespace Tipblock.Engine.Raylib;

/// <summary>
/// What the light's shadow maps were last rendered from: every mesh's placement (they bound the light's
/// view as well as cast), the light, the shadow settings and the camera. While a frame brings the same,
/// the maps already hold its shadows, so a still board does not pay for the depth pass every frame.
/// </summary>
internal sealed class ShadowInputs
{
    private readonly List<MeshInput> _meshes = new(FrameReserve.Meshes);
    private Settings? _settings;

    public bool Matches(RenderFrame frame, Camera3D camera, float aspect)
    {
        if (_settings != SettingsOf(frame, camera, aspect) || _meshes.Count != frame.Meshes.Count)
        {
            return false;
        }

        for (var i = 0; i < _meshes.Count; i++)
        {
            if (_meshes[i] != MeshInput.Of(frame.Meshes[i]))
            {
                return false;
            }
        }

        return true;
    }

    public void Remember(RenderFrame frame, Camera3D camera, float aspect)
    {
        _settings = SettingsOf(frame, camera, aspect);
        _meshes.Clear();
        foreach (var mesh in frame.Meshes)
        {
            _meshes.Add(MeshInput.Of(mesh));
        }
    }

    /// <summary>The maps no longer hold what was remembered (not rendered, or released).</summary>
    public void Forget() => _settings = null;

    private static Settings SettingsOf(RenderFrame frame, Camera3D camera, float aspect) => new(
        frame.Light?.Direction ?? Vector3.Zero,
        frame.Quality.ShadowMapResolution,
        frame.Quality.ShadowCascades,
        frame.Quality.ShadowDistance,
        frame.Camera?.NearClip ?? 0f,
        camera.Position,
        camera.Target,
        camera.Up,
        camera.FovY,
        camera.Projection,
        aspect);

    private readonly record struct Settings(
        Vector3 LightDirection,
        int Resolution,
        int Cascades,
        float Distance,
        float NearClip,
        Vector3 CameraPosition,
        Vector3 CameraTarget,
        Vector3 CameraUp,
        float CameraSize,
        CameraProjection Projection,
        float Aspect);

    private readonly record struct MeshInput(MeshKind Mesh, Matrix4x4 World, bool CastShadows, bool Transparent)
    {
        public static MeshInput Of(MeshDraw draw) => new(draw.Mesh, draw.World, draw.CastShadows, draw.Transparent);
    }
}
