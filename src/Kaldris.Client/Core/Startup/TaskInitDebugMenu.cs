using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Sets up the debug menu, completing at once; a debug build gives it the drive-test, debug-arena, leaderboard-example and economy tabs and the banner keys.</summary>
public sealed class TaskInitDebugMenu : Task
{
    /// <inheritdoc />
    public override void Run()
    {
#if DEBUG
        if (Kaldris.Engine.Hosting.GameWorld.Current is { } world)
        {
            Debug.DriveTest.DriveTestMenu.Register(world);
            Debug.Arena.DebugArenaMenu.Register(world);
            Debug.LeaderboardExampleMenu.Register(world);
            Debug.Economy.EconomyDebugMenu.Register(world);
            var banners = new Kaldris.Engine.Scenes.SceneObject(world, "RoundResultsTestScript");
            Kaldris.Engine.Scenes.EngineObject.DontDestroyOnLoad(banners);
            banners.AddComponent<BattleUi.RoundResultsTestScript>();
        }
#endif
        OnComplete(this);
    }
}
