using System.Text.Json;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>
/// A developer's measure of how the bots share their attention: for each enemy bot, the seconds it spent attacking
/// the local player's car, logged as "BotStatistics: " and a JSON table when the match ends. Added only in debug
/// builds.
/// </summary>
public sealed class BotStatistics : Behaviour
{
    private readonly SortedDictionary<string, float> _attacking = new(StringComparer.Ordinal);

    /// <summary>Seconds each bot, by its car's name, spent attacking the local player's car.</summary>
    public IReadOnlyDictionary<string, float> Attacking => _attacking;

    protected override void Frame()
    {
        var player = CarScript.Player;
        if (player == null)
        {
            return;
        }

        foreach (var car in CarScript.PlayersList)
        {
            if (car.Team != player.Team && car.GetComponent<BotBrain>() is { Enabled: true, state: FsmState.AttackTarget } brain &&
                brain.TargetCar == player)
            {
                _attacking[car.SceneObject.Name] = _attacking.GetValueOrDefault(car.SceneObject.Name) + World.Time.DeltaTime;
            }
        }
    }

    protected override void OnDestroyed() => EngineLog.Info("BotStatistics: " + JsonSerializer.Serialize(_attacking));
}
