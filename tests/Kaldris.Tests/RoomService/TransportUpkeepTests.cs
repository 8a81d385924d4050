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
        var settings = new RoomServerSettings { QuietTransportUpdateMs = 250, TransportUpdateMs = 50, DisconnectTimeoutMs = 5000 };
        var upkeep = new TransportUpkeep(new NetManager(new EventBasedNetListener()), new FragmentCloser(new FragmentBudget(), settings), settings);
        upkeep.Start(0);

        upkeep.RunDue(now, [], [], unacknowledged);

        Assert.Equal(dueIn, upkeep.DueIn(now, unacknowledged));
    }
}
