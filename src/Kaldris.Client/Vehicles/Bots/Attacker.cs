using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>A car that attacked a bot, and when it last did; kept for brains that weigh attackers.</summary>
public sealed record Attacker(CarScript Player, float LastAttackTimestamp)
{
    /// <summary>Game seconds since the last attack.</summary>
    public float TimeSinceLastAttack => Player.World.Time.Time - LastAttackTimestamp;
}
