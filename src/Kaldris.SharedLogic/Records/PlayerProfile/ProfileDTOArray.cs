using MessagePack;

namespace Kaldris.SharedLogic.Records.PlayerProfile;

/// <summary>A wrapper of public profiles.</summary>
[MessagePackObject]
public sealed class ProfileDTOArray
{
    /// <summary>The profiles.</summary>
    [Key(0)] public ProfileDTO[]? Array { get; set; }
}
