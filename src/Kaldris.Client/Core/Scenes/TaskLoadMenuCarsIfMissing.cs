using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Scenes;

/// <summary>Builds the menu cars when they have never been built.</summary>
public sealed class TaskLoadMenuCarsIfMissing : Task
{
    /// <inheritdoc />
    public override void Run()
    {
        if (!MainMenuScreen.CarsLoaded)
        {
            MainMenuScreen.LoadMenuCarsAndStuff();
        }

        OnComplete(this);
    }
}
