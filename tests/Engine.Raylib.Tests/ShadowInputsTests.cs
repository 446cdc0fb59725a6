/*
 * Checks the record that decides whether shadow maps can be reused. Remember stores what the maps
 * were drawn from, Matches compares a frame, camera and aspect ratio with it, and Forget clears
 * it. Frame builds the same scene on each call, so a test can vary one input at a time and expect
 * the match to fail.
 */
using System.Numerics;
using Raylib_cs;
using Tipblock.Engine.Rendering;
using Xunit;

namespace Tipblock.Engine.Raylib.Tests;

/// <summary>The shadow maps are kept only while nothing they were drawn from has changed: any change must draw them again.</summary>
public class ShadowInputsTests
{
    private const float Aspect = 540f / 960f;

    private static readonly CameraView View = new(new Vector3(-14f, 21f, -14f), Rotations.Euler(45f, 45f, 0f), 6f, 0.3f, 200f, Color.Black);

    /// <summary>
    /// Each action edits the frame in place and relies on what Frame builds: mesh 0 at the origin,
    /// mesh 1 as the block, a light and a camera that are set, and quality values of 1024, 1 and 64
    /// that differ from those used here.
    /// </summary>
    public static TheoryData<string, Action<RenderFrame>> FrameChanges => new()
    {
        { "the block moved", f => f.Meshes[1] = f.Meshes[1] with { World = Matrix4x4.CreateTranslation(2f, 0.5f, 0f) } },
        { "a mesh stopped casting", f => f.Meshes[0] = f.Meshes[0] with { CastShadows = false } },
        { "a mesh became translucent", f => f.Meshes[0] = f.Meshes[0] with { Transparent = true } },
        { "another mesh kind", f => f.Meshes[0] = f.Meshes[0] with { Mesh = MeshKind.Sphere } },
        { "a mesh appeared", f => f.Meshes.Add(Mesh(Matrix4x4.CreateTranslation(3f, 0f, 0f))) },
        { "a mesh went away", f => f.Meshes.RemoveAt(1) },
        { "the light turned", f => f.Light = f.Light!.Value with { Direction = Vector3.Normalize(new Vector3(0.2f, -1f, 0.1f)) } },
        { "a larger shadow map", f => f.Quality = f.Quality with { ShadowMapResolution = 4096 } },
        { "two cascades", f => f.Quality = f.Quality with { ShadowCascades = 2 } },
        { "a shorter shadow distance", f => f.Quality = f.Quality with { ShadowDistance = 20f } },
        { "the camera's near plane", f => f.Camera = f.Camera!.Value with { NearClip = 1f } },
    };

    [Theory]
    [MemberData(nameof(FrameChanges))]
    public void A_changed_frame_does_not_match_what_the_maps_were_drawn_from(string change, Action<RenderFrame> apply)
    {
        var inputs = new ShadowInputs();
        var frame = Frame();
        var camera = RaylibSpace.ToCamera(View);
        // The same frame object is remembered and then edited. Remember therefore has to keep its
        // own copy of the values; holding only a reference would compare the edited frame with
        // itself and match.
        inputs.Remember(frame, camera, Aspect);

        apply(frame);

        // The camera argument is unchanged in all rows, so the near-plane row is noticed only if
        // the frame's own camera is compared.
        Assert.False(inputs.Matches(frame, camera, Aspect), change);
    }

    [Fact]
    public void The_same_scene_matches_until_the_camera_or_window_changes_or_the_maps_are_forgotten()
    {
        var inputs = new ShadowInputs();
        var camera = RaylibSpace.ToCamera(View);
        // Before the first Remember nothing matches, so the maps get drawn at least once.
        Assert.False(inputs.Matches(Frame(), camera, Aspect));

        inputs.Remember(Frame(), camera, Aspect);

        // This is a newly built frame with new property dictionaries, so matching has to go by
        // content and not by object identity.
        Assert.True(inputs.Matches(Frame(), camera, Aspect));
        // From here each call changes one thing: the aspect from 0.5625 to 1, the view size from 6
        // to 7, then the camera position by one unit.
        Assert.False(inputs.Matches(Frame(), camera, 1f));
        Assert.False(inputs.Matches(Frame(), RaylibSpace.ToCamera(View with { OrthographicSize = 7f }), Aspect));
        Assert.False(inputs.Matches(Frame(), camera with { Position = camera.Position + Vector3.UnitX }, Aspect));
        inputs.Forget();
        Assert.False(inputs.Matches(Frame(), camera, Aspect));
    }

    private static RenderFrame Frame()
    {
        var frame = new RenderFrame
        {
            Camera = View,
            Light = new LightView(Vector3.Normalize(new Vector3(0.5f, -1f, 0.3f)), Color.White, 1f, Color.Black, true),
            Quality = new QualityView { ShadowMapResolution = 1024, ShadowCascades = 1, ShadowDistance = 64f },
        };
        frame.Meshes.Add(Mesh(Matrix4x4.Identity));
        frame.Meshes.Add(Mesh(Matrix4x4.CreateTranslation(1f, 0.5f, 0f)));
        return frame;
    }

    /// <summary>
    /// An opaque, shadow-casting white cube, which the rows above then alter.
    /// </summary>
    private static MeshDraw Mesh(Matrix4x4 world) => new(MeshKind.Cube, world, Color.White, false, true, new Dictionary<string, float>());
}
