using System.Numerics;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Input;
using Kaldris.RoomService.MatchRecords;
using Kaldris.Tests.Client.Core;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

[Collection(GlobalContainerCollection.Name)]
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
}
