namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The detail of a hash mismatch, carried as JSON text in the answer's debug info.</summary>
public sealed class HashMismatchInfo
{
    /// <summary>The commands the back end replayed.</summary>
    public string? Commands { get; set; }

    /// <summary>The client's state as the back end received it.</summary>
    public string? Client { get; set; }

    /// <summary>The back end's state after the replay.</summary>
    public string? Server { get; set; }
}
