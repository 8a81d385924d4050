using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Debug.DriveTest;

/// <summary>The debug menu's "Drive test" tab: one button that loads the drive-test arena.</summary>
public static class DriveTestMenu
{
    public const string TabName = "Drive test";
    public const string ButtonCaption = "Load the drive-test arena";

    /// <summary>Adds the tab to the menu of the running game.</summary>
    public static void Register(GameWorld world) => DebugMenuController.Instance.AddMenuTab(TabName, () =>
    {
        if (world.Gui.Layout.Button(ButtonCaption))
        {
            DriveTestArena.Load(world);
        }
    });
}
