using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// What every shot keeps from the weapon that fired it: the upgrade, the shooter's view, the turret and the
/// weapon; and the rule that only the client owning the shooter's view deals damage.
/// </summary>
public abstract class ShotBase : Behaviour, WeaponDefDependent, IPoolable
{
    /// <summary>The car layer's mask.</summary>
    protected const int CarsLayerMask = 1 << VehicleLayers.Car;

    /// <summary>The upgrade whose numbers the shot uses, or null before it is set up.</summary>
    public WeaponUpgradeDef? Upgrade { get; private set; }

    /// <inheritdoc />
    public RelayView? DamagerViewId { get; set; }

    /// <summary>The weapon that fired the shot.</summary>
    public VXDFXController? Controller { get; private set; }

    /// <summary>The turret of the shooting car.</summary>
    public VXDPlayerTurretController2? Turret { get; private set; }

    /// <summary>This client judges the shot's hits: it owns the shooter's view (a car outside a room is this client's).</summary>
    public bool IsDamager => DamagerViewId is not { } view || view == null || view.IsMine;

    /// <summary>The shooter's view id, credited with the damage.</summary>
    protected int DamagerId => DamagerViewId is { } view && view != null ? view.ViewId : 0;

    /// <summary>The shooting car, or null.</summary>
    protected CarScript? Owner => Controller?.OwnerCar;

    /// <summary>The damage of one full hit: the upgrade's damage times the weapon's factor.</summary>
    protected float FullDamage => (Upgrade?.Damage ?? 0f) * (Controller?.DamageKoeff ?? 1f);

    /// <summary>The weapon system's settings.</summary>
    protected WeaponEffectsSettings Settings => Controller?.Settings ?? WeaponEffectsSettings.Default;

    /// <summary>
    /// The one damage entry of direct hits: a positive amount on an object of the car layer goes to the
    /// <see cref="Damageable"/> on it or above it.
    /// </summary>
    public static void TryToApplyDamage(int damagerViewId, SceneObject? target, float amount)
    {
        if (amount <= 0f || target is null || target.Layer != VehicleLayers.Car)
        {
            return;
        }

        target.GetComponentInParent<Damageable>()?.ApplyDamage(damagerViewId, amount, false);
    }

    /// <inheritdoc />
    public virtual void ApplyWeaponDef(WeaponUpgradeDef upgrade) => Upgrade = upgrade;

    /// <inheritdoc />
    public abstract void OnShoot();

    /// <inheritdoc />
    public void SetTurret(VXDPlayerTurretController2? turret) => Turret = turret;

    /// <inheritdoc />
    public void SetVXDFxController(VXDFXController controller) => Controller = controller;

    /// <inheritdoc />
    public virtual void OnSpawned()
    {
    }

    /// <inheritdoc />
    public virtual void OnDespawned()
    {
    }

    /// <summary>Whether the car fights against the shooter (every car does for a shot without a shooter).</summary>
    protected bool IsEnemy(CarScript car) => Owner is not { } owner || car.Team != owner.Team;

    /// <summary>The first live enemy car of the match whose object is that root and that is not chosen yet, or null.</summary>
    protected CarScript? LiveEnemyAt(Transform root, CarScript?[] chosen)
    {
        foreach (var car in CarScript.PlayersList)
        {
            if (IsEnemy(car) && car.Damageable.isAlive && car.Transform == root && Array.IndexOf(chosen, car) < 0)
            {
                return car;
            }
        }

        return null;
    }

    /// <summary>The shooter's hit box, which the shot's rays pass through.</summary>
    protected Collider? OwnHitBox => CarHitBox.Of(Owner);

    /// <summary>Back to the pool.</summary>
    protected void ReturnToPool() => GetComponent<PooledEffect>()?.Despawn();
}
