namespace Kaldris.Client.Core.Services;

/// <summary>One region of the real-time room service.</summary>
public sealed class RelayServerDescription
{
    /// <summary>The region's name, shown to the player and used as its key.</summary>
    public string Name = string.Empty;

    /// <summary>The region's host.</summary>
    public string Uri = string.Empty;

    /// <summary>The region's port.</summary>
    public int Port;

    /// <summary>
    /// Whether the other entry is this region again: the same name, host and port. Entries are told apart by reference
    /// elsewhere, because their fields may still be moved while they are in use.
    /// </summary>
    public bool IsSameRegion(RelayServerDescription other) => Name == other.Name && Uri == other.Uri && Port == other.Port;

    /// <summary>The host.</summary>
    public override string ToString() => Uri;
}
