using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Debug.DriveTest;

/// <summary>The debug menu's "Drive test" tab: a button that loads the drive-test arena and, once there, one that spawns bots to fight.</summary>
public static class DriveTestMenu
{
    public const string TabName = "Drive test";
    public const string ButtonCaption = "Load the drive-test arena";
    public const string BotsCaption = "Spawn bots in the drive test";

    /// <summary>Adds the tab to the menu of the running game.</summary>
    public static void Register(GameWorld world) => DebugMenuController.Instance.AddMenuTab(TabName, () =>
    {
        if (world.Gui.Layout.Button(ButtonCaption))
        {
            DriveTestArena.Load(world);
        }

        if (world.Scenes.ActiveScene.Name == DriveTestArena.SceneName && world.Gui.Layout.Button(BotsCaption))
        {
            DriveTestBots.Spawn(world);
        }
    });
}
