using System.Numerics;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>
/// What a car's death gives: the kill or assist credit on the killer's client, and on the victim's owner the
/// player's death statistics and the report to the match server.
/// </summary>
public sealed class DeathReport
{
    [Dependency] private readonly BattleResultsCollector _results = null!;
    [Dependency] private readonly ScoreboardStateHolder _scoreboard = null!;
    [Dependency] private readonly CarsModule? _cars = null;
    [Dependency] private readonly ExperienceModule? _experience = null;
    [Dependency] private readonly GameStatisticsModule? _statistics = null;

    /// <summary>Takes the services from the container.</summary>
    public DeathReport() => ContainerHolder.Container.BuildUp(this);

    /// <summary>
    /// The credit of a death: a kill when the local player's car dealt the last damage, else an assist when it
    /// damaged the victim lately.
    /// </summary>
    public void Credit(Damageable victim, int damagerViewId, bool isRam, bool wasRecentlyDamaged)
    {
        var player = CarScript.Player;
        if (player is null || player.ViewId != damagerViewId)
        {
            if (wasRecentlyDamaged)
            {
                _results.OnAssist();
            }

            return;
        }

        if (player.Effects.Get(EffectType.PickUpExtraDamage) is not null)
        {
            _results.KillUnderPickupDamageBonus();
        }

        var distance = Vector3.Distance(player.Transform.Position, victim.Transform.Position);
        var weapon = _cars?.CurrentMainWeapon.WeaponType ?? VXDFXType.Undefined;
        var reach = weapon == VXDFXType.Undefined ? 0 : _cars!.CurrentWeaponUpgrade.MaxDistance;
        var carId = player.CurrentCarId;
        switch (KillCredit.Classify(victim.Car.CurrScore > 0, isRam, weapon, damagerViewId == victim.Car.ViewId, reach, distance))
        {
            case KillKind.CubeKill:
                _results.OnCubeKill(carId);
                break;
            case KillKind.RamKill:
                _results.OnRamKill(carId);
                break;
            case KillKind.LongRangeKill:
                _results.OnLongRangeKill(carId);
                break;
            default:
                _results.OnKill(carId);
                break;
        }

        GameStatistics.OnKill(carId, player.WeaponController?.WeaponDef?.Id ?? string.Empty, victim.World.Scenes.ActiveScene.Name,
            player.Damageable.Upgrade?.Level ?? 0, player.WeaponController?.WeaponUpgradeDef?.Level ?? 0, distance,
            victim.Car.IsBot, _statistics?.GetStartedMatches() ?? 0, GameModeBase.Instance?.MatchTotalSeconds ?? 0);
    }

    /// <summary>On the victim's owner: the player's death statistics, then the death report to the match server.</summary>
    public void Report(Damageable victim, int damagerViewId, bool isRam)
    {
        var car = victim.Car;
        if (car.IsMainPlayer)
        {
            GameModeBase.Instance?.OnPlayerDeath();
            _results.OnDeath();
            GameStatistics.OnDeath(car.CurrentCarId, car.WeaponController?.WeaponDef?.Id ?? string.Empty, victim.World.Scenes.ActiveScene.Name,
                (int)(victim.World.Time.Time - victim.SpawnTime), _scoreboard.GetScore(car.UnitId), _results.BattleResult?.Damage ?? 0,
                _statistics?.GetStartedMatches() ?? 0, _experience?.Level ?? 0, CarScript.PlayerCarNumber);
        }

        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage
        {
            RegisterDeath = new RegisterDeath { KillerId = damagerViewId, VictimId = car.ViewId, IsRam = isRam, VictimCar = car.CurrentCarStateEncoded },
        });
    }
}
