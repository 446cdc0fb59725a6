using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tipblock.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Tipblock.Bench.Window;

/// <summary>
/// The least a plain raylib program does to draw the game's scene the way the game draws it, for the window
/// probe's ratio: a vertical gradient behind, a square depth map from the light of the game's resolution, redrawn
/// only inside the texels around the cubes that moved (scissored; nothing when none moved), and the cubes far to near
/// in one instanced lit draw sampling the map with 3 × 3 PCF, each fading its outline over its last pixel as the game's
/// shader does, then the game's UI (<see cref="BareUi"/>). No engine, no per-mesh colours. The map holds depth in
/// its red channel and keeps the nearest by blending with GL_MIN, so the redrawn texels are cleared with
/// glClearTexSubImage as the game clears its own (a scissored glClear costs a software renderer several times as much)
/// and no depth buffer needs clearing. Under the flat, tile-sized cubes, one more instanced draw of blended planes,
/// before the cubes, shades the ground as the game's contact shadow does. Whatever passes the
/// game's frame gains later (post-processing, particles) belong here too, or the ratio stops comparing like with like.
/// </summary>
public sealed class BareShadowedRenderer : IDisposable
{
    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(gl_FragCoord.z, 0.0, 0.0, 1.0); }
        """;

    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 matView;
        uniform mat4 lightViewProjection;
        out vec3 normal;
        out vec4 lightSpace;
        out vec3 localPosition;
        flat out vec3 localNormal;
        flat out vec3 away;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 normals = transpose(inverse(mat3(instanceTransform)));
            normal = normalize(normals * vertexNormal);
            lightSpace = lightViewProjection * world;
            localPosition = vertexPosition;
            localNormal = vertexNormal;
            away = -vec3(matView[0][2], matView[1][2], matView[2][2]) * normals;
            gl_Position = mvp * world;
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec3 normal;
        in vec4 lightSpace;
        in vec3 localPosition;
        flat in vec3 localNormal;
        flat in vec3 away;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float texel;
        out vec4 finalColor;
        void main()
        {
            vec3 p = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    lit += p.z - 0.002 > texture(shadowMap, p.xy + vec2(x, y) * texel).r ? 0.0 : 1.0;
            float diffuse = max(dot(normalize(normal), -lightDirection), 0.0) * lit / 9.0;
            vec3 pixels = (0.5 - sign(away) * localPosition) / max(sqrt(dFdx(localPosition) * dFdx(localPosition) + dFdy(localPosition) * dFdy(localPosition)), vec3(1e-6));
            pixels += step(0.5, abs(localNormal)) * 1e6;
            finalColor = vec4(colDiffuse.rgb * (0.4 + 0.6 * diffuse), clamp(min(pixels.x, min(pixels.y, pixels.z)), 0.0, 1.0));
        }
        """;

    private const string ContactVertex = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 footprint;
        void main() { footprint = vertexPosition.xz; gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    private const string ContactFragment = """
        #version 330
        in vec2 footprint;
        out vec4 finalColor;
        void main() { vec2 t = smoothstep(0.0, 1.0, 1.0 - abs(footprint)); finalColor = vec4(0.1, 0.15, 0.1, 0.5 * t.x * t.y); }
        """;

    private const int BlendEquationMin = 0x8007;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private readonly GlFunctions _gl;
    private readonly int _resolution;
    private readonly Mesh _cube = GenMeshCube(1f, 1f, 1f);
    private readonly Material _depth = LoadMaterialDefault();
    private readonly Material _lit = LoadMaterialDefault();
    private readonly Material _contact = LoadMaterialDefault();
    private readonly Mesh _plane = GenMeshPlane(2f, 2f, 1, 1);
    private readonly List<Matrix4x4> _footprints = [];
    private readonly RenderTexture2D _map;
    private readonly int _lightViewProjectionLocation;
    private readonly int _lightDirectionLocation;
    private Camera3D _light;
    private Matrix4x4[]? _drawn;
    private Matrix4x4[] _ordered = [];
    private float[] _nearness = [];

    /// <param name="resolution">The depth map's edge in texels: the game's map at the same quality.</param>
    public BareShadowedRenderer(int resolution)
    {
        _gl = GlFunctions.TryLoad() ?? throw new InvalidOperationException("The OpenGL functions the bare program needs are missing.");
        _resolution = resolution;
        _map = LoadRenderTexture(resolution, resolution);
        _depth.Shader = LoadShaderFromMemory(DepthVertex, DepthFragment);
        _lit.Shader = LoadShaderFromMemory(LitVertex, LitFragment);
        _contact.Shader = LoadShaderFromMemory(ContactVertex, ContactFragment);
        foreach (var shader in new[] { _depth.Shader, _lit.Shader, _contact.Shader })
        {
            unsafe
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }

        unsafe
        {
            _lit.Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = GetShaderLocation(_lit.Shader, "shadowMap");
            _lit.Maps[(int)MaterialMapIndex.Metalness].Texture = _map.Texture;
            _lit.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(200, 220, 190, 255);
        }

        _lightViewProjectionLocation = GetShaderLocation(_lit.Shader, "lightViewProjection");
        _lightDirectionLocation = GetShaderLocation(_lit.Shader, "lightDirection");
        SetShaderValue(_lit.Shader, GetShaderLocation(_lit.Shader, "texel"), 1f / resolution, ShaderUniformDataType.Float);
    }

    /// <summary>Aims the light along <paramref name="direction"/> at a square that holds every recorded cube.</summary>
    public void FitLight(Vector3 direction, IEnumerable<BareFrame> frames)
    {
        var points = frames.SelectMany(f => f.Models).Select(m => new Vector3(m.M14, m.M24, m.M34)).ToList();
        var centre = points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / Math.Max(1, points.Count);
        var radius = points.Select(p => Vector3.Distance(p, centre)).DefaultIfEmpty(0f).Max() + 1f;
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        _light = new Camera3D(centre - (forward * radius * 3f), centre, up, radius * 2f, CameraProjection.Orthographic);
        SetShaderValue(_lit.Shader, _lightDirectionLocation, forward, ShaderUniformDataType.Vec3);
        _drawn = null;
    }

    public void Draw(BareFrame frame, BareUi ui, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(ui);
        RedrawShadowMap(frame.Models);
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawRectangleGradientV(0, 0, width, height, new Raylib_cs.Color(120, 170, 230, 255), new Raylib_cs.Color(230, 240, 250, 255));
        Rlgl.DrawRenderBatchActive();
        BeginMode3D(frame.Camera);
        DrawContactShadow(frame.Models);
        var models = FarToNear(frame.Models, frame.Camera);
        DrawMeshInstanced(_cube, _lit, models, models.Length);
        EndMode3D();
        ui.Draw();
        EndDrawing();
    }

    public void Dispose()
    {
        UnloadRenderTexture(_map);
        UnloadShader(_depth.Shader);
        UnloadShader(_lit.Shader);
        UnloadShader(_contact.Shader);
        UnloadMesh(_cube);
        UnloadMesh(_plane);
    }

    // The cubes far to near along the view, as the game orders them: each cube's outline fades into what is behind it.
    private Matrix4x4[] FarToNear(Matrix4x4[] models, Camera3D camera)
    {
        if (_ordered.Length != models.Length)
        {
            _ordered = new Matrix4x4[models.Length];
            _nearness = new float[models.Length];
        }

        var forward = camera.Target - camera.Position;
        for (var i = 0; i < models.Length; i++)
        {
            _ordered[i] = models[i];
            _nearness[i] = -Vector3.Dot(new Vector3(models[i].M14, models[i].M24, models[i].M34), forward);
        }

        Array.Sort(_nearness, _ordered);
        return _ordered;
    }

    // A blended plane a little under each flat cube at least 0.8 wide (raylib's column layout: column j is the cube's axis j).
    private void DrawContactShadow(Matrix4x4[] models)
    {
        _footprints.Clear();
        foreach (var m in models)
        {
            var width = MathF.Min(MathF.Abs(m.M11) + MathF.Abs(m.M12) + MathF.Abs(m.M13), MathF.Abs(m.M31) + MathF.Abs(m.M32) + MathF.Abs(m.M33));
            var height = MathF.Abs(m.M21) + MathF.Abs(m.M22) + MathF.Abs(m.M23);
            if (width >= 0.8f && height <= 0.5f * width)
            {
                _footprints.Add(Matrix4x4.Transpose(Matrix4x4.CreateTranslation(m.M14, m.M24 - (height / 2f) - 0.3f, m.M34)));
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var footprints = CollectionsMarshal.AsSpan(_footprints);
        unsafe
        {
            fixed (Matrix4x4* first = footprints)
            {
                DrawMeshInstanced(_plane, _contact, first, footprints.Length);
            }
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    // Only the texels around the cubes that moved since the last frame, where they were and where they are.
    private void RedrawShadowMap(Matrix4x4[] models)
    {
        (int X, int Y, int Width, int Height) region = _drawn is { } drawn && drawn.Length == models.Length ? MovedRegion(drawn, models) : (0, 0, _resolution, _resolution);
        _drawn = models;
        if (region.Width <= 0)
        {
            return;
        }

        ClearToFar(region);
        BeginTextureMode(_map);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(region.X, region.Y, region.Width, region.Height);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendFactors(1, 1, BlendEquationMin);
        BeginBlendMode(BlendMode.Custom);
        BeginMode3D(_light);
        var lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        DrawMeshInstanced(_cube, _depth, models, models.Length);
        EndMode3D();
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.EnableDepthTest();
        Rlgl.DisableScissorTest();
        EndTextureMode();
        SetShaderValueMatrix(_lit.Shader, _lightViewProjectionLocation, lightViewProjection);
    }

    private unsafe void ClearToFar((int X, int Y, int Width, int Height) region)
    {
        if (_gl.ClearTexSubImage == null)
        {
            throw new InvalidOperationException("glClearTexSubImage is missing (OpenGL 4.4).");
        }

        var white = 0xFFFFFFFFu;
        _gl.ClearTexSubImage(_map.Texture.Id, 0, region.X, region.Y, 0, region.Width, region.Height, 1, Rgba, UnsignedByte, &white);
    }

    private (int X, int Y, int Width, int Height) MovedRegion(Matrix4x4[] before, Matrix4x4[] now)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < now.Length; i++)
        {
            if (before[i] != now[i])
            {
                var was = ToTexel(new Vector3(before[i].M14, before[i].M24, before[i].M34));
                var @is = ToTexel(new Vector3(now[i].M14, now[i].M24, now[i].M34));
                min = Vector2.Min(min, Vector2.Min(was, @is));
                max = Vector2.Max(max, Vector2.Max(was, @is));
            }
        }

        if (min.X > max.X)
        {
            return (0, 0, 0, 0);
        }

        // A unit and a half around each centre: a lying block's end cube reaches that far from its middle.
        var margin = 1.5f * _resolution / _light.FovY;
        var x = (int)Math.Clamp(min.X - margin, 0, _resolution);
        var y = (int)Math.Clamp(min.Y - margin, 0, _resolution);
        return (x, y, (int)Math.Clamp(max.X + margin, 0, _resolution) - x, (int)Math.Clamp(max.Y + margin, 0, _resolution) - y);
    }

    private Vector2 ToTexel(Vector3 world)
    {
        var forward = Vector3.Normalize(_light.Target - _light.Position);
        var right = Vector3.Normalize(Vector3.Cross(forward, _light.Up));
        var up = Vector3.Cross(right, forward);
        var offset = world - _light.Target;
        var scale = _resolution / _light.FovY;
        return new Vector2((Vector3.Dot(offset, right) * scale) + (_resolution / 2f), (Vector3.Dot(offset, up) * scale) + (_resolution / 2f));
    }
}
