using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>The debug menu's "Debug arena" tab: a button that takes the game from the menu into the debug arena.</summary>
public static class DebugArenaMenu
{
    public const string TabName = "Debug arena";
    public const string ButtonCaption = "Load the debug arena";

    /// <summary>Adds the tab to the menu of the running game.</summary>
    public static void Register(GameWorld world) => DebugMenuController.Instance.AddMenuTab(TabName, () =>
    {
        if (world.Gui.Layout.Button(ButtonCaption))
            Open(world);
    });

    /// <summary>
    /// Goes into the debug arena the way a battle is entered, menu hidden and loading screen shown, so that its way
    /// back to the menu is a battle's; with no menu running, the scene simply loads.
    /// </summary>
    public static void Open(GameWorld world)
    {
        if (world.Scenes.ActiveScene.Name == DebugArenaScene.SceneName)
            return;
        if (ContainerHolder.Container.Resolve<LevelInitializer>() is { } levels)
            levels.LoadLevel(DebugArenaScene.SceneName);
        else
            world.Scenes.LoadScene(DebugArenaScene.SceneName);
    }
}
