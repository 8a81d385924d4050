using MessagePack;

namespace Kaldris.SharedLogic.Records.PlayerProfile;

/// <summary>The title shown on a public profile.</summary>
[MessagePackObject]
public sealed class PlayerTitle
{
    /// <summary>When it was given.</summary>
    [Key(0)] public DateTime Time { get; set; }

    /// <summary>Id of the title definition.</summary>
    [Key(1)] public string? DefId { get; set; }
}
