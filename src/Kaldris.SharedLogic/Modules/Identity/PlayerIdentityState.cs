using MessagePack;

namespace Kaldris.SharedLogic.Modules.Identity;

/// <summary>Stored identity of the player.</summary>
[MessagePackObject]
public sealed class PlayerIdentityState
{
    /// <summary>Name shown to others.</summary>
    [Key(0)] public string? PlayerName { get; set; }

    /// <summary>True once the player chose a name.</summary>
    [Key(1)] public bool IsNameOverridenByPlayer { get; set; }

    /// <summary>Offset of local time from UTC in whole hours; -100 while unset.</summary>
    [Key(2)] public int TimeZone { get; set; }

    /// <summary>First experiment group; -100 while unset.</summary>
    [Key(3)] public int ExperimentGroup { get; set; }

    /// <summary>Ads flag.</summary>
    [Key(4)] public bool ShouldShowAds { get; set; }

    /// <summary>Version of the experiment-group assignment.</summary>
    [Key(5)] public int Version { get; set; }

    /// <summary>Second experiment group; -100 while unset.</summary>
    [Key(6)] public int ExperimentGroup2 { get; set; }

    /// <summary>0 while the name may still hold markup tags, 1 once clean.</summary>
    [Key(7)] public int StateVersion { get; set; }
}
