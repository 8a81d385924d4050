/*
 * Runs clients against a loopback room server and checks who drives a view, whose streams of it
 * are passed on, and where remote calls run. CounterViews registered under one view id on several
 * clients record the values, senders and calls that reach them. The tests act on a client, pump
 * until a condition holds and then assert, since results arrive over the network. Ids such as 1001
 * and 2001 are the first owner's actor number times 1000 plus 1; the host enters first and is
 * actor 1 and the master.
 */
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;

namespace Kaldris.Tests.RoomService;

[StartFirst]
public sealed class RoomViewTests
{
    /// <summary>
    /// The player's time to live is in milliseconds: a dropped player keeps the seat for 60 s, long
    /// enough to rejoin, and is past it once a test moves the clock by 61 s.
    /// </summary>
    private static readonly RoomOptions Room = new() { MaxPlayers = 6, PlayerTtl = 60000, EmptyRoomTtl = 60000 };

    /// <summary>
    /// Compares each value with the next, so a repeated or late value fails while a skipped one
    /// passes. A list of none or one passes too, which is why the tests wait for several values
    /// first.
    /// </summary>
    private static bool Rising(List<int> values) => values.Zip(values.Skip(1)).All(p => p.First < p.Second);

    [Fact]
    public void Streams_arrive_in_order_from_the_driver_and_follow_an_ownership_transfer()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Room);
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);
        var viewId = 1 * 1000 + 1;
        var onHost = new CounterView(viewId);
        var onGuest = new CounterView(viewId);
        host.Client.RegisterView(onHost);
        guest.Client.RegisterView(onGuest);
        host.Client.SerializationRate = guest.Client.SerializationRate = 100;

        rooms.PumpUntil(() => onGuest.Received.Count >= 5, "the host's stream");
        Assert.True(host.Client.IsMine(viewId));
        Assert.False(guest.Client.IsMine(viewId));

        host.Client.TransferOwnership(viewId, guest.Actor);
        // The call text gives the view, its new owner and the former one. Waiting for the host's
        // view to receive as well shows that the direction of the stream has turned round.
        rooms.PumpUntil(() => guest.Saw("owner 1001 2 from 1") && onHost.Received.Count >= 5, "the guest's stream after the transfer");

        Assert.True(guest.Client.IsMine(viewId));
        Assert.True(Rising(onGuest.Received) && Rising(onHost.Received));
        // A client does not receive the stream it writes itself, so the guest's view has heard
        // actor 1 alone and the host's actor 2 alone.
        Assert.All(onGuest.Senders, s => Assert.Equal(1, s));
        Assert.All(onHost.Senders, s => Assert.Equal(2, s));
    }

    [Fact]
    public void The_server_drops_a_stream_from_a_client_that_does_not_drive_the_view()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Room);
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);
        var onHost = new CounterView(1001);
        var forged = new CounterView(1001);
        var guestsOwn = new CounterView(2001);
        var guestsOwnOnHost = new CounterView(2001);
        host.Client.RegisterView(onHost);
        host.Client.RegisterView(guestsOwnOnHost);
        guest.Client.RegisterView(forged);
        guest.Client.RegisterView(guestsOwn);

        // The guest's client is made to write the host's view too, as a cheating client would.
        guest.Client.CurrentRoom!.MasterClientId = guest.Actor;
        // The guest's stream of its own view serves as the marker: once three of its updates have
        // come through, the empty list below means that the forged ones were dropped, not that the
        // guest was silent.
        rooms.PumpUntil(() => guestsOwnOnHost.Received.Count >= 3, "the guest's own stream");

        Assert.Empty(onHost.Received);
    }

    [Fact]
    public void Remote_calls_run_on_their_targets_with_the_arguments_and_sender()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Room);
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);
        var onHost = new CounterView(5);
        var onGuest = new CounterView(5);
        host.Client.RegisterView(onHost);
        guest.Client.RegisterView(onGuest);

        // RpcTarget.All includes the caller, so this runs on the guest as well, with the guest as
        // sender.
        guest.Client.Rpc(5, "RemoteApplyDamage", RpcTarget.All, 2001, 1001, 12.5f, false);
        guest.Client.Rpc(5, "ToMaster", RpcTarget.MasterClient);
        guest.Client.Rpc(5, "ViaServer", RpcTarget.AllViaServer, "x");
        // The host gets one call more than the guest, because ToMaster runs on the master alone.
        rooms.PumpUntil(() => onHost.Calls.Count == 3 && onGuest.Calls.Count == 2, "the calls");

        Assert.Equal(["RemoteApplyDamage(2001,1001,12.5,False) from 2", "ToMaster() from 2", "ViaServer(x) from 2"], onHost.Calls);
        Assert.Equal(["RemoteApplyDamage(2001,1001,12.5,False) from 2", "ViaServer(x) from 2"], onGuest.Calls);
    }

    [Fact]
    public void Views_of_an_inactive_owner_are_driven_by_the_master_and_come_back_to_the_owner_on_rejoin()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Room);
        var name = host.Client.CurrentRoom!.Name;
        var guest = rooms.Join("guest", name);
        guest.Client.Disconnect();
        rooms.PumpUntil(() => host.Saw("player left 2 inactive"), "the guest to drop");

        // The master drives the view while the guest is inactive, although the guest still owns
        // it: the transfer below is reported as coming from actor 2.
        Assert.True(host.Client.IsMine(2001));
        host.Client.TransferOwnership(2001, host.Actor);
        rooms.PumpUntil(() => host.Saw("owner 2001 1 from 2"), "the master's take-over");
        guest.Client.Reconnect();
        // The connection has to be ready before the client can ask for its seat.
        rooms.PumpUntil(() => guest.Client.IsConnectedAndReady, "the reconnection");
        guest.Client.RejoinRoom(name);
        rooms.PumpUntil(() => guest.Client.InRoom, "the rejoin");
        // The transfer happened while the guest was away, so it learns the new owner by rejoining.
        // The rejoin alone does not give the view back.
        Assert.Equal(1, guest.Client.OwnerOf(2001));

        // The guest asks for the view itself while the master is still its owner, hence the "from
        // 1" in the calls awaited next.
        guest.Client.TransferOwnership(2001, guest.Actor);
        rooms.PumpUntil(() => host.Saw("owner 2001 2 from 1") && guest.Saw("owner 2001 2 from 1"), "the guest to take its view back");
        Assert.True(guest.Client.IsMine(2001));
    }

    [Fact]
    public void A_closed_clients_car_goes_to_the_master_which_keeps_driving_it_through_and_after_the_time_to_live()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", Room);
        var name = host.Client.CurrentRoom!.Name;
        var guest = rooms.Join("guest", name);
        // A third client is needed to see the car's stream from outside, since the host stops
        // receiving it once it writes it.
        var watcher = rooms.Join("watcher", name);
        var onHost = new CounterView(2001);
        var onWatcher = new CounterView(2001);
        host.Client.RegisterView(onHost);
        guest.Client.RegisterView(new CounterView(2001));
        watcher.Client.RegisterView(onWatcher);
        host.Client.SerializationRate = guest.Client.SerializationRate = watcher.Client.SerializationRate = 100;
        rooms.PumpUntil(() => onWatcher.Received.Count >= 3, "the guest's car to stream");

        guest.Client.Disconnect();
        rooms.PumpUntil(() => host.Saw("player left 2 inactive"), "the guest's window to close");
        Assert.True(host.Client.IsMine(2001));
        host.Client.TransferOwnership(2001, host.Actor);
        rooms.PumpUntil(() => watcher.Saw("owner 2001 1 from 2"), "the master to take the car over");
        // Senders before this mark include the guest, so only those after it can show that the
        // master streams the car.
        var takenOver = onWatcher.Senders.Count;
        rooms.PumpUntil(() => onWatcher.Senders.Skip(takenOver).Count(s => s == 1) >= 3, "the master's stream of the car");

        // One second past the 60 s time to live, reached by moving the clock instead of waiting.
        rooms.Clock.Advance(TimeSpan.FromSeconds(61));
        rooms.PumpUntil(() => watcher.Saw("player left 2"), "the guest's time-to-live to run out");
        var afterExpiry = onWatcher.Senders.Count;
        rooms.PumpUntil(() => onWatcher.Senders.Count >= afterExpiry + 3, "the master's stream after the expiry");

        // The id 2001 still points to actor 2, but the transfer made before the expiry holds and
        // actor 1 remains the owner.
        Assert.True(host.Client.IsMine(2001));
        Assert.Equal(1, watcher.Client.OwnerOf(2001));
        Assert.All(onWatcher.Senders.Skip(afterExpiry), s => Assert.Equal(1, s));
        // An inactive player can still be looked up in the room; after the expiry the seat itself
        // is gone.
        Assert.Null(host.Client.CurrentRoom!.GetPlayer(2));
    }

    [Fact]
    public void A_session_under_packet_loss_and_latency_keeps_every_reliable_event_in_order_and_streams_rising()
    {
        using var rooms = new LoopbackRooms(lossPercent: 10, latencyMs: 100);
        var host = rooms.Host("host", Room);
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);
        var onHost = new CounterView(1001);
        var onGuest = new CounterView(1001);
        host.Client.RegisterView(onHost);
        guest.Client.RegisterView(onGuest);
        host.Client.SerializationRate = 50;

        for (var i = 0; i < 40; i++)
        {
            host.Client.RaiseEvent(20, i);
        }

        host.Client.SetRoomProperties(new Dictionary<string, object?> { ["Phase"] = 2 }, new Dictionary<string, object?> { ["Phase"] = null });
        rooms.PumpUntil(() => guest.Events.Count == 40 && guest.Client.CurrentRoom!.CustomProperties.ContainsKey("Phase"), "every event under loss");
        rooms.PumpUntil(() => onGuest.Received.Count >= 10, "streams under loss");

        // Equality with 0 to 39 rules out a gap, a repeat or a swap among the reliable events. The
        // streams need only rise, since an update lost on the way may stay lost.
        Assert.Equal(Enumerable.Range(0, 40), guest.Events.Select(e => (int)e.Content!));
        Assert.True(Rising(onGuest.Received));
    }
}
