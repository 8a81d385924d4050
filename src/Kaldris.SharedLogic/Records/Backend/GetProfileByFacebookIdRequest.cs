using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Fetches the profile bound to a social-network id.</summary>
[MessagePackObject]
public sealed class GetProfileByFacebookIdRequest
{
    /// <summary>Social-network id.</summary>
    [Key(2)] public string? FacebookId { get; set; }

    /// <summary>Player id in its 16-byte form.</summary>
    [Key(6)] public byte[]? PlayerId { get; set; }
}
