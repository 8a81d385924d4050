using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The player's inbox.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class Inbox
{
    /// <summary>Creates the record with its empty collections.</summary>
    public Inbox()
    {
        Messages = new();
    }

    // A reader leaves a missing element at its zero value, also where the constructor above sets another.
    [SerializationConstructor]
    internal Inbox(
        List<Message>? messages)
    {
        Messages = messages;
    }

    /// <summary>The messages.</summary>
    [Key(1)] public List<Message>? Messages { get; set; }
}
