using Kaldris.Client.Leaderboard;
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Debug;

/// <summary>The debug menu's "Leaderboard example" tab: a button that starts the leaderboard example over the running game.</summary>
public static class LeaderboardExampleMenu
{
    public const string TabName = "Leaderboard example";
    public const string ButtonCaption = "Open the leaderboard example";

    /// <summary>Adds the tab to the menu of the running game.</summary>
    public static void Register(GameWorld world) => DebugMenuController.Instance.AddMenuTab(TabName, () =>
    {
        if (world.Gui.Layout.Button(ButtonCaption))
            Open(world);
    });

    /// <summary>Runs the example's start-up once; once it has run, the example's screen is shown again.</summary>
    public static void Open(GameWorld world)
    {
        if (Initializer.Instance is not { } started)
        {
            new SceneObject(world, "LeaderboardExample").AddComponent<Initializer>();
            return;
        }

        if (started.InitCompleted && ContainerHolder.Container.Resolve<Gui>() is { } gui)
            TaskInitScene.Show(gui);
    }
}
