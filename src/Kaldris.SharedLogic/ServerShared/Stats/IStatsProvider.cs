namespace Kaldris.SharedLogic.ServerShared.Stats;

/// <summary>A source of statistics snapshots.</summary>
public interface IStatsProvider<out T>
{
    /// <summary>A snapshot of the statistics now.</summary>
    T GetStats();
}
