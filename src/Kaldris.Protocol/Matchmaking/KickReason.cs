namespace Kaldris.Protocol.Matchmaking;

/// <summary>Why the matchmaking server removed a client.</summary>
public enum KickReason
{
    /// <summary>No better reason: the server cannot serve the request (it is full).</summary>
    Unknown = 0,

    /// <summary>A wait ran out: no registration, no host answer, or a party that never became whole.</summary>
    Timeout = 1,

    /// <summary>The connection ended, or a party member's did.</summary>
    Disconnect = 2,

    /// <summary>The client broke the exchange's rules.</summary>
    Rebellion = 3,
}
