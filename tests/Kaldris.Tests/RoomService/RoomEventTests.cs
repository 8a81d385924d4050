/*
 * Checks how events travel through a room, between clients and to and from its plug-in, and which
 * room events the plug-in hears of. Most tests start a LoopbackRooms server, connect probes that
 * record their calls, events and failures, and pump until a condition holds before they assert.
 * Tests that need a plug-in get it from StartWithEcho, which also hands back the instances made.
 * The offline test uses a lone probe and no server.
 */
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Plugins;

namespace Kaldris.Tests.RoomService;

public sealed class RoomEventTests
{
    private static readonly RoomOptions WithEcho = new() { MaxPlayers = 6, Plugins = ["EchoPlugin:v1"], PlayerTtl = 60000, EmptyRoomTtl = 60000 };

    /// <summary>
    /// The list grows when the factory runs, so plugins[0] may be read only after a room naming
    /// EchoPlugin has been hosted. The caller owns the returned rooms and must dispose them.
    /// </summary>
    private static (LoopbackRooms Rooms, List<EchoPlugin> Plugins) StartWithEcho()
    {
        var plugins = new List<EchoPlugin>();
        var rooms = new LoopbackRooms(registry => registry.Register("EchoPlugin", _ =>
        {
            var plugin = new EchoPlugin();
            plugins.Add(plugin);
            return plugin;
        }));
        return (rooms, plugins);
    }

    [Fact]
    public void Event_11_reaches_only_the_plugin_and_its_event_10_reaches_every_client_from_sender_0()
    {
        var (rooms, _) = StartWithEcho();
        // A deconstructed variable cannot be declared with using, so this second name for the same
        // object is there to dispose it.
        using var _rooms = rooms;
        var host = rooms.Host("host", WithEcho);
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);

        guest.Client.RaiseEvent(11, new Dictionary<byte, object?> { [0] = new byte[] { 1, 2, 3 } }, new RaiseEventOptions { Receivers = ReceiverGroup.All });
        rooms.PumpUntil(() => host.Events.Count == 1 && guest.Events.Count == 1, "the plug-in's answer");

        foreach (var probe in new[] { host, guest })
        {
            var answer = Assert.Single(probe.Events);
            Assert.Equal(10, answer.Code);
            Assert.True(answer.IsFromPlugin);
            // The plug-in's answer wraps the event: key 1 holds 2, the number of the guest who
            // raised it as second to join, and key 0 holds the dictionary the guest sent.
            var content = Assert.IsType<Dictionary<byte, object?>>(answer.Content);
            Assert.Equal(2, content[1]);
            Assert.Equal(new byte[] { 1, 2, 3 }, Assert.IsType<Dictionary<byte, object?>>(content[0])[0]);
        }
    }

    [Fact]
    public void A_client_cannot_raise_event_10_and_the_room_refuses_it()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", new RoomOptions { MaxPlayers = 6 });
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);

        guest.Client.RaiseEvent(10, new Dictionary<byte, object?> { [0] = new byte[] { 9 } }, new RaiseEventOptions { Receivers = ReceiverGroup.All });
        guest.Client.RaiseEvent(42, "after", new RaiseEventOptions { Receivers = ReceiverGroup.All });
        // The later event goes to the host and the refusal to the guest, over separate
        // connections, so the wait has to cover both.
        rooms.PumpUntil(() => host.Events.Count == 1 && guest.Saw("refused"), "the refusal and the later event");

        // Events travel in order, so the later event arriving shows the forged one was dropped, not late.
        Assert.Equal(42, Assert.Single(host.Events).Code);
        Assert.Equal(guest.Actor, host.Events[0].Sender);
        Assert.Equal([ErrorCode.InvalidOperation], guest.Failures);
    }

    [Fact]
    public void Events_reach_their_receiver_group_or_named_actors()
    {
        using var rooms = new LoopbackRooms();
        var host = rooms.Host("host", new RoomOptions { MaxPlayers = 6 });
        var name = host.Client.CurrentRoom!.Name;
        var second = rooms.Join("second", name);
        var third = rooms.Join("third", name);

        // The third actor sends everything. Event 1 goes to the master, actor 1; event 2 to actor
        // 2 by name; event 3, without options, to everyone but the sender; event 4 to all three.
        // The host therefore sees 1, 3 and 4, and the second sees 2, 3 and 4.
        third.Client.RaiseEvent(1, null, new RaiseEventOptions { Receivers = ReceiverGroup.MasterClient });
        third.Client.RaiseEvent(2, null, new RaiseEventOptions { TargetActors = [2] });
        third.Client.RaiseEvent(3, null);
        third.Client.RaiseEvent(4, null, new RaiseEventOptions { Receivers = ReceiverGroup.All });
        // Event 4 is raised last and is the only one due back to its sender. Had an earlier event
        // come back too, it would end this wait first and then fail the check for exactly 4.
        rooms.PumpUntil(() => third.Events.Count == 1, "the event to all to come back");
        rooms.PumpUntil(() => host.Events.Count == 3 && second.Events.Count == 3, "the other events");

        Assert.Equal([1, 3, 4], host.Events.Select(e => (int)e.Code));
        Assert.Equal([2, 3, 4], second.Events.Select(e => (int)e.Code));
        Assert.Equal([4], third.Events.Select(e => (int)e.Code));
    }

    [Fact]
    public void The_plugin_hears_of_creation_joins_leaves_and_rejoins_and_its_timer_runs_on_the_server_clock()
    {
        var (rooms, plugins) = StartWithEcho();
        using var _rooms = rooms;
        var options = new RoomOptions { MaxPlayers = 6, Plugins = ["EchoPlugin:v1"], PlayerTtl = 60000, EmptyRoomTtl = 60000, CustomRoomProperties = new() { ["Mode"] = "TeamDeathmatch" } };
        var host = rooms.Host("host", options);
        var name = host.Client.CurrentRoom!.Name;
        var guest = rooms.Join("guest", name);
        // The PlayerTtl of 60000 ms keeps the dropped guest in the room as an inactive actor,
        // which is what lets it rejoin as actor 2 instead of joining anew.
        guest.Client.Disconnect();
        rooms.PumpUntil(() => host.Saw("player left 2 inactive"), "the guest to drop");
        guest.Client.Reconnect();
        rooms.PumpUntil(() => guest.Client.IsConnectedAndReady, "the guest to reconnect");
        guest.Client.RejoinRoom(name);
        rooms.PumpUntil(() => guest.Client.InRoom, "the guest to rejoin");

        // Stopping half a second past the third second keeps the expected three ticks clear of the
        // edge of the interval.
        rooms.Clock.Advance(TimeSpan.FromSeconds(3.5));
        rooms.PumpUntil(() => plugins[0].Ticks == 3, "three timer runs");

        // The whole list is compared, so an extra or misplaced call fails the test too. The Mode
        // property in the first entry shows that room properties are readable when the plug-in is
        // told of the creation.
        Assert.Equal(["created TeamDeathmatch", "joined 1 host", "joined 2 guest", "left 2 inactive", "rejoined 2"], plugins[0].Calls);
    }

    [Fact]
    public void A_room_that_names_an_unknown_plugin_is_not_created()
    {
        using var rooms = new LoopbackRooms();
        var probe = rooms.Connect("host");

        probe.Client.CreateRoom(null, new RoomOptions { Plugins = ["NoSuchPlugin:v1"] });
        rooms.PumpUntil(() => probe.Saw("create failed"), "the refusal");

        Assert.Equal([ErrorCode.PluginMismatch], probe.Failures);
        // The failure code alone would not show whether a half-made room stayed behind; the count
        // does.
        Assert.Equal(0, rooms.Server.RoomCount);
    }

    [Fact]
    public void Offline_mode_connects_and_makes_a_room_without_any_server()
    {
        using var probe = new ClientProbe("offline");
        probe.Client.OfflineMode = true;
        // No server pump runs here, so the test calls Service by hand after each step before it
        // reads Calls.
        probe.Client.Service();
        Assert.Equal(["connected"], probe.Calls);

        probe.Client.JoinRandomRoom(null, 1);
        probe.Client.Service();
        probe.Client.CreateRoom(null, new RoomOptions { MaxPlayers = 1 });
        probe.Client.Service();

        // The random join fails because no room has been made yet; creating one then reports the
        // creation before the join.
        Assert.Equal(["connected", "random failed", "created", "joined"], probe.Calls);
        Assert.True(probe.Client.IsMasterClient);
    }
}
