namespace Kaldris.Client.Match;

/// <summary>
/// Where the match link meets the room connection: the connection binds its room client here, passing on every
/// room event (code, content, whether the room's plugin raised it) and raising the link's own events.
/// </summary>
public static class RelayServerLink
{
    /// <summary>Every room event: its code, its content and whether the room's plugin raised it.</summary>
    public static event Action<byte, object?, bool>? EventReceived;

    /// <summary>Raises a reliable room event for the room's plugin; unset while there is no room client.</summary>
    public static Action<byte, byte[]>? Sender { get; set; }

    /// <summary>The local room player's actor number; 0 outside a room.</summary>
    public static int LocalActorNumber { get; set; }

    /// <summary>Hands a room event to the link.</summary>
    public static void Deliver(byte eventCode, object? content, bool fromPlugin) => EventReceived?.Invoke(eventCode, content, fromPlugin);

    /// <summary>Raises a room event through the bound room client; nothing happens without one.</summary>
    public static void Raise(byte eventCode, byte[] content) => Sender?.Invoke(eventCode, content);
}
