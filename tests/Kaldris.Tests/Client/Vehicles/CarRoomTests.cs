using Kaldris.Client.Vehicles.Cars;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Server;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Vehicles;

public sealed class CarRoomTests
{
    [Fact]
    public void A_car_streams_its_state_to_its_copy_in_another_game_and_its_remote_calls_reach_both()
    {
        using var rooms = new LoopbackRooms();
        using var match = CarMatch.Start();
        using var guestGame = HeadlessGame.Start();
        var host = Join(match.Game, rooms, null);
        Join(guestGame, rooms, host.CurrentRoom!.Name, match.Game);
        var mine = match.Player();
        var copy = match.CopyIn(guestGame, CarMatch.PlayerView, 1, Team.Alpha);
        mine.Damageable.hitpoints = 640f;

        Pump(() => copy.Damageable.hitpoints == 640f && copy.IsRelayViewSynchronized, match.Game, guestGame);
        mine.SendRpc("RegisterDeath", RpcTarget.All, 2001, false);
        Pump(() => CarMatch.Calls(copy).Of("RegisterDeath").Any(), match.Game, guestGame);

        Assert.True(mine.IsMine);
        Assert.False(copy.IsMine);
        Assert.Equal(1, copy.View!.OwnerActorNr);
        Assert.False(mine.Damageable.isAlive);
        Assert.False(copy.Damageable.isAlive);
    }

    [Fact]
    public void A_state_streamed_before_a_cars_death_that_reaches_its_copy_after_the_death_leaves_the_copy_dead()
    {
        // Fault fixed: the room holds a stream until its next send but passes a call on at once, so the state the
        // owner wrote just before its car died came in after the death and brought the copy back to life.
        using var rooms = new LoopbackRooms(settings: (plugins, clock) => new RoomServerSettings { Plugins = plugins, Clock = clock, StreamIntervalMs = 1000 });
        using var match = CarMatch.Start();
        using var guestGame = HeadlessGame.Start();
        var host = Join(match.Game, rooms, null);
        Join(guestGame, rooms, host.CurrentRoom!.Name, match.Game);
        var mine = match.Player();
        var witness = match.Remote(CarMatch.PlayerView + 1, 1, Team.Alpha);
        var copy = match.CopyIn(guestGame, CarMatch.PlayerView, 1, Team.Alpha);
        var witnessCopy = match.CopyIn(guestGame, CarMatch.PlayerView + 1, 1, Team.Alpha);
        Pump(() => copy.IsRelayViewSynchronized && witnessCopy.IsRelayViewSynchronized, match.Game, guestGame);

        // The room has just passed the streams on and holds the next ones for a second. The owner streams its cars
        // for a while (the second car's new hit points mark those streams), then its car dies, and the guest waits
        // for the held streams.
        witness.Damageable.hitpoints = 333f;
        var streaming = System.Diagnostics.Stopwatch.StartNew();
        Pump(() => streaming.ElapsedMilliseconds > 300, match.Game);
        mine.SendRpc("RegisterDeath", RpcTarget.All, 2001, false);
        Pump(() => CarMatch.Calls(copy).Of("RegisterDeath").Any(), guestGame);
        Assert.False(copy.Damageable.isAlive);
        Pump(() => witnessCopy.Damageable.hitpoints == 333f, guestGame);

        Assert.False(copy.Damageable.isAlive);
    }

    internal static RoomClient Join(HeadlessGame game, LoopbackRooms rooms, string? room, params HeadlessGame[] others)
    {
        var client = RelayNetwork.For(game.World).Client;
        client.AuthUserId = Guid.NewGuid().ToString();
        client.ConnectToMaster("127.0.0.1", rooms.Server.Port, "Kaldris", "1.1");
        Pump(() => client.IsConnectedAndReady, [.. others, game]);
        Assert.True(room is null ? client.CreateRoom(null, new RoomOptions { MaxPlayers = 6 }) : client.JoinRoom(room));
        Pump(() => client.InRoom, [.. others, game]);
        return client;
    }

    // Between the frames the wait wakes on the arrivals of the last game, the one the condition looks at; the
    // others' answers are found a few milliseconds later at most.
    internal static void Pump(Func<bool> condition, params HeadlessGame[] games) =>
        games[^1].StepUntil(condition, "the room's answer", TimeSpan.FromSeconds(10), () => Array.ForEach(games, game => game.Step()));
}
