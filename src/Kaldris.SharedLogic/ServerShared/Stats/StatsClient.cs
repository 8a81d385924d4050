using Kaldris.SharedLogic.Defs;

namespace Kaldris.SharedLogic.ServerShared.Stats;

/// <summary>A sink of named monitoring values, each with a time stamp in whole Unix seconds.</summary>
public abstract class StatsClient
{
    private readonly TimeProvider _time;

    /// <summary>A sink that stamps values with the host's clock; this assembly reads none of its own.</summary>
    protected StatsClient(TimeProvider time) => _time = time;

    /// <summary>Sends a value stamped with the current UTC time.</summary>
    public void SendStat(string counter, object value) =>
        SendStat(counter, value, TimeUtils.ConvertToUnixTimestamp(_time.GetUtcNow().UtcDateTime));

    /// <summary>Sends a value with the given time stamp in Unix seconds.</summary>
    public abstract void SendStat(string counter, object value, long ts);
}
