namespace Kaldris.Client.Social;

/// <summary>An incoming invitation into another player's party room.</summary>
public sealed class RoomInvitation
{
    /// <summary>The invitation's id in the friends session.</summary>
    public long Id { get; init; }

    /// <summary>When the invitation runs out.</summary>
    public DateTime Timeout { get; init; }
}
