using Kaldris.Protocol.Transport;
using Kaldris.RoomService.Server;
using LiteNetLib;

namespace Kaldris.Tests.RoomService;

public sealed class TransportUpkeepTests
{
    // A pass the loop makes anyway runs the transport's upkeep up to a quarter of its period early, so that the upkeep
    // does not wake the loop on its own a few milliseconds later; before that window it waits for its time.
    [Theory]
    [InlineData(150, false, 100)]
    [InlineData(187, false, 63)]
    [InlineData(188, false, 250)]
    [InlineData(260, false, 250)]
    [InlineData(37, true, 13)]
    [InlineData(38, true, 50)]
    public void The_upkeep_runs_at_a_pass_within_a_quarter_period_of_its_time(long now, bool unacknowledged, long dueIn)
    {
        var upkeep = Started();

        upkeep.RunDue(now, [], [], unacknowledged);

        Assert.Equal(dueIn, upkeep.DueIn(now, unacknowledged));
    }

    // The resends' period counts from the first reliable message that waits for its acknowledgement, so that the pass
    // that sent it, and the one that takes its acknowledgement soon after, look at no resend; once the period (less a
    // quarter) has passed from that send, a pass resends and counts the next period from itself.
    [Theory]
    [InlineData(101, 49)]
    [InlineData(137, 13)]
    [InlineData(138, 50)]
    public void The_resends_count_their_period_from_the_first_message_that_waits(long now, long dueIn)
    {
        var upkeep = Started();

        upkeep.Awaited(100);
        upkeep.RunDue(now, [], [], unacknowledged: true);

        Assert.Equal(dueIn, upkeep.DueIn(now, unacknowledged: true));
    }

    private static TransportUpkeep Started()
    {
        var settings = new RoomServerSettings { QuietTransportUpdateMs = 250, TransportUpdateMs = 50, DisconnectTimeoutMs = 5000 };
        var upkeep = new TransportUpkeep(new NetManager(new EventBasedNetListener()), new FragmentCloser(new FragmentBudget(), settings), settings);
        upkeep.Start(0);
        return upkeep;
    }
}
