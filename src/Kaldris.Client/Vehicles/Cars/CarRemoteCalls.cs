using System.Numerics;
using log4net;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// The remote calls that arrive on a car's view, by method name. Announced damage is applied only when it comes
/// from the client that drives the shooting car (or the victim, which announces its own burns) and its amount is
/// a finite, non-negative number: any client can send a call, and the hit is judged by the shooter's client alone.
/// </summary>
public static class CarRemoteCalls
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(CarRemoteCalls));

    /// <summary>Runs the call on the car; a call of an unknown name or with the wrong arguments is logged and dropped.</summary>
    public static void Dispatch(CarScript car, string method, int sender, IReadOnlyList<object?> args)
    {
        try
        {
            Run(car, method, sender, args);
        }
        catch (Exception e) when (e is InvalidCastException or ArgumentOutOfRangeException or NullReferenceException)
        {
            Log.Warn("Remote call " + method + " with unreadable arguments dropped: " + e.Message);
        }
    }

    /// <summary>Whether a client may announce that damage: it drives the damager or the victim, and the amount is a real non-negative number.</summary>
    public static bool IsAcceptableDamage(CarScript victim, int damagerViewId, float amount, int sender)
    {
        if (!float.IsFinite(amount) || amount < 0f)
        {
            return false;
        }

        if (victim.View is null || Drives(victim, sender))
        {
            return true;
        }

        return CarScript.GetByViewId(damagerViewId) is { } damager && Drives(damager, sender);
    }

    private static bool Drives(CarScript car, int actorNumber) => car.View is null || car.View.ControllerActorNumber == actorNumber;

    private static void Run(CarScript car, string method, int sender, IReadOnlyList<object?> args)
    {
        var damageable = car.Damageable;
        switch (method)
        {
            case "SyncCar":
                if (!car.IsMainPlayer && car.IsPlayerBot)
                {
                    car.BecomePuppet();
                }

                break;
            case "ResetTimer":
                car.Respawn.ResetTimer();
                break;
            case "RemoteApplyDamage":
                var damager = (int)args[0]!;
                var amount = (float)args[2]!;
                if (!IsAcceptableDamage(car, damager, amount, sender))
                {
                    Log.Warn("Damage " + amount + " on car " + car.ViewId + " announced by actor " + sender + " dropped");
                    return;
                }

                damageable.RemoteApplyDamage(damager, (int)args[1]!, amount, (bool)args[3]!);
                break;
            case "RegisterDeath":
                damageable.RegisterDeath((int)args[0]!, (bool)args[1]!);
                break;
            case "RemoteHeal":
                damageable.RemoteHeal((int)args[0]!, (int)args[1]!, (float)args[2]!);
                break;
            case "RemoteAddForceAtPosition":
                damageable.Pushes.RemoteAddForceAtPosition((int)args[0]!, (Vector3)args[1]!, (Vector3)args[2]!);
                break;
            case "RemoteAddExplosionForce":
                damageable.Pushes.RemoteAddExplosionForce((int)args[0]!, (float)args[1]!, (Vector3)args[2]!, (float)args[3]!);
                break;
            case "RemoteApplyDot":
                damageable.RemoteApplyDot((int)args[0]!, (int)args[1]!, (float)args[2]!, (float)args[3]!);
                break;
            case "Shoot" when car.GetComponent<Kaldris.Client.Vehicles.Abilities.PlasmaBolts>() is { } bolts:
                if (!Drives(car, sender))
                {
                    Log.Warn("Bolt shot of car " + car.ViewId + " sent by actor " + sender + " dropped");
                    return;
                }

                bolts.Shoot((int)args[0]!);
                break;
            default:
                Log.Warn("Unknown remote call " + method + " on car " + car.ViewId);
                break;
        }
    }
}
