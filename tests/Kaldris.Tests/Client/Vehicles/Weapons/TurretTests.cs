using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Input;
using Kaldris.RoomService.MatchRecords;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class TurretTests
{
    [Theory]
    [InlineData(12f, false)]
    [InlineData(40f, true)]
    public void A_locked_target_is_fired_at_only_strictly_inside_the_weapons_range(float distance, bool fires)
    {
        using var arena = Start();
        // The sniper shoots from 10 on; its distance is measured from the muzzle to the front of the target's box.
        var player = arena.Player("Sniper");
        arena.Bot(2, Team.Beta, new Vector3(0f, 0f, distance));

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
        arena.Game.Input.SetMouseButtonState(VXDTurretPresetSwitcher.Fire2Button, false);
        arena.Game.Step();
        arena.Game.Input.SetMouseButtonState(VXDTurretPresetSwitcher.Fire2Button, true);
        arena.Game.Step();
        Assert.Equal("Default", switcher.CurrentPreset);
    }

    [Fact]
    public void Armed_bots_of_two_teams_fight_each_other_and_never_hurt_a_teammate()
    {
        using var arena = Start();
        arena.Player("SoloGun", new Vector3(0f, 0f, -80f));
        var weapons = new[] { "Vulcan", "Seeker", "LightningGun", "FlameRed", "PlasmaBeam", "ShotGun" };
        var bots = weapons.Select((w, i) =>
        {
            var angle = i * MathF.PI * 2f / weapons.Length;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 12f;
            var bot = arena.Bot(2 + i, i % 2 == 0 ? Team.Alpha : Team.Beta, at, w, fights: true);
            bot.Transform.Rotation = Kaldris.Engine.Scenes.EulerMath.LookRotation(-at, Vector3.UnitY);
            return bot;
        }).ToList();

        arena.Game.StepSeconds(5);

        foreach (var bot in bots)
        {
            var hurtBy = CarMatch.Calls(bot).Of("RemoteApplyDamage").Select(a => CarScript.GetByViewId((int)a[0]!)).ToList();
            Assert.All(hurtBy, shooter => Assert.NotEqual(bot.Team, shooter!.Team));
        }

        Assert.True(bots.Count(b => CarMatch.Calls(b).Of("RemoteApplyDamage").Any()) >= 4);
    }
}
