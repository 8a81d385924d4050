using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>One misbehaviour the loopback back end shows for the next matching call, injected through its filter (<see cref="PeerFaults"/>).</summary>
public sealed record PeerFault
{
    /// <summary>The method it applies to; null for any call.</summary>
    public string? Method { get; init; }

    /// <summary>Holds the answer back this long (or until the peer stops).</summary>
    public TimeSpan Delay { get; init; }

    /// <summary>Answers with this HTTP status and no body.</summary>
    public int? HttpStatus { get; init; }

    /// <summary>Answers with bytes that are no envelope.</summary>
    public bool Garbled { get; init; }

    /// <summary>Answers with this response code instead of handling the call.</summary>
    public ResponseCode? Code { get; init; }

    /// <summary>Extra text for the answer's debug info with <see cref="Code"/>.</summary>
    public string? DebugInfo { get; init; }

    public static PeerFault Hang(string? method = null) => new() { Method = method, Delay = TimeSpan.FromMinutes(10) };

    public static PeerFault Status(int status, string? method = null) => new() { Method = method, HttpStatus = status };

    public static PeerFault Garbage(string? method = null) => new() { Method = method, Garbled = true };

    public static PeerFault Answer(ResponseCode code, string? method = null, string? debugInfo = null) => new() { Method = method, Code = code, DebugInfo = debugInfo };
}
