using Kaldris.Protocol.Rooms;
using Kaldris.Protocol.Transport;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Server;

namespace Kaldris.Tests.RoomService;

/// <summary>Messages in fragments that never complete, against a real room server whose fragment budget is small.</summary>
public sealed class FragmentFloodTests
{
    private static readonly RoomOptions Kept = new() { MaxPlayers = 6, PlayerTtl = 60000, EmptyRoomTtl = 60000 };
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_flood_of_never_completed_fragments_stays_within_the_budget_while_a_real_client_joins_and_plays()
    {
        // Fault fixed: 4,000 connections sending 200 "part 0 of 90" fragments each took the server from 65 MB to 705 MB.
        var limits = new FragmentLimits { MaxBytes = 200 * 1024, MaxIncompleteMs = 60_000 };
        using var rooms = new LoopbackRooms(settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, Fragments = limits });
        var flooders = Enumerable.Range(0, 12).Select(i => new FragmentFlooder(rooms.Server.Port, "flooder" + i)).ToList();
        try
        {
            Assert.All(flooders, f => Assert.True(f.PollUntil(() => f.Connected, Patience)));
            foreach (var flooder in flooders)
            {
                flooder.Flood(100);
            }

            var host = rooms.Host("host", Kept);
            var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);
            host.Client.RaiseEvent(42, "amid the flood", new RaiseEventOptions { Receivers = ReceiverGroup.Others });
            rooms.PumpUntil(() => guest.Events.Count == 1, "the host's event amid the flood");

            Assert.Equal(new RoomEvent(42, 1, "amid the flood"), guest.Events[0]);
            Assert.InRange(rooms.Server.FragmentBytesHeld, 1, limits.MaxBytes);
        }
        finally
        {
            flooders.ForEach(f => f.Dispose());
        }
    }

    [Fact]
    public void A_client_that_keeps_a_message_incomplete_past_the_limit_is_disconnected_and_what_it_held_freed()
    {
        var limits = new FragmentLimits { MaxIncompleteMs = 300 };
        using var rooms = new LoopbackRooms(settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, Fragments = limits });
        using var flooder = new FragmentFlooder(rooms.Server.Port, "flooder");
        Assert.True(flooder.PollUntil(() => flooder.Connected, Patience));

        // Two messages, each in fragments that each look like a message of its own: within the connection's budget.
        flooder.Flood(2);
        Assert.True(flooder.PollUntil(() => flooder.Delivered == 2, Patience), "the server holds the two messages");
        rooms.Clock.Advance(TimeSpan.FromMilliseconds(limits.MaxIncompleteMs + 1));

        Assert.True(flooder.PollUntil(() => flooder.Disconnected, Patience), "the server closes the connection");
        Assert.Equal(0, rooms.Server.FragmentBytesHeld);
    }

    [Fact]
    public void Large_messages_over_a_lossy_network_arrive_whole_and_keep_their_connections()
    {
        // Parts sent again for a lost acknowledgement come after their message completed: they must not count as a
        // message that never completes, or a real client on a bad network would be put out.
        var limits = new FragmentLimits { MaxIncompleteMs = 2000 };
        using var rooms = new LoopbackRooms(lossPercent: 20, latencyMs: 5,
            settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, Fragments = limits, DisconnectTimeoutMs = 20_000 });
        var host = rooms.Host("host", Kept);
        var guest = rooms.Join("guest", host.Client.CurrentRoom!.Name);

        for (var i = 0; i < 6; i++)
        {
            guest.Client.RaiseEvent(42, new byte[40_000 + i], new RaiseEventOptions { Receivers = ReceiverGroup.Others });
        }

        rooms.PumpUntil(() => host.Events.Count == 6, "every large event through the lossy network");

        // A connection of the server's own that keeps a message incomplete shows when the server has judged every
        // connection after the limit passed: it closes that one in the same pass as any other stale one.
        using var witness = new FragmentFlooder(rooms.Server.Port, "witness");
        Assert.True(witness.PollUntil(() => witness.Connected, Patience));
        witness.Flood(1);
        Assert.True(witness.PollUntil(() => witness.Delivered == 1, Patience), "the server holds the witness's message");
        rooms.Clock.Advance(TimeSpan.FromMilliseconds(limits.MaxIncompleteMs + 1000));
        Assert.True(witness.PollUntil(() => witness.Disconnected, Patience), "the server judges its connections past the limit");
        host.Client.RaiseEvent(43, "after the limit", new RaiseEventOptions { Receivers = ReceiverGroup.Others });
        rooms.PumpUntil(() => guest.Events.Any(e => e.Code == 43), "the host's event after the limit");

        Assert.Equal([.. Enumerable.Range(0, 6).Select(i => 40_000 + i)], host.Events.Select(e => ((byte[])e.Content!).Length));
        Assert.True(guest.Client.InRoom);
        Assert.DoesNotContain(host.Calls, c => c.StartsWith("player left", StringComparison.Ordinal));
    }
}
