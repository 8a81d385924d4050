using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Empty sub-request of the time call; its presence is the request.</summary>
[MessagePackObject]
public sealed class SyncTime
{
}
