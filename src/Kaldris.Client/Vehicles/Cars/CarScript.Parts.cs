using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Rendering;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Client.Vehicles.Cars;

// What a car does through its parts: roles, respawn, abilities and effects, and the camera and HUD that follow the
// local player's car.
public sealed partial class CarScript
{
    /// <summary>Makes the car a bot of this client or takes the bot flag away.</summary>
    public void SetBot(bool bot) => Roles.SetBot(bot);

    /// <summary>Switches the car's own behaviours off for a remote copy, or on again.</summary>
    public void SetPuppet(bool isPuppet) => Roles.SetPuppet(isPuppet);

    /// <summary>The master client takes over the car of a player who dropped out.</summary>
    public void BecomePlayerBot() => Roles.BecomePlayerBot();

    /// <summary>The car goes back to following its returned player.</summary>
    public void BecomePuppet() => Roles.BecomePuppet();

    /// <summary>The first effect of the type on the car, or null.</summary>
    public Effect? GetEffect(EffectType type) => Effects.Get(type);

    /// <summary>The see-through fade of the car's model, when it has one.</summary>
    public BattleUi.Effects.CarInvisibilityEffect? InvisibilityEffect => GetComponentInChildren<BattleUi.Effects.CarInvisibilityEffect>(includeInactive: true);

    /// <summary>The range aura of the car's model, when it has one.</summary>
    public BattleUi.Effects.AuraEffect? Aura => GetComponentInChildren<BattleUi.Effects.AuraEffect>(includeInactive: true);

    /// <summary>The exhaust smoke, on a car driven here that has one.</summary>
    public Bodies.CarSmokeScript? Smoke => GetComponentInChildren<Bodies.CarSmokeScript>(includeInactive: true);

    /// <summary>Starts the current car's skill anew.</summary>
    public void SetupAbilities() => Abilities.SetupAbilities();

    /// <summary>A pickup the car collected.</summary>
    public void OnPickUp(PickableType type) => Abilities.OnPickUp(type);

    /// <summary>Slows the car by that share of the police slowdown; nothing in the game calls it.</summary>
    public void ApplyPoliceSlowdown(float damageNormalized) => Slowdowns.ApplyPoliceSlowdown(damageNormalized);

    /// <summary>A ram spends a full ram charge.</summary>
    public void OnRam() => Abilities.Skills.OnRam();

    /// <summary>The paid respawn: the countdown ends on every client.</summary>
    public void ResetRespawnTimer() => Respawn.ResetRespawnTimer();

    /// <summary>Called after a teleport: the hit box comes back once no other car is in the way.</summary>
    public void TurnOnColliderSafely() => Respawn.TurnOnColliderSafely();

    /// <summary>
    /// The battle camera of this car's arena: the last one made, as long as it belongs to this car's world (tests and
    /// the menu's showroom run worlds side by side), else the first one found there.
    /// </summary>
    public VehicleCameraController? CameraController =>
        VehicleCameraController.controller is { } last && last && last.World == World
            ? last
            : World.FindObjectOfType<VehicleCameraController>();

    /// <summary>
    /// The local player's car as it starts: the camera leaves whatever it showed before and comes to this car from a
    /// clean state, so that nothing of the previous match or car carries over.
    /// </summary>
    public void ResetBeforeMatch()
    {
        InvisibilityEffect?.Disable();
        if (IsMainPlayer)
        {
            Aura?.SetAuraEnabled(false);
            Smoke?.Show();
        }

        if (CameraController is { } camera)
        {
            camera.target = null;
            camera.mode = CameraMode.LookAt;
            camera.Enabled = false;
            if (camera.GetComponentInChildren<Camera>() is { } view)
            {
                view.FieldOfView = 60f;
            }
        }

        ResetCameraAndHud();
    }

    /// <summary>The camera follows this car in smooth-follow mode from where that mode wants it, and the HUD's driving groups show.</summary>
    public void ResetCameraAndHud()
    {
        if (CameraController is { } camera)
        {
            camera.Enabled = true;
            camera.target = Transform;
            camera.mode = CameraMode.SmoothFollow;
            camera.ResetCamera();
        }

        Smoke?.Show();
        EnableHealthbarGroup(GameModeBase.Instance?.IsMovingAllowed() ?? true);
    }

    /// <summary>Shows or hides the HUD's driving and health groups; showing starts the skill anew.</summary>
    public void EnableHealthbarGroup(bool enable)
    {
        if (enable)
        {
            Abilities.SetupAbilities();
        }
    }

    /// <summary>The prepare-to-start phase.</summary>
    public void OnPrepareToStart() => Respawn.OnPrepareToStart();

    /// <summary>The car's death, run on every client.</summary>
    public void OnDeath(int killerId) => Respawn.OnDeath(killerId);

    /// <summary>The car's death state, run on every client.</summary>
    public void OnDeathReset() => Respawn.OnDeathReset();

    /// <summary>The car comes back with its current squad car.</summary>
    public void RespawnPlayer() => Respawn.RespawnPlayer();

    /// <summary>The rejoining player's car is driven by its player again on every client.</summary>
    [RelayRpc]
    public void SyncCar()
    {
        if (!IsMainPlayer && IsPlayerBot)
        {
            BecomePuppet();
        }
    }

    /// <summary>The target of <see cref="ResetRespawnTimer"/>.</summary>
    [RelayRpc]
    public void ResetTimer() => Respawn.ResetTimer();
}
