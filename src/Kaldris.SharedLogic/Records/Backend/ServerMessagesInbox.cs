using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The server-message inbox.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class ServerMessagesInbox
{
    /// <summary>Creates the record with its empty collections.</summary>
    public ServerMessagesInbox()
    {
        Messages = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal ServerMessagesInbox(
        List<ServerMessage>? messages)
    {
        Messages = messages;
    }

    /// <summary>The messages.</summary>
    [Key(1)] public List<ServerMessage>? Messages { get; set; }
}
