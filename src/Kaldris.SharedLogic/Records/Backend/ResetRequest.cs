using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Empty sub-request; its presence is the request.</summary>
[MessagePackObject]
public sealed class ResetRequest
{
}
