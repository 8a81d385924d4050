using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Client.Vehicles.Targeting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// Turns a target choice into aiming and shooting: on the client that drives the car it follows the selector's
/// target and fires only at a fully locked, live target in range; it streams the shooting flag and the target,
/// and remote copies replay both, so every client shows the same shots.
/// </summary>
public sealed class VXDPlayerTurretController2 : Behaviour
{
    /// <summary>The aim point with no target and nothing ahead: far along the forward, from the origin.</summary>
    public const float FarAim = 50000f;

    private readonly RaycastHit[] _hits = new RaycastHit[20];
    private bool _receivedShooting;
    private int _receivedTarget;
    private CarScript? _car;

    /// <summary>The car's target choice, or null.</summary>
    public TargetSelector? TargetSelector { get; set; }

    public VXDTurret? turret { get; set; }

    public VXDFXController? fxController { get; set; }

    /// <summary>The equipped upgrade, set by the car with the weapon's.</summary>
    public WeaponUpgradeDef? weapon { get; set; }

    /// <summary>The target's view id; 0 for none.</summary>
    public int TargetViewId { get; private set; }

    /// <summary>The target's hit box, or null.</summary>
    public Transform? TargetObject { get; private set; }

    /// <summary>Seconds since the selector last had a target.</summary>
    public float TimeWithouTarget { get; private set; }

    /// <summary>The point the turret aims at.</summary>
    public Vector3 TargetAim { get; private set; }

    private CarScript? Car => _car ??= GetComponentInParent<CarScript>();

    /// <summary>The turret stream: the owner writes the shooting flag and the target's view id, remote copies read them.</summary>
    public void Serialize(RelayStream stream)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(fxController?.IsShooting ?? false);
            stream.SendNext(TargetViewId);
            return;
        }

        _receivedShooting = stream.ReceiveNext<bool>();
        _receivedTarget = stream.ReceiveNext<int>();
    }

    /// <inheritdoc />
    protected override void Created()
    {
        fxController = GetComponent<VXDFXController>();
        turret = GetComponent<VXDTurret>();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Car is not { } car || fxController is not { } fx)
        {
            return;
        }

        var delta = World.Time.DeltaTime;
        if (!car.IsMine)
        {
            fx.IsShooting = _receivedShooting;
            if (_receivedTarget != TargetViewId)
            {
                TargetObject = null;
                TargetViewId = _receivedTarget;
                TargetObject = CarHitBox.Of(CarScript.GetByViewId(TargetViewId))?.Transform;
            }
        }
        else if (TargetSelector?.targetCar is not { } target || target == null)
        {
            TimeWithouTarget += delta;
            if (!fx.IsShootingContiniuing())
            {
                TargetObject = null;
                TargetViewId = 0;
            }
        }
        else
        {
            TimeWithouTarget = 0f;
            // The weapon aims its shots and beams at the selector's target; a lost target leaves the last one.
            fx.TargetCar = target;
            TargetViewId = target.ViewId;
            TargetObject = CarHitBox.Of(target)?.Transform ?? target.Transform;
        }

        PlaceAim(car);
        if (car.IsMine)
        {
            turret?.SetNewTarget(TargetAim);
            FireRule(car, fx);
        }
        else
        {
            turret?.SetNewTargetInstant(TargetAim);
        }
    }

    private void PlaceAim(CarScript car)
    {
        if (TargetObject is { } target && target != null)
        {
            TargetAim = target.Position;
            return;
        }

        var own = CarHitBox.Of(car);
        var count = World.Physics.Queries.RaycastNonAlloc(Transform.Position, Transform.Forward, _hits, weapon?.MaxDistance ?? 0f,
            1 << VehicleLayers.Car, QueryTriggerInteraction.Ignore);
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Collider != own)
            {
                TargetAim = _hits[i].Point;
                return;
            }
        }

        TargetAim = Transform.Forward * FarAim;
    }

    private void FireRule(CarScript car, VXDFXController fx)
    {
        if (GameModeBase.Instance is { } mode && !mode.IsMovingAllowed())
        {
            if (fx.IsShooting)
            {
                fx.ClearShooting();
                fx.Stop();
            }

            return;
        }

        fx.IsShooting = car.Damageable.isAlive && (IsValidShot() || fx.IsShootingContiniuing());
    }

    private bool IsValidShot()
    {
        if (TargetSelector is not { targetCar: { } target } selector || target == null || !target.Damageable.isAlive || !selector.TargetLocked || weapon is null)
        {
            return false;
        }

        var d = selector.DistanceToCar.GetValueOrDefault(target, -1f);
        return weapon.MinDistance < d && d < weapon.MaxDistance;
    }
}
