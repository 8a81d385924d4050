using System.Diagnostics;

namespace Kaldris.RoomService.Client;

/// <summary>How a room client runs.</summary>
public sealed class RoomClientSettings
{
    private static readonly Stopwatch Uptime = Stopwatch.StartNew();

    /// <summary>The local clock in seconds that stream rates and server-time estimates run on.</summary>
    public Func<double> Clock { get; init; } = () => Uptime.Elapsed.TotalSeconds;

    /// <summary>Where the client's warnings go.</summary>
    public Action<string> Warn { get; init; } = _ => { };

    /// <summary>Milliseconds without a packet after which the server counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;
}
