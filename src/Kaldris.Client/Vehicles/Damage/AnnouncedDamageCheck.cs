using Kaldris.Client.Vehicles.Cars;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>
/// Which announced damage a client accepts. Any client can send a remote call, and a hit is judged by the
/// shooter's client alone, so damage counts only when it comes from the client that drives the shooting car, or
/// the victim's (which announces its own burns), and when its amount is a finite, non-negative number.
/// </summary>
public static class AnnouncedDamageCheck
{
    /// <summary>Whether the client of actor <paramref name="sender"/> may announce that damage on the victim.</summary>
    public static bool Accepts(CarScript victim, int damagerViewId, float amount, int sender)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            return false;
        }

        return Drives(victim, sender) || (CarScript.GetByViewId(damagerViewId) is { } damager && Drives(damager, sender));
    }

    private static bool Drives(CarScript car, int actorNumber) => car.View is not { } view || view.ControllerActorNr == actorNumber;
}
