/*
 * Checks where a projector's picture lands on the colliders below it, and when it is not drawn at
 * all. LookingDown builds the common scene of a camera, an optional ground and a projector turned
 * to face down. SingleDraw then steps the game and returns its only draw call, whose mesh is the
 * patch under test. Settings must be changed before that step, since the patch is built from them
 * while the frame is drawn.
 */
using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class ProjectorTests
{
    private static Projector LookingDown(HeadlessGame game, bool withGround)
    {
        game.Spawn<Camera>().Transform.Position = new Vector3(0f, 10f, -10f);
        if (withGround)
        {
            var ground = game.SpawnObject("ground").AddComponent<BoxCollider>();
            ground.Size = new Vector3(40f, 1f, 40f);
            // The ground's top lies at Y 0, so the projector at height 5 is exactly 5 away from
            // it.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        }
        var projector = game.SpawnObject("aura").AddComponent<Projector>();
        projector.Transform.Position = new Vector3(2f, 5f, 0f);
        // A quarter turn about X points the forward axis, +Z, straight down.
        projector.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        projector.SharedMaterial = new Material(Shader.Find("Projector/Ring"));
        return projector;
    }

    private static DrawCall SingleDraw(HeadlessGame game)
    {
        game.Step();
        // The ground is a collider with no renderer, so the patch is the only draw that can
        // appear.
        return Assert.Single(((HeadlessBackend)game.World.Renderer).DrawCalls);
    }

    /// <summary>
    /// The orthographic size is itself half the width, so 3 gives 3. At 90 degrees the half width
    /// is 5 * tan(45°) = 5 at the distance of 5.
    /// </summary>
    [Theory]
    [InlineData(true, 3f, 3f)]
    [InlineData(false, 90f, 5f)]
    public void The_picture_lies_on_the_ground_the_size_of_the_frustum_there(bool orthographic, float sizeOrAngle, float half)
    {
        using var game = HeadlessGame.Start();
        var projector = LookingDown(game, withGround: true);
        projector.Orthographic = orthographic;
        // Both properties get the same number; the mode decides which of them counts.
        projector.OrthographicSize = sizeOrAngle;
        projector.FieldOfView = sizeOrAngle;
        var draw = SingleDraw(game);
        Assert.True(draw.Transparent);
        var v = draw.Mesh.Vertices;
        // The patch floats 0.01 above the ground's top at 0.
        Assert.All(v, p => Assert.Equal(0.01f, p.Y, 3));
        // The projector stands at X 2 and Z 0, so the patch starts at -1 or -3 on X and ends at 3
        // or 5 on Z.
        Assert.Equal(2f - half, v.Min(p => p.X), 3);
        Assert.Equal(half, v.Max(p => p.Z), 3);
        var t = draw.Mesh.Triangles;
        Assert.True(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]).Y > 0f, "the patch faces away from the sky");
    }

    [Fact]
    public void A_camera_picture_whose_filled_part_is_known_reaches_only_where_that_part_lies_on_the_patch()
    {
        using var game = HeadlessGame.Start();
        var projector = LookingDown(game, withGround: true);
        projector.SharedMaterial = new Material(Shader.Unlit) { MainTexture = new RenderTexture(64, 64, 16) };
        // With no filled part set, the patch is drawn without a limit to its reach.
        Assert.Null(SingleDraw(game).Reach);

        // A quarter across and half down the picture, half its width and a quarter of its height.
        projector.FilledPart = new ScreenRect(0.25f, 0.5f, 0.5f, 0.25f);
        var draw = SingleDraw(game);
        var v = draw.Mesh.Vertices;
        var uv = draw.Mesh.Uv;
        // The picture's top left is where the patch reads the texture's left column and top row (a camera's last).
        var topLeft = Enumerable.Range(0, 4).Single(i => uv[i] == new Vector2(0f, 1f));
        // Corners are found by their texture coordinates, so the test does not depend on the order
        // of the vertices. Across and down are the patch's full edges, and fractions of them give
        // points on it.
        var (origin, across, down) = (v[topLeft], v[Enumerable.Range(0, 4).Single(i => uv[i] == new Vector2(1f, 1f))] - v[topLeft],
            v[Enumerable.Range(0, 4).Single(i => uv[i] == new Vector2(0f, 0f))] - v[topLeft]);
        // The part runs from 0.25 to 0.75 across and from 0.5 to 0.75 down.
        Vector3[] expected = [origin + across * 0.25f + down * 0.5f, origin + across * 0.75f + down * 0.5f,
            origin + across * 0.75f + down * 0.75f, origin + across * 0.25f + down * 0.75f];
        Assert.NotNull(draw.Reach);
        Assert.All(expected, point => Assert.Contains(draw.Reach!, p => Vector3.Distance(p, point) < 1e-4f));

        // An empty rectangle differs from one that was not set: the picture is known to hold
        // nothing, so the draw is dropped altogether.
        projector.FilledPart = default(ScreenRect);
        game.Step();
        Assert.Empty(((HeadlessBackend)game.World.Renderer).DrawCalls);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_surface_or_on_an_ignored_layer()
    {
        using var game = HeadlessGame.Start();
        LookingDown(game, withGround: false);
        game.Step();
        Assert.Empty(((HeadlessBackend)game.World.Renderer).DrawCalls);

        using var other = HeadlessGame.Start();
        var projector = LookingDown(other, withGround: true);
        // The mask has the bit of layer 0, where the ground is, so the projector finds no surface
        // although one lies below it.
        projector.IgnoreLayers = 1 << 0;
        other.Step();
        Assert.Empty(((HeadlessBackend)other.World.Renderer).DrawCalls);
    }
}
