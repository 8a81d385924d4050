using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>A car's top speeds: the upgrade's values as the abilities acting on the car change them.</summary>
public sealed class VehicleSpeed
{
    // Null outside a started game (a bare test scene): then no ability changes the speeds.
    [Dependency] private readonly CarsAbilitiesSettings? _abilitiesSettings = null;

    private float _maxSpeedForward = 10f;
    private float _maxSpeedReverse = 10f;

    /// <summary>An enemy boombox holds the car to the boombox speed.</summary>
    public bool BommBoxApplied;

    /// <summary>The sedan's start boost runs.</summary>
    public bool BmwSpeedBoostApplied;

    /// <summary>How much of the police slowdown acts on the car, 0 to 1.</summary>
    public float PoliceSlowdownKoeff;

    public float MaxSpeedForward
    {
        get
        {
            var speed = BommBoxApplied ? BommBoxMaxSpeed : _maxSpeedForward;
            if (BmwSpeedBoostApplied)
            {
                speed *= _abilitiesSettings?.SedanChangeSpeedOnStartKoeff ?? 1f;
            }

            return speed * PoliceFactor;
        }
    }

    public float MaxSpeedReverse => (BommBoxApplied ? BommBoxMaxSpeed : _maxSpeedReverse) * PoliceFactor;

    private float BommBoxMaxSpeed => _abilitiesSettings?.BommBoxMaxSpeed ?? _maxSpeedForward;

    private float PoliceFactor => 1f - (_abilitiesSettings?.PoliceSlowdownPercent ?? 0f) * PoliceSlowdownKoeff;

    /// <summary>Takes the top speeds of a car upgrade.</summary>
    public void SetUpgradeDef(CarUpgradeDef upgrade)
    {
        _maxSpeedForward = upgrade.MaxSpeedForward;
        _maxSpeedReverse = upgrade.MaxSpeedReverse;
    }
}
