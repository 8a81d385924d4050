using System.Numerics;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Engine.Physics;

namespace Kaldris.Tests.Client.Vehicles.Driving;

public sealed class VehicleAudioTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_that_slams_into_a_wall_sounds_by_how_hard_the_wall_is(bool hardWall)
    {
        using var scene = DriveScene.Start(game =>
        {
            var concrete = new PhysicMaterial("Concrete");
            var wall = game.SpawnObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1.5f, 10f);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(12f, 3f, 1f);
            if (hardWall)
            {
                box.SharedMaterial = concrete;
                game.Spawn<GroundMaterialManager>().groundMaterials.Add(new GroundMaterial { physicMaterial = concrete });
            }
        });
        var audio = scene.Body.SceneObject.AddComponent<VehicleAudio>();
        var sounds = new List<(bool Touch, (string Group, float Volume, float Pitch)? Sound)>();
        scene.Game.Step();
        scene.Car.onImpact += () => sounds.Add((VehicleController.current!.isTouchImpact, audio.LastPlayed));

        scene.Body.Velocity = scene.Body.Transform.Forward * 16f;
        scene.Drive(2.5f);

        Assert.NotEmpty(sounds);
        var (touch, sound) = sounds[0];
        Assert.Equal(!hardWall, touch);
        Assert.NotNull(sound);
        if (hardWall)
        {
            Assert.Contains(sound!.Value.Group, new[] { VehicleAudio.CrashGroup, VehicleAudio.HitGroup });
            Assert.Equal(1f, sound.Value.Pitch);
        }
        else
        {
            Assert.Equal(VehicleAudio.HitGroup, sound!.Value.Group);
            Assert.InRange(sound.Value.Volume, 0.05f, 0.25f);
        }
    }
}
