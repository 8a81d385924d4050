using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>A shot as the weapon hands it what it needs to judge hits and deal damage.</summary>
public interface WeaponDefDependent
{
    /// <summary>Stores the weapon upgrade whose numbers the shot uses.</summary>
    void ApplyWeaponDef(WeaponUpgradeDef upgrade);

    /// <summary>The shooting car's network view; only the client that owns it deals damage. Null outside a room.</summary>
    RelayView? DamagerViewId { get; set; }

    /// <summary>Starts the shot.</summary>
    void OnShoot();

    /// <summary>Stores the turret controller of the shooting car.</summary>
    void SetTurret(VXDPlayerTurretController2? turret);

    /// <summary>Stores the weapon of the shooting car.</summary>
    void SetVXDFxController(VXDFXController controller);
}
