/*
 * Checks what a car sounds like: impacts, engine, tires and scraping along a wall. Each test adds
 * a VehicleAudio to the car of a DriveScene, drives it into the wanted state and reads the pitch
 * and volume of the sound sources. The sources exist only after the scene has been stepped, so a
 * step or a drive comes before the first read. Walls are built in the callback passed to
 * DriveScene.Start.
 */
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
            // The material counts as hard through its entry in the GroundMaterialManager. The
            // other case leaves the box without a material and spawns no manager.
            if (hardWall)
            {
                box.SharedMaterial = concrete;
                game.Spawn<GroundMaterialManager>().groundMaterials.Add(new GroundMaterial { physicMaterial = concrete });
            }
        });
        var audio = scene.Body.SceneObject.AddComponent<VehicleAudio>();
        var sounds = new List<(bool Touch, (string Group, float Volume, float Pitch)? Sound)>();
        // LastPlayed must already hold the sound of the impact when the handler below reads it.
        // Handlers run in the order they were added, so the audio gets a step to start first.
        scene.Game.Step();
        scene.Car.onImpact += () => sounds.Add((VehicleController.current!.isTouchImpact, audio.LastPlayed));

        scene.Body.Velocity = scene.Body.Transform.Forward * 16f;
        scene.Drive(2.5f);

        Assert.NotEmpty(sounds);
        // Later bounces also add to the list, but just the first hit has the known speed and
        // angle.
        var (touch, sound) = sounds[0];
        Assert.Equal(!hardWall, touch);
        Assert.NotNull(sound);
        if (hardWall)
        {
            // Either group may play against a hard wall, but at the plain pitch. The soft wall
            // allows the hit group alone, and quietly.
            Assert.Contains(sound!.Value.Group, new[] { VehicleAudio.CrashGroup, VehicleAudio.HitGroup });
            Assert.Equal(1f, sound.Value.Pitch);
        }
        else
        {
            Assert.Equal(VehicleAudio.HitGroup, sound!.Value.Group);
            Assert.InRange(sound.Value.Volume, 0.05f, 0.25f);
        }
    }

    [Fact]
    public void The_engine_climbs_through_its_gears_with_its_pitch_following_the_revs()
    {
        using var scene = DriveScene.Start();
        var audio = scene.Body.SceneObject.AddComponent<VehicleAudio>();
        scene.Game.Step();
        var idle = audio.EngineSound!.Pitch;
        var gears = new List<int> { audio.Gear!.Value };

        // 200 steps of 0.02 s make 4 s of full throttle. The gear is noted just when it differs
        // from the last one, so the list is the order of the changes.
        for (var i = 0; i < 200; i++)
        {
            scene.Drive(0.02f, throttle: 1f);
            if (gears.Count == 0 || gears[^1] != audio.Gear!.Value)
            {
                gears.Add(audio.Gear!.Value);
            }
        }

        Assert.Equal([1, 2, 3, 4], gears.Take(4));
        // A list equal to its sorted self means that the gearbox did not shift down on the way up.
        Assert.Equal(gears.Order(), gears);
        // The expected note comes from the speed the car really has at the end, so the test does
        // not depend on how fast it accelerates.
        var expected = EngineNote.At(scene.Car.speed, scene.Car.MaxSpeedForward, scene.Car.VehicleSpeed.MaxSpeedReverse, 1f);
        Assert.Equal(EngineNote.Pitch(expected.Rpm), audio.EngineSound.Pitch, 0.1f);
        Assert.True(audio.EngineSound.Volume > 0.9f);
        Assert.True(idle < audio.EngineSound.Pitch);
    }

    [Fact]
    public void The_tires_squeal_in_a_skid_and_are_quiet_on_a_straight()
    {
        using var scene = DriveScene.Start();
        var audio = scene.Body.SceneObject.AddComponent<VehicleAudio>();
        scene.Drive(3f, throttle: 1f);
        // The same source is read again after the skid, so the quiet value has to be kept now.
        var straight = audio.TireSound!.Volume;

        scene.Drive(0.4f, brake: 1f, steer: 1f);

        Assert.True(straight < 0.1f, "straight " + straight);
        Assert.True(audio.TireSound.Volume > 0.3f, "skid " + audio.TireSound.Volume);
    }

    [Fact]
    public void With_its_audio_off_a_car_makes_no_continuous_sound()
    {
        using var scene = DriveScene.Start();
        var audio = scene.Body.SceneObject.AddComponent<VehicleAudio>();
        audio.DoAudio = false;

        // Throttle and steer would otherwise be heard in both sources.
        scene.Drive(2f, throttle: 1f, steer: 1f);

        Assert.Equal(0f, audio.EngineSound!.Volume, 3);
        Assert.Equal(0f, audio.TireSound!.Volume, 3);
    }

    [Fact]
    public void A_car_pushed_along_a_wall_scrapes_and_one_on_open_ground_does_not()
    {
        using var scene = DriveScene.Start(game =>
        {
            var wall = game.SpawnObject("Wall");
            // The wall is 1 thick, so its near face stands at x = 1.1, close beside the car but
            // not touching it while it drives straight.
            wall.Transform.Position = new Vector3(1.6f, 1.5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 200f);
        });
        var audio = scene.Body.SceneObject.AddComponent<VehicleAudio>();
        scene.Drive(2f, throttle: 1f);
        var open = audio.DragSound!.Volume;
        var loudest = 0f;

        // Contact can come and go while the car is steered into the wall, so the loudest moment of
        // the 2 s counts and not the last.
        for (var i = 0; i < 100; i++)
        {
            scene.Drive(0.02f, throttle: 1f, steer: 1f);
            loudest = Math.Max(loudest, audio.DragSound.Volume);
        }

        Assert.True(open < 0.05f, "open ground " + open);
        Assert.True(loudest > 0.2f, "along the wall " + loudest);
    }
}
