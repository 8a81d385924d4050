/*
 * Checks the traces that sliding tires leave: marks and smoke from a driven car, and the fixed
 * number of marks that a world keeps.
 */
using Kaldris.Client.Vehicles.Driving;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class TireEffectsTests
{
    [Fact]
    public void A_drifting_car_leaves_marks_and_smoke_and_a_cruising_one_none()
    {
        using var scene = DriveScene.Start();
        var effects = scene.Body.SceneObject.AddComponent<TireParticles>();
        scene.Drive(4f, throttle: 0.5f);
        var marks = TireMarks.For(scene.Game.World);
        Assert.Equal(0, marks.Count);

        scene.Drive(4f, throttle: 1f);
        // Brake and full steer together at speed make the wheels slide, which the cruise above
        // must not do.
        scene.Drive(0.6f, brake: 1f, steer: 1f);

        Assert.True(marks.Count > 8, $"{marks.Count} marks");
        Assert.True(scene.Body.GetComponentInChildren<Kaldris.Engine.Rendering.ParticleSystem>()!.ParticleCount > 0);
        Assert.True(effects.SlidingWheels > 0);
    }

    [Fact]
    public void The_marks_stop_growing_at_their_limit_and_move_the_oldest()
    {
        using var game = Kaldris.Tests.Engine.HeadlessGame.Start();
        var marks = TireMarks.For(game.World);
        for (var i = 0; i < TireMarks.MaxMarks + 20; i++)
        {
            marks.AddMark(new System.Numerics.Vector3(i, 0f, 0f), new System.Numerics.Vector3(i + 0.5f, 0f, 0f), System.Numerics.Vector3.UnitY, 0.25f);
        }

        Assert.Equal(TireMarks.MaxMarks, marks.Count);
        // Marks past the limit reuse the slots from the first on, so child 19 holds the last mark,
        // i = MaxMarks + 19. It sits midway between i and i + 0.5.
        Assert.Equal(TireMarks.MaxMarks + 19.25f, marks.Transform.GetChild(19).Position.X, 3);
    }
}
