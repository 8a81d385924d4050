using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The header of every back-end answer.</summary>
[MessagePackObject]
public sealed class Response
{
    /// <summary>Outcome of the call.</summary>
    [Key(1)] public ResponseCode ResponseCode { get; set; }

    /// <summary>The back end's error text.</summary>
    [Key(2)] public string? ServerStackTrace { get; set; }

    /// <summary>The player id in its 16-byte form, as the back end knows it.</summary>
    [Key(3)] public byte[]? PlayerId { get; set; }

    /// <summary>The back end's current time in ticks, UTC.</summary>
    [Key(4)] public long Timestamp { get; set; }

    /// <summary>Newer design tables, when the back end has them.</summary>
    [Key(6)] public DefsData? DefsData { get; set; }

    /// <summary>Start of a planned maintenance in ticks; 0 or less when none is planned.</summary>
    [Key(7)] public long MaintenanceTimestamp { get; set; }

    /// <summary>Serialized inbox; not read by the device.</summary>
    [Key(8)] public byte[]? Inbox { get; set; }

    /// <summary>The player is banned; not read by the device.</summary>
    [Key(9)] public bool Banned { get; set; }

    /// <summary>Extra error detail; after a hash mismatch the JSON of a hash-mismatch record.</summary>
    [Key(10)] public string? DebugInfo { get; set; }

    /// <summary>Session id to send with later calls.</summary>
    [Key(11)] public long SessionId { get; set; }

    /// <summary>The back end's current serialized profile.</summary>
    [Key(12)] public byte[]? ActualUserProfile { get; set; }
}
