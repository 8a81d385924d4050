namespace Kaldris.SharedLogic.Modules.Leagues;

/// <summary>The season-end chest of a range of division places.</summary>
public sealed class LeagueRewardDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>League row the reward belongs to.</summary>
    public string LeagueId = null!;

    /// <summary>Last division place covered.</summary>
    public int Top;

    /// <summary>Chest tag of the reward.</summary>
    public string ChestId = null!;

    /// <summary>Caption key; "{0}" takes the place.</summary>
    public string DivisionTopHint = null!;
}
