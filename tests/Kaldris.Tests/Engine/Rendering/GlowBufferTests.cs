/*
 * Checks glow at two levels: a whole frame stepped in a headless game, and the bare region maths
 * of RaylibGlow.Regions. The first test steps the game and reads what the backend recorded for the
 * camera's view; the second builds its own mesh and projection and never steps the game. xUnit
 * creates a new instance for each test, so no game state passes between them, and Dispose ends the
 * game.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class GlowBufferTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public void Dispose() => _game.Dispose();

    private HeadlessBackend Backend => (HeadlessBackend)_game.World.Renderer;

    [Fact]
    public void A_cameras_glow_sources_are_drawn_into_its_buffer_and_not_its_picture_and_a_moved_glow_is_a_new_frame()
    {
        Backend.RepeatsUnchangedFrames = true;
        var camera = _game.Spawn<Camera>("Camera");
        var glow = MeshObjects.Create(_game.World, "Glow", Primitives.Quad(), Color.White);
        glow.Transform.Position = new Vector3(0f, 0f, 5f);
        // The disabled renderer gives no ordinary draw, yet as a source of the GlowBuffer it must
        // still appear in the view's glow list.
        glow.Enabled = false;
        camera.SceneObject.AddComponent<GlowBuffer>().AddSource(glow);
        _game.Step();
        Assert.Empty(Backend.DrawCalls);
        Assert.Same(glow.SharedMaterial, Assert.Single(Backend.Views.Single().Glow!).Material);
        _game.Step();
        // Read after a step in which nothing changed, so a repeat of the still scene is already
        // counted; the step after the move must not add another.
        var repeated = Backend.FramesRepeated;

        glow.Transform.Position += Vector3.UnitX;
        _game.Step();

        Assert.Equal(repeated, Backend.FramesRepeated);
    }

    [Fact]
    public void The_glow_regions_cover_each_lit_glow_apart_with_room_for_the_blur_and_leave_out_clear_ones_those_behind_the_eye_and_those_off_the_picture()
    {
        // Glows as quads of (x from, x to, y from, y to, depth in front of the eye, lit).
        (float X0, float X1, float Y0, float Y1, float Z, bool Lit)[] quads =
            [(-0.1f, 0.1f, -0.1f, 0.1f, 1f, true), (0.7f, 0.8f, -0.1f, 0.1f, 1f, true), (-0.8f, -0.6f, 0.5f, 0.6f, 1f, false),
             (-0.1f, 0.1f, -0.1f, 0.1f, -1f, true), (3f, 3.2f, -0.1f, 0.1f, 1f, true)];
        // X and Y are multiplied by depth so that the divide by w gives back the listed numbers.
        // The quad at depth -1 would therefore land exactly on the first glow if its sign were
        // ignored.
        var mesh = new Mesh("Glows")
        {
            Vertices = [.. quads.SelectMany(q => new Vector3[] { new(q.X0 * q.Z, q.Y0 * q.Z, q.Z), new(q.X1 * q.Z, q.Y0 * q.Z, q.Z), new(q.X1 * q.Z, q.Y1 * q.Z, q.Z), new(q.X0 * q.Z, q.Y1 * q.Z, q.Z) })],
            Colors = [.. quads.SelectMany(q => Enumerable.Repeat(q.Lit ? Color.White : Color.Clear, 4))],
        };
        // Each quad owns four vertices, so quad 1 uses 4, 5, 6 and 4, 6, 7.
        mesh.SetTriangles([.. Enumerable.Range(0, quads.Length).SelectMany(k => new[] { 0, 1, 2, 0, 2, 3 }.Select(i => i + (4 * k)))], 0);
        var draws = new[] { new DrawCall(mesh, 0, new Material(Shader.Unlit), Matrix4x4.Identity) };
        // Clip w is the depth in front of the eye, as a perspective projection's is.
        var perspective = new Matrix4x4(1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 0f);
        var regions = new List<ScreenRect>();

        // Edges round outwards to multiples of 8: 162 - 32 = 130 goes down to 128 and 198 + 32 =
        // 230 up to 232, giving the height of 104.
        RaylibGlow.Regions(draws, perspective, new ScreenRect(0f, 0f, 640f, 360f), 640, 360, regions);

        // The first glow spans 288..352 by 162..198, the second 544..576 by the same; 32 pixels round each, on whole
        // pixels of the eighth.
        Assert.Equal([new ScreenRect(256f, 128f, 128f, 104f), new ScreenRect(512f, 128f, 96f, 104f)], regions.OrderBy(r => r.X));
        // The list still holds two rectangles when it is passed in again, so the empty result also
        // shows that Regions drops earlier contents.
        mesh.Colors = [.. mesh.Colors.Select(_ => Color.Clear)];
        RaylibGlow.Regions(draws, perspective, new ScreenRect(0f, 0f, 640f, 360f), 640, 360, regions);
        Assert.Empty(regions);
    }
}
