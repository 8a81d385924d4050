using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Empty request that clears the server-message inbox.</summary>
[MessagePackObject]
public sealed class ClearServerMessagesInbox
{
}
