using MessagePack;

namespace Kaldris.SharedLogic.Records.PlayerProfile;

/// <summary>One achievement shown on a public profile.</summary>
[MessagePackObject]
public sealed class Achievement
{
    /// <summary>When it was reached.</summary>
    [Key(0)] public DateTime Time { get; set; }

    /// <summary>Id of the achievement definition.</summary>
    [Key(1)] public string? DefId { get; set; }

    /// <summary>Slot on the profile.</summary>
    [Key(2)] public int SlotId { get; set; }
}
