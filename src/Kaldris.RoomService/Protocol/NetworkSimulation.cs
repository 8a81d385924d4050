namespace Kaldris.RoomService.Protocol;

/// <summary>Bad-network conditions that the transport imitates on its own sends, for tests and benchmarks.</summary>
/// <param name="PacketLossPercent">The share of packets dropped, 0 to 100.</param>
/// <param name="MinLatencyMs">The least delay added to a packet.</param>
/// <param name="MaxLatencyMs">The most delay added to a packet.</param>
public sealed record NetworkSimulation(int PacketLossPercent, int MinLatencyMs, int MaxLatencyMs)
{
    internal void ApplyTo(LiteNetLib.NetManager manager)
    {
        manager.SimulatePacketLoss = PacketLossPercent > 0;
        manager.SimulationPacketLossChance = PacketLossPercent;
        manager.SimulateLatency = MaxLatencyMs > 0;
        manager.SimulationMinLatency = MinLatencyMs;
        manager.SimulationMaxLatency = MaxLatencyMs;
    }
}
