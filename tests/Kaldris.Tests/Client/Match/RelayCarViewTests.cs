/*
 * Runs two headless games against one loopback room server to check that RelayCarView carries a
 * car's state and remote calls from its owner to the copy in the other game. Join brings each
 * game's client into the same room, and Car attaches a view with a RecordingCar as its observer.
 * Nothing moves unless the games are stepped, so every wait goes through Pump. The recorder writes
 * a running number on the owning side and collects what arrives on the other.
 */
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Protocol;
using Kaldris.RoomService.Views;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

public sealed class RelayCarViewTests
{
    [Fact]
    public void A_car_streams_its_state_to_its_copy_in_another_game_and_remote_calls_reach_both()
    {
        using var rooms = new LoopbackRooms();
        using var hostGame = HeadlessGame.Start();
        using var guestGame = HeadlessGame.Start();
        var host = Join(hostGame, rooms, null);
        var guest = Join(guestGame, rooms, host.CurrentRoom!.Name);
        var mine = Car(hostGame, 1001);
        // The same view id as in the host's game, which is what pairs the two cars.
        var copy = Car(guestGame, 1001);

        // Three reads give the order check below two neighbouring pairs to compare.
        Pump(() => copy.Read.Count >= 3, hostGame, guestGame);
        mine.SceneObject.GetComponent<RelayCarView>()!.Rpc("RemoteApplyDamage", CarRpcTarget.All, 1001, 2001, 12.5f, false);
        Pump(() => copy.Calls.Count == 1, hostGame, guestGame);

        Assert.True(mine.View.IsMine);
        Assert.False(copy.View.IsMine);
        Assert.Equal(1, copy.View.OwnerActorNumber);
        // Numbers must rise but need not be consecutive: 1, 2, 5 passes with states skipped, while
        // 1, 3, 3 fails on the repeat.
        Assert.True(copy.Read.Zip(copy.Read.Skip(1)).All(p => p.First < p.Second));
        Assert.Equal(["RemoteApplyDamage from 1: 1001,2001,12.5,False"], copy.Calls);
        Assert.Equal(["RemoteApplyDamage from 1: 1001,2001,12.5,False"], mine.Calls);
        Assert.True(guest.InRoom);
    }

    private static RoomClient Join(HeadlessGame game, LoopbackRooms rooms, string? room)
    {
        var client = RelayNetwork.For(game.World).Client;
        // A fresh id for each client, so the server sees two different users.
        client.AuthUserId = Guid.NewGuid().ToString();
        client.ConnectToMaster("127.0.0.1", rooms.Server.Port, "Kaldris", "1.1");
        // The client must be ready before it can create or join a room.
        Pump(() => client.IsConnectedAndReady, game);
        if (room is null)
        {
            // No name is given, so the guest has to read it from the host's CurrentRoom.
            client.CreateRoom(null, new RoomOptions { MaxPlayers = 6 });
        }
        else
        {
            client.JoinRoom(room);
        }

        Pump(() => client.InRoom, game);
        return client;
    }

    private static RecordingCar Car(HeadlessGame game, int viewId)
    {
        var car = game.SpawnObject("Car " + viewId);
        var recorder = car.AddComponent<RecordingCar>();
        recorder.View = RelayCarView.Attach(car, viewId);
        return recorder;
    }

    private static void Pump(Func<bool> condition, params HeadlessGame[] games)
    {
        // Measures real time, because the server answers at its own pace and not by game steps.
        // The condition is tested before each round, so one that already holds steps nothing.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "the room did not answer in time");
            foreach (var game in games)
            {
                game.Step();
            }

            Thread.Sleep(1);
        }
    }

    private sealed class RecordingCar : Behaviour, ICarViewObserver
    {
        private int _next;

        public ICarView View { get; set; } = null!;

        public List<int> Read { get; } = [];

        public List<string> Calls { get; } = [];

        public void OnSerializeView(IViewStream stream)
        {
            if (stream.IsWriting)
            {
                // Starts at 1. The fixed byte after it is checked on reading, so a reader out of
                // step with the writer fails at once.
                stream.Write(++_next);
                stream.Write((byte)17);
                return;
            }

            Read.Add(stream.ReadInt());
            Assert.Equal(17, stream.ReadByte());
        }

        public void OnRemoteCall(string method, int senderActorNumber, IReadOnlyList<object?> args) =>
            Calls.Add(method + " from " + senderActorNumber + ": " + string.Join(",", args));

        public void OnPlayerActivityChanged(int actorNumber, bool isInactive)
        {
        }
    }
}
