using System.Diagnostics;
using System.Net;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;

namespace Kaldris.RoomService.Client;

/// <summary>How a room client runs.</summary>
public sealed record RoomClientSettings
{
    private static readonly Stopwatch Uptime = Stopwatch.StartNew();

    /// <summary>The local clock in seconds that stream rates and server-time estimates run on.</summary>
    public Func<double> Clock { get; init; } = () => Uptime.Elapsed.TotalSeconds;

    /// <summary>Where the client's warnings go.</summary>
    public Action<string> Warn { get; init; } = _ => { };

    /// <summary>Milliseconds without a packet after which the server counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;

    /// <summary>The random numbers that spread the client's connect requests over time, or null for a sequence on a fresh seed.</summary>
    public GameRandom? Random { get; init; }

    /// <summary>The local IPv4 address the client's socket takes, or null for any: a bench's clients each take one of many loopback addresses.</summary>
    public IPAddress? LocalAddress { get; init; }

    /// <summary>
    /// Whether the transport runs inside <see cref="RoomClient.Service"/> alone rather than on two threads of its own
    /// (one that receives, one that sends and keeps time): thousands of clients then share a process's threads
    /// instead of waking two each, and each is served only as often as its owner calls it.
    /// </summary>
    public bool ManualTransport { get; init; }

    /// <summary>
    /// The signal the transport raises when something arrives, for an owner that waits between services: when null,
    /// that of the world current when the client connects, if there is one.
    /// </summary>
    public ArrivalSignal? Arrivals { get; init; }
}
