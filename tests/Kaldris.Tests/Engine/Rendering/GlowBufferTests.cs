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
        glow.Enabled = false;
        camera.SceneObject.AddComponent<GlowBuffer>().AddSource(glow);
        _game.Step();
        Assert.Empty(Backend.DrawCalls);
        Assert.Same(glow.SharedMaterial, Assert.Single(Backend.Views.Single().Glow!).Material);
        _game.Step();
        var repeated = Backend.FramesRepeated;

        glow.Transform.Position += Vector3.UnitX;
        _game.Step();

        Assert.Equal(repeated, Backend.FramesRepeated);
    }

    [Fact]
    public void The_glow_region_covers_the_lit_vertices_with_room_for_the_blur_and_none_when_all_are_clear()
    {
        var mesh = new Mesh("Glows")
        {
            Vertices = [new(-0.1f, -0.1f, 0f), new(0.1f, 0.1f, 0f), new(0.9f, 0.9f, 0f)],
            Colors = [Color.White, Color.White, Color.Clear],
        };
        var draws = new[] { new DrawCall(mesh, 0, new Material(Shader.Unlit), Matrix4x4.Identity) };
        var viewport = new ScreenRect(0f, 0f, 640f, 360f);

        var region = RaylibGlow.Region(draws, Matrix4x4.Identity, viewport, 640, 360)!.Value;

        // The lit corners span 288..352 by 162..198; 32 pixels round that, on whole pixels of the eighth.
        Assert.Equal(new ScreenRect(256f, 128f, 128f, 104f), region);
        mesh.Colors = [Color.Clear, Color.Clear, Color.Clear];
        Assert.Null(RaylibGlow.Region(draws, Matrix4x4.Identity, viewport, 640, 360));
    }
}
