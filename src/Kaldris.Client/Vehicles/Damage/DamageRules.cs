using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>
/// How announced damage lands on a car. A player who has won little is spared part of the damage of the others'
/// cars, and a losing newcomer's team is spared more, so that first battles are not lost in seconds.
/// </summary>
public static class DamageRules
{
    /// <summary>Share of a car's health below which a newcomer's guard starts to drop hits entirely.</summary>
    public const float LowHealth = 0.2f;

    /// <summary>
    /// Whether announced damage is to be processed at all: on a client whose player has not won yet, another
    /// car's hit that would kill at once is dropped.
    /// </summary>
    public static bool Passes(int wins, bool fromLocalPlayer, float amount, float hitpoints) =>
        wins != 0 || fromLocalPlayer || amount <= hitpoints;

    /// <summary>
    /// The damage after the newcomer protection and the team balancing. <paramref name="health"/> is the victim's
    /// health share and <paramref name="lead"/> the local player's team score minus Beta's.
    /// </summary>
    public static float Balance(float damage, float health, int wins, bool fromOtherCar, bool tutorial, int lead, Team victimTeam)
    {
        if (tutorial || !fromOtherCar)
        {
            return damage;
        }

        if (wins == 0)
        {
            damage *= health;
            if (health < LowHealth)
            {
                damage = 0f;
            }
        }

        if (wins <= 1)
        {
            damage *= 0.5f;
            if (health < LowHealth && lead <= 1 && victimTeam == Team.Alpha)
            {
                damage = 0f;
            }

            if (health < LowHealth && lead >= 2 && victimTeam == Team.Beta)
            {
                damage = 0f;
            }

            if (lead >= 2 && victimTeam == Team.Alpha)
            {
                damage *= 2f;
            }
        }
        else if (wins <= 5)
        {
            damage *= 0.5f;
        }

        return damage;
    }
}
