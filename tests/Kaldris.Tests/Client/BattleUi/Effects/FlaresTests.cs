/*
 * Checks the glow of car and arena lights, which FlaresRenderer gathers from the FlareProxy
 * objects of its world into one mesh each frame. The tests place proxies in front of a camera at
 * the origin, step the game, and read the mesh and what the headless backend recorded. Each
 * enabled proxy takes four vertices and six indices, even when it points away, and the indices are
 * rebuilt only when the set of enabled proxies changes. The mesh reaches the backend as the view's
 * Glow, which stays null when no light shines at the camera.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class FlaresTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Camera _camera;

    public FlaresTests()
    {
        // The camera at the origin looks along +Z.
        _camera = _game.SpawnObject("Main Camera").AddComponent<Camera>();
        _camera.Tag = Camera.MainCameraTag;
    }

    /// <summary>
    /// The headless game's renderer records its views and draw calls, which the tests read back
    /// after a step.
    /// </summary>
    private HeadlessBackend Backend => (HeadlessBackend)_game.World.Renderer;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The cases fit the square root of the negated dot product of both directions, held at 0 once
    /// the light points sideways or away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f, 1f)] // straight at the camera
    [InlineData(1f, 0f, 0f, 0f)] // sideways
    [InlineData(0f, 0f, 1f, 0f)] // away
    [InlineData(0f, 0.8660254f, -0.5f, 0.70710677f)] // 60 degrees off: the square root of a half
    public void A_light_glows_by_how_straight_it_points_at_the_camera(float x, float y, float z, float expected) =>
        Assert.Equal(expected, FlaresRenderer.Intensity(Vector3.UnitZ, new Vector3(x, y, z)), 5);

    [Fact]
    public void A_light_facing_the_camera_is_a_billboard_of_its_scale_in_its_colour()
    {
        var flares = FlaresRenderer.Create(_game.SpawnObject("Arena").Transform);
        var proxy = Proxy(new Vector3(1f, 2f, 10f), facingCamera: true, FlareProxy.Pack(255, 0, 51, 255), scale: 2f);
        _game.Step();

        var mesh = flares.Mesh;
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        // The billboard lies flat in the plane of its light, at the light's own depth.
        Assert.All(mesh.Vertices, v => Assert.Equal(10f, v.Z, 4));
        // With a scale of 2 the quad reaches 1 to each side of the light at (1, 2): x from 0 to 2,
        // y from 1 up.
        Assert.Equal(0f, mesh.Vertices.Min(v => v.X), 4);
        Assert.Equal(2f, mesh.Vertices.Max(v => v.X), 4);
        Assert.Equal(1f, mesh.Vertices.Min(v => v.Y), 4);
        // At full glow the colour comes through unchanged: bytes 255, 0, 51 become 1, 0, 0.2.
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(1f, 0f, 0.2f, 1f), c));
        Assert.Equal(proxy.GetColor(), FlareProxy.Pack(new Color(1f, 0f, 0.2f, 1f)));
        var draw = Assert.Single(Backend.Views.Single().Glow!);
        Assert.Same(mesh, draw.Mesh);
        // The flares must go only through the glow, or they would be drawn a second time with the
        // scene.
        Assert.DoesNotContain(Backend.DrawCalls, d => d.Material.Name == "Flares");
        // The vertices are already in world space, so any other matrix would shift the flares.
        Assert.Equal(Matrix4x4.Identity, draw.LocalToWorld);
    }

    [Fact]
    public void A_light_pointing_away_puts_its_vertices_at_the_origin_with_no_glow()
    {
        var flares = FlaresRenderer.Create(_game.SpawnObject("Arena").Transform);
        Proxy(new Vector3(3f, 0f, 10f), facingCamera: true);
        Proxy(new Vector3(-3f, 0f, 10f), facingCamera: false);
        _game.Step();

        var mesh = flares.Mesh;
        // The light pointing away keeps its four vertices, so turning a light does not change the
        // index count.
        Assert.Equal(8, mesh.VertexCount);
        // Four corners in one point make triangles without area, which cover no pixel.
        Assert.All(mesh.Vertices.Skip(4), v => Assert.Equal(Vector3.Zero, v));
        Assert.All(mesh.Colors.Skip(4), c => Assert.Equal(new Color(0f, 0f, 0f, 0f), c));
        Assert.All(mesh.Vertices.Take(4), v => Assert.Equal(10f, v.Z, 4));
        Assert.NotNull(Backend.Views.Single().Glow);
        // The second flare's indices follow the first's, shifted by one template.
        Assert.Equal(flares.Mesh.GetTriangles(0).Take(6).Select(i => i + 4), flares.Mesh.GetTriangles(0).Skip(6));
    }

    [Fact]
    public void Lights_that_all_point_away_leave_the_flare_buffer_out_of_the_frame()
    {
        FlaresRenderer.Create(_game.SpawnObject("Arena").Transform);
        var away = Proxy(new Vector3(0f, 0f, 10f), facingCamera: false);
        _game.Step();
        Assert.Null(Backend.Views.Single().Glow);

        // Turns the light towards the camera without enabling or disabling anything; the glow has
        // to return in the next frame.
        away.Transform.LookAt(away.Transform.Position - Vector3.UnitZ);
        _game.Step();

        Assert.NotNull(Backend.Views.Single().Glow);
    }

    [Fact]
    public void Enabling_a_proxy_changes_the_index_count_in_that_same_frame_and_indices_are_built_only_on_change()
    {
        var flares = FlaresRenderer.Create(_game.SpawnObject("Arena").Transform);
        Proxy(new Vector3(0f, 0f, 5f), facingCamera: true);
        _game.Step();
        _game.Step();
        // The baseline for the counts below, taken after a frame in which nothing changed.
        var builds = flares.IndexBuilds;
        Assert.Equal(6, flares.Mesh.GetTriangles(0).Length);

        var second = Proxy(new Vector3(1f, 0f, 5f), facingCamera: true);
        var third = Proxy(new Vector3(2f, 0f, 5f), facingCamera: true);
        _game.Step();
        Assert.Equal(18, flares.Mesh.GetTriangles(0).Length);
        // Two proxies enabled before the same frame cost one rebuild, not two.
        Assert.Equal(builds + 1, flares.IndexBuilds);

        second.Enabled = false;
        _game.Step();
        Assert.Equal(12, flares.Mesh.GetTriangles(0).Length);
        // The third light moved up into the second place.
        Assert.Equal(2f, flares.Mesh.Vertices[4..8].Average(v => v.X), 4);
        Assert.Equal(builds + 2, flares.IndexBuilds);
        // Switching off the whole object has to count like disabling the proxy.
        third.SceneObject.SetActive(false);
        _game.Step();
        _game.Step();
        // Two frames passed but only one rebuild was added, so the second, unchanged frame reused
        // the indices.
        Assert.Equal(builds + 3, flares.IndexBuilds);
    }

    [Fact]
    public void With_no_proxy_enabled_nothing_is_drawn_over_the_scene()
    {
        var flares = FlaresRenderer.Create(_game.SpawnObject("Arena").Transform);
        var proxy = Proxy(new Vector3(0f, 0f, 5f), facingCamera: true);
        _game.Step();
        proxy.Enabled = false;
        _game.Step();

        // The frame before had filled the mesh, so the old vertices must be cleared and not merely
        // left undrawn.
        Assert.Equal(0, flares.Mesh.VertexCount);
        Assert.Null(Backend.Views.Single().Glow);
        Assert.DoesNotContain(Backend.DrawCalls, d => d.Material.Name == "Flares");
    }

    [Fact]
    public void Each_world_keeps_its_own_proxies()
    {
        using var other = HeadlessGame.Start();
        Proxy(Vector3.UnitZ, facingCamera: true);
        Assert.Empty(FlareProxy.Instances(other.World));
        Assert.Single(FlareProxy.Instances(_game.World));
    }

    [Fact]
    public void A_car_glows_from_its_head_and_tail_lights_and_from_its_brake_lights_only_while_they_are_lit()
    {
        var car = _game.SpawnObject("Car");
        var changer = CarBodyRig.Attach(car);
        _game.Step();

        var lit = FlareProxy.Instances(_game.World);
        // Two headlights point along +Z and two tail lights along -Z, as the next checks show; the
        // brake lights are still off and not counted.
        Assert.Equal(4, lit.Count);
        Assert.Equal(2, lit.Count(p => Vector3.Dot(p.Transform.Forward, Vector3.UnitZ) > 0.99f));
        Assert.Equal(2, lit.Count(p => Vector3.Dot(p.Transform.Forward, Vector3.UnitZ) < -0.99f));

        car.GetComponent<CarFlaresScript>()!._brakeLights.ForEach(l => l.SetActive(true));
        // Counted without a step: a proxy joins its world's list as soon as its object is switched
        // on.
        Assert.Equal(6, FlareProxy.Instances(_game.World).Count);
        Assert.NotNull(changer.HeadLightLeft);
    }

    private FlareProxy Proxy(Vector3 position, bool facingCamera, uint color = 0xFFFFFFFF, float scale = 1f)
    {
        var obj = _game.SpawnObject("Light");
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale);
        // Looks along the Z axis and not at the camera's position, so a light off to the side
        // still counts as pointing straight at the camera and glows fully.
        obj.Transform.LookAt(facingCamera ? position - Vector3.UnitZ : position + Vector3.UnitZ);
        var proxy = obj.AddComponent<FlareProxy>();
        proxy._color = color;
        return proxy;
    }
}
