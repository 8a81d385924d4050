/*
 * Tests projected shadows, which a camera draws into a texture and a projector lays on the ground.
 * UpdateShadow asks for the picture, which is drawn once by a later step and then kept. Other
 * tests cover how the texture, camera and material are joined, and where the projector looks when
 * it follows its parent or the local player's car.
 */
using System.Numerics;
using Kaldris.Client.BattleUi.Effects;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Client.Vehicles.Driving;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.BattleUi.Effects;

public sealed class ProjectorShadowTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    /// <summary>
    /// CarScript.Player is static and would otherwise carry a car of this game over into other
    /// tests.
    /// </summary>
    public void Dispose()
    {
        CarScript.Player = null;
        _game.Dispose();
    }

    [Fact]
    public void A_shadow_is_drawn_once_at_the_end_of_the_frame_it_is_asked_for_and_then_stays()
    {
        var shadows = Shadow();
        var renders = 0;
        var framesAtRender = -1;
        _game.World.Renderer.Pipeline.CameraPreRender += camera =>
        {
            // The event fires for other cameras too, so those are passed over and the count holds
            // the shadow camera's renders alone.
            if (camera != shadows._shadowCamera) return;
            renders++;
            framesAtRender = ((HeadlessBackend)_game.World.Renderer).FramesDrawn;
        };
        _game.StepFrames(3);
        Assert.Equal(0, renders);

        shadows.UpdateShadow();
        var framesAsked = ((HeadlessBackend)_game.World.Renderer).FramesDrawn;
        _game.StepFrames(5);

        Assert.Equal(1, renders);
        // The frame counter stood one higher at the render than at the request, so the picture was
        // not drawn inside UpdateShadow itself.
        Assert.Equal(framesAsked + 1, framesAtRender);
    }

    [Fact]
    public void The_projector_lays_its_own_copy_of_the_shadow_material_holding_the_picture()
    {
        var shadows = Shadow();
        var projector = shadows.GetComponent<Projector>()!;

        Assert.Same(shadows.MaterialInstance, projector.SharedMaterial);
        // The picture is set on a copy, so two shadows made from the same material do not
        // overwrite each other's texture.
        Assert.NotSame(shadows._material, shadows.MaterialInstance);
        Assert.Same(shadows.ShadowTexture, shadows.MaterialInstance!.GetTexture(ProjectorShadowController.ShadowTextureProperty));
        Assert.Same(shadows.ShadowTexture, shadows._shadowCamera!.TargetTexture);
        Assert.Equal((1024, 1024), (shadows.ShadowTexture!.Width, shadows.ShadowTexture.Height));
        // The camera stays disabled, so it does not take part in ordinary frames.
        Assert.False(shadows._shadowCamera.Enabled);
    }

    [Fact]
    public void A_shadow_projector_looks_straight_down_its_top_along_its_parents_forward()
    {
        var row = _game.SpawnObject("Row");
        row.Transform.EulerAngles = new Vector3(0f, -110f, 0f);
        var shadows = ProjectorShadowController.Create(row.Transform, "MenuShadow", "MenuShadow", 10f, 10f, 0);
        // The parent turns after the projector is created, so the step has to align it again; the
        // angle from creation would fail.
        row.Transform.EulerAngles = new Vector3(0f, 30f, 0f);

        _game.Step();

        AssertNear(-Vector3.UnitY, shadows.Transform.Forward);
        AssertNear(row.Transform.Forward, shadows.Transform.Up);
    }

    [Fact]
    public void A_shadow_rotator_looks_from_its_anchor_toward_the_local_players_car_while_there_is_one()
    {
        var anchor = _game.SpawnObject("Anchor");
        anchor.Transform.Position = new Vector3(0f, 10f, 0f);
        var rotator = _game.Spawn<ShadowRotator>("Projector");
        rotator.anchor = anchor.Transform;
        var car = _game.Spawn<CarScript>("Car");
        car.Transform.Position = new Vector3(10f, 0f, 0f);
        CarScript.Player = car;

        _game.Step();
        // From the anchor at (0, 10, 0) to the car at (10, 0, 0) the direction is (10, -10, 0), or
        // about (0.71, -0.71, 0) at unit length.
        AssertNear(Vector3.Normalize(new Vector3(10f, -10f, 0f)), rotator.Transform.Forward);

        CarScript.Player = null;
        // The car moves to the other side with no player set. The rotator must keep its last
        // direction; following the car would give (-0.71, -0.71, 0).
        car.Transform.Position = new Vector3(-10f, 0f, 0f);
        _game.Step();
        AssertNear(Vector3.Normalize(new Vector3(10f, -10f, 0f)), rotator.Transform.Forward);
    }

    private ProjectorShadowController Shadow() =>
        ProjectorShadowController.Create(_game.SpawnObject("Spot").Transform, "GarageShadow", "GarageShadow", 10f, 3.5f, 0);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
