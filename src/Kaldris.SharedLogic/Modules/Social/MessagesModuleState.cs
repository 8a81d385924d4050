using MessagePack;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>Stored messages per recipient.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class MessagesModuleState
{
    /// <summary>Creates a record with its empty collections.</summary>
    public MessagesModuleState()
    {
        SentMessages = new List<SentMessage>();
    }

    // A reader leaves a member missing from a short array at its zero value, not at the constructor's.
    [SerializationConstructor]
    internal MessagesModuleState(List<SentMessage>? sentMessages)
    {
        SentMessages = sentMessages;
    }

    /// <summary>At most one per recipient.</summary>
    [Key(0)] public List<SentMessage>? SentMessages { get; set; }
}
