/*
 * Runs a host's match and a guest client in one room on a loopback server, and lets the guest
 * announce 100 damage on a car. The host must apply it only if the guest drives the car credited
 * with the shot or the car that is hit. InRoom connects the two sides; Step advances the match
 * while the network is pumped.
 */
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Vehicles;

// Fixed fault: announced damage was applied whatever its sender and size.
public sealed class AnnouncedDamageTests
{
    private const int GuestView = 2001;
    private const int BotView = 10;

    [Theory]
    // the guest announces damage on a car, credited to a car -> whether it lands
    [InlineData(BotView, GuestView, true)]
    [InlineData(BotView, CarMatch.PlayerView, false)]
    [InlineData(BotView, BotView, false)]
    [InlineData(GuestView, BotView, true)]
    public void Damage_lands_only_when_its_sender_drives_the_shooting_car_or_the_victim(int victimView, int damagerView, bool lands)
    {
        using var rooms = new LoopbackRooms();
        using var match = CarMatch.Start();
        var guest = InRoom(rooms, match);
        match.Player();
        match.Remote(GuestView, guest.Actor, Team.Beta);
        match.Bot(BotView, Team.Alpha);
        var victim = CarScript.GetByViewId(victimView)!;

        guest.Client.Rpc(victimView, "RemoteApplyDamage", RpcTarget.Others, damagerView, victimView, 100f, false);
        // Waits until the call has reached the victim. Without this, the rows that expect 1000
        // would pass merely because nothing had arrived yet.
        rooms.PumpUntil(() => Step(match) && CarMatch.Calls(victim).Of("RemoteApplyDamage").Any(), "the guest's call");

        Assert.Equal(lands ? 900f : 1000f, victim.Damageable.hitpoints);
    }

    /// <summary>
    /// Returns true so that it can stand before &amp;&amp; in a pump condition, which gives the
    /// match a frame at each poll.
    /// </summary>
    private static bool Step(CarMatch match)
    {
        match.Game.Step();
        return true;
    }

    // The game's client hosts a room on the loopback server, and a second client joins it as actor 2.
    private static ClientProbe InRoom(LoopbackRooms rooms, CarMatch match)
    {
        var client = match.Network;
        client.AuthUserId = "host";
        Assert.True(client.ConnectToMaster("127.0.0.1", rooms.Server.Port, "Kaldris", "1.1"));
        rooms.PumpUntil(() => Step(match) && client.State == Kaldris.RoomService.Client.ClientState.ConnectedToMaster, "the host connects");
        Assert.True(client.CreateRoom(null, new RoomOptions { MaxPlayers = 6, PlayerTtl = 60000, EmptyRoomTtl = 60000 }));
        rooms.PumpUntil(() => Step(match) && client.InRoom, "the host's room");
        // The room was created without a name, so the guest can join only once the host is inside
        // and the name can be read from CurrentRoom.
        var guest = rooms.Join("guest", client.CurrentRoom!.Name);
        rooms.PumpUntil(() => Step(match) && client.CurrentRoom.PlayerCount == 2, "the guest in the host's room");
        return guest;
    }
}
