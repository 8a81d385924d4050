using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>Whether a bot hit by a car turns on it, as bots that answer players' attacks do.</summary>
public static class BotDamageResponse
{
    private const int KeptPointsCarrier = 2;
    private const float FlagEscortRadius = 40f;

    /// <summary>
    /// Only human enemies are answered; a points carrier or a flag carrier being chased is kept, and a bot carrying
    /// the flag alone does not turn on a stronger car.
    /// </summary>
    public static bool TurnsOn(CarScript self, CarScript damager, CarScript? currentTarget)
    {
        if (damager.Team == self.Team || damager.IsBot || damager == currentTarget)
        {
            return false;
        }

        if (GameModeBase.GameMode == GameMode.GrabPoints && currentTarget is { CurrScore: > KeptPointsCarrier })
        {
            return false;
        }

        if (GameModeBase.GameMode != GameMode.CaptureTheFlag)
        {
            return true;
        }

        if (currentTarget is { HasFlag: true })
        {
            return false;
        }

        return !(self.HasFlag && BotSenses.Strength(damager) > BotSenses.Strength(self)
            && BotSenses.NearCount(self.Team, false, damager.Transform.Position, FlagEscortRadius) == 0);
    }
}
