/*
 * Turns the mode held in the static GameModeBase.GameMode into objects in the current world, so
 * the mode must be set before this runs; completion is reported within the same call, also for a
 * mode that matches no case.
 */
using Kaldris.Client.Match;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Starts the selected match mode in the active scene: an object named after the mode with its component and templates.</summary>
public sealed class TaskActivateGameMode : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        var world = GameWorld.Current!;
        var mode = GameModeBase.GameMode;
        var holder = new SceneObject(world, mode.ToString());
        switch (mode)
        {
            // The tutorial comes from its own resource: the holder stays without a mode component,
            // and the relay scripts are not instantiated here.
            case GameMode.TutorialMission:
                world.Resources.Instantiate("Singleton/TutorialGameMode");
                break;
            case GameMode.GrabPoints:
                Start<GrabPointsGameMode>(holder);
                break;
            case GameMode.TeamDeathmatch:
                Start<TeamDeathmatchGameMode>(holder);
                break;
            case GameMode.CaptureTheFlag:
                Start<CTFGameMode>(holder);
                break;
            case GameMode.Preview:
                Start<PreviewGameMode>(holder);
                break;
        }

        OnComplete(this);
    }

    private static void Start<T>(SceneObject holder)
        where T : GameModeBase, new()
    {
        // The mode component is already on the holder when the relay scripts are created.
        holder.AddComponent<T>();
        holder.World.Resources.Instantiate("Singleton/RelayScripts");
    }
}
