namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>What a donation bonus does on the back end.</summary>
public enum DonationBonusType
{
    /// <summary>No effect of its own.</summary>
    Unpecified = 0,

    /// <summary>Raises the points a team earns.</summary>
    TeamPointsBuff = 1,
}
