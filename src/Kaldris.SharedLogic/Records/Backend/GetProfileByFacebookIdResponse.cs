using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The profile bound to a social-network id.</summary>
[MessagePackObject]
public sealed class GetProfileByFacebookIdResponse
{
    /// <summary>Social-network id.</summary>
    [Key(1)] public string? FacebookId { get; set; }

    /// <summary>The bound profile's bytes.</summary>
    [Key(2)] public byte[]? Profile { get; set; }

    /// <summary>Outcome.</summary>
    [Key(3)] public GetProfileByFacebookIdCode ResultCode { get; set; }
}
