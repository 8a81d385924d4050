/*
 * Checks what makes a turret aim and fire: the weapon's range, the preset switch, the player's
 * manual control and the bots' own fighting. The tests set up cars in a WeaponArena, feed in mouse
 * states or simply let time pass, and read the weapon's switch, the turret's angle or the recorded
 * damage calls. Mouse input takes effect in the step that follows it, so a state is set first and
 * the game stepped afterwards.
 */
using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Input;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class TurretTests
{
    /// <summary>
    /// The hit box is 4 long, so a bot at 12 has its near face at z = 10, right at the sniper's
    /// limit, while one at 40 has it at 38.
    /// </summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(40f, true)]
    public void A_locked_target_is_fired_at_only_strictly_inside_the_weapons_range(float distance, bool fires)
    {
        using var arena = Start();
        // The sniper shoots from 10 on; its distance is measured from the muzzle to the front of the target's box.
        var player = arena.Player("Sniper");
        arena.Bot(2, Team.Beta, new Vector3(0f, 0f, distance));

        // This is longer than the sniper's 1 s lock, so both cases end with a full lock and only
        // the distance decides whether the weapon fires.
        arena.Game.StepSeconds(1.5);

        Assert.True(Selector(player).TargetLocked);
        Assert.Equal(fires, Weapon(player).IsShooting);
    }

    [Fact]
    public void The_right_mouse_button_switches_to_the_sniper_preset_and_back()
    {
        using var arena = Start();
        var player = arena.Player("SoloGun");
        var switcher = player.GetComponentInChildren<VXDTurretPresetSwitcher>()!;
        arena.Game.Step();
        Assert.Equal("Default", switcher.CurrentPreset);

        arena.Game.Input.SetMouseButtonState(VXDTurretPresetSwitcher.Fire2Button, true);
        arena.Game.Step();
        Assert.Equal("Sniper", switcher.CurrentPreset);
        // The preset changes on a press, so the button has to be seen released for a step before
        // it can count as pressed again. Two presses lead from Default to Sniper and back.
        arena.Game.Input.SetMouseButtonState(VXDTurretPresetSwitcher.Fire2Button, false);
        arena.Game.Step();
        arena.Game.Input.SetMouseButtonState(VXDTurretPresetSwitcher.Fire2Button, true);
        arena.Game.Step();
        Assert.Equal("Default", switcher.CurrentPreset);
    }

    [Fact]
    public void The_manual_turret_aims_where_the_screens_centre_points_and_fires_while_the_left_button_is_held()
    {
        using var arena = Start();
        var player = arena.Player("SoloGun");
        // Manual switches off the controller the car came with, so that it does not steer the
        // turret against the one added below.
        var weapon = Manual(player);
        var turret = player.GetComponentInChildren<VXDTurret>()!;
        // A camera sighting along the barrel gives the barrel's own line as the aim; one turned off to the car's
        // right, at a wall there, moves the aim to that wall.
        var barrel = turret.barrelTransform!;
        var camera = arena.Game.SpawnObject("Camera").AddComponent<Camera>();
        // The stack has to be registered before it can be resolved.
        ContainerHolder.Container.RegisterEngineSingleton<CameraStack>();
        ContainerHolder.Container.Resolve<CameraStack>()!.Push(camera);
        turret.SceneObject.AddComponent<VXDPlayerTurretController>().fxController = weapon;
        var wall = arena.Game.SpawnObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 10f);
        arena.Game.Step();

        // The camera sits 2 behind the barrel on the barrel's own line, so the point it sees on
        // the wall lies on that line too and the angle stays near zero.
        camera.Transform.Position = barrel.Position - barrel.Forward * 2f;
        camera.Transform.Rotation = barrel.Rotation;
        wall.Transform.Position = barrel.Position + barrel.Forward * 30f;
        arena.Game.Step();
        Assert.InRange(turret.GetAngleToTarget(), 0f, 1f);

        // The barrel is 2 ahead of the camera and the wall's face 29.5 to the side, so the aim
        // lies about 94 degrees from the barrel's old direction. The wide range below leaves room
        // for the turret to turn during the step.
        camera.Transform.Rotation = EulerMath.LookRotation(Vector3.UnitX, Vector3.UnitY);
        wall.Transform.Position = camera.Transform.Position + new Vector3(30f, 0f, 0f);
        arena.Game.Step();
        Assert.InRange(turret.GetAngleToTarget(), 45f, 135f);
        Assert.False(weapon.IsShooting);

        arena.Game.Input.SetMouseButtonState(VXDPlayerTurretController.Fire1Button, true);
        arena.Game.Step();
        Assert.True(weapon.IsShooting);
        arena.Game.Input.SetMouseButtonState(VXDPlayerTurretController.Fire1Button, false);
        arena.Game.Step();
        Assert.False(weapon.IsShooting);
    }

    [Fact]
    public void Armed_bots_of_two_teams_fight_each_other_and_never_hurt_a_teammate()
    {
        using var arena = Start();
        // The player's car is needed as the local client but stands far outside the ring of bots.
        arena.Player("SoloGun", new Vector3(0f, 0f, -80f));
        var weapons = new[] { "Vulcan", "Seeker", "LightningGun", "FlameRed", "PlasmaBeam", "ShotGun" };
        var bots = weapons.Select((w, i) =>
        {
            // Six bots stand 60 degrees apart on a circle of radius 12. With the teams
            // alternating, both neighbours of a bot and the bot 24 across from it are enemies.
            var angle = i * MathF.PI * 2f / weapons.Length;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 12f;
            var bot = arena.Bot(2 + i, i % 2 == 0 ? Team.Alpha : Team.Beta, at, w, fights: true);
            // Facing the centre puts the enemy opposite straight ahead.
            bot.Transform.Rotation = Kaldris.Engine.Scenes.EulerMath.LookRotation(-at, Vector3.UnitY);
            return bot;
        }).ToList();

        arena.Game.StepSeconds(5);

        foreach (var bot in bots)
        {
            // The first argument of the call is the shooter's view id, which is turned back into a
            // car to compare the teams.
            var hurtBy = CarMatch.Calls(bot).Of("RemoteApplyDamage").Select(a => CarScript.GetByViewId((int)a[0]!)).ToList();
            Assert.All(hurtBy, shooter => Assert.NotEqual(bot.Team, shooter!.Team));
        }

        // The loop above also passes for a bot nobody has hit, so at least four of the six must
        // have been hurt for the test to mean anything.
        Assert.True(bots.Count(b => CarMatch.Calls(b).Of("RemoteApplyDamage").Any()) >= 4);
    }
}
