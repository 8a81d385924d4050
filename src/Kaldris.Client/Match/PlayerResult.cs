using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Match;

/// <summary>One row of the players table shown after a battle.</summary>
public sealed record PlayerResult
{
    /// <summary>The combatant.</summary>
    public int UnitId { get; init; }

    /// <summary>The combatant's short public id.</summary>
    public TorId ShortId { get; init; }

    /// <summary>The combatant's display name.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>The row is the local player's.</summary>
    public bool IsPlayer { get; init; }

    /// <summary>Damage the combatant dealt in the battle.</summary>
    public int Damage { get; init; }

    /// <summary>The combatant's kills.</summary>
    public int Kills { get; init; }

    /// <summary>The mode's per-player figure beside the kills: deaths, or the score in capture the flag.</summary>
    public int Deaths { get; init; }

    /// <summary>The combatant's share of its team's score.</summary>
    public int Score { get; set; }

    /// <summary>The combatant is its team's most valuable player.</summary>
    public bool IsMvp { get; init; }
}
