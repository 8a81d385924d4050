using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Answer to binding a social-network id.</summary>
[MessagePackObject]
public sealed class SetFacebookIdResponse
{
    /// <summary>The id is bound.</summary>
    [Key(1)] public bool Success { get; set; }

    /// <summary>The player already bound to the id, in its 16-byte form.</summary>
    [Key(2)] public byte[]? NewPlayerId { get; set; }
}
