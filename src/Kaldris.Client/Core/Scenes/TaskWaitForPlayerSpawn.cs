using System.Collections;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Match.Matchmaking;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// Waits until the local player's car exists, then five more frames; fails after 10 s of game time without it. Time
/// spent waiting for the matchmaker to match the player does not count: the car can only come once it has.
/// </summary>
public sealed class TaskWaitForPlayerSpawn : Task
{
    /// <summary>How long the step waits for the car.</summary>
    public const float WaitingTime = 10f;

    [Dependency] private readonly UpdateProvider _updateProvider = null!;

    private float _time;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _updateProvider.StartRoutine(Wait());
    }

    private IEnumerator Wait()
    {
        _time = WaitingTime;
        while (CarScript.Player == null)
        {
            if (_updateProvider.World.FindObjectOfType<MatchmakerClient>() is not { Negotiating: true })
            {
                _time -= _updateProvider.World.Time.DeltaTime;
            }

            if (_time <= 0f)
            {
                OnFailed(this, new Exception("Task TaskWaitForPlayerSpawn failed to wait for Player"));
                yield break;
            }

            yield return null;
        }

        for (var frame = 0; frame < 5; frame++)
        {
            yield return null;
        }

        OnComplete(this);
    }
}
