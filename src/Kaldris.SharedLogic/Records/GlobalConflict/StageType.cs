namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>The stages a conflict runs through.</summary>
public enum StageType
{
    /// <summary>Not a stage.</summary>
    Unknown = 0,

    /// <summary>The pause before the conflict.</summary>
    Cooldown = 1,

    /// <summary>Players donate to unlock bonuses.</summary>
    Donation = 2,

    /// <summary>Battles at nodes earn points and capture nodes.</summary>
    Battle = 3,

    /// <summary>Results and leaderboards.</summary>
    Final = 4,
}
