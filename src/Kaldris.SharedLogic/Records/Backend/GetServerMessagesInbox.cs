using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Empty request for the server-message inbox.</summary>
[MessagePackObject]
public sealed class GetServerMessagesInbox
{
}
