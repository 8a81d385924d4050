/*
 * Runs two games in one loopback room, the shooter's own and a guest holding copies of both cars,
 * to show that a hit is counted once. The copy fires from the streamed turret state, but only the
 * host's shots may turn into damage. Both games are pumped together until the copy has fired
 * enough.
 */
using System.Numerics;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;
using static Kaldris.Tests.Client.Vehicles.Weapons.WeaponArena;

namespace Kaldris.Tests.Client.Vehicles.Weapons;

public sealed class RemoteShotTests
{
    [Fact]
    public void A_copy_in_another_game_fires_from_the_turret_stream_and_only_the_shooters_client_judges_the_hits()
    {
        using var rooms = new LoopbackRooms();
        using var arena = Start();
        using var guest = HeadlessGame.Start();
        // The host joins first because the guest needs the name of its room.
        var host = CarRoomTests.Join(arena.Game, rooms, null);
        CarRoomTests.Join(guest, rooms, host.CurrentRoom!.Name, arena.Game);
        var shooter = arena.Player("Vulcan");
        var target = arena.Bot(5, Team.Beta, new Vector3(0f, 0f, 25f));
        var shooterCopy = arena.Match.CopyIn(guest, CarMatch.PlayerView, 1, Team.Alpha);
        var targetCopy = arena.Match.CopyIn(guest, 5, 0, Team.Beta);
        // The target's copy is put in the line of fire, so the copied shots have something to hit
        // and zero damage means something.
        targetCopy.Transform.Position = target.Transform.Position;
        int hostShots = 0, copyShots = 0;
        Weapon(shooter).WeaponShot += () => hostShots++;
        Weapon(shooterCopy).WeaponShot += () => copyShots++;

        CarRoomTests.Pump(() => copyShots >= 10, arena.Game, guest);

        Assert.False(shooterCopy.IsMine);
        Assert.Equal(0f, targetCopy.Damageable.PendingDamage.Accumulated);
        // Damage already sent is argument 2 of each recorded call; the part still waiting to be
        // sent is added.
        var announced = CarMatch.Calls(target).Of("RemoteApplyDamage").Sum(a => (float)a[2]!) + target.Damageable.PendingDamage.Accumulated;
        Assert.True(announced > 0f);
        // Every announced point comes from the host's own shots: the copy's hits were not counted again.
        Assert.True(announced <= hostShots * Weapon(shooter).HitDamage + 0.01f);
    }
}
