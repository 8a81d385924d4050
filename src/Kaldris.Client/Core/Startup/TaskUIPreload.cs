using Kaldris.Client.Garage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Ui;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>In the menu scene, records the car selection screen for preloading; elsewhere does nothing.</summary>
public sealed class TaskUIPreload : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        if (SceneManagerExtensions.IsInMainMenu)
        {
            KaldrisGui.Preload<CarSelectScreen>(GuiScreenType.Screen);
        }

        OnComplete(this);
    }
}
