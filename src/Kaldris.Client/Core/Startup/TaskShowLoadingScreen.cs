using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>Shows the loading screen on the loading layer with the picture of a level.</summary>
public sealed class TaskShowLoadingScreen : Task
{
    [Dependency] private readonly Gui _gui = null!;

    private readonly string _levelName;

    /// <summary>A task for the level's picture; the empty name gives the default one.</summary>
    public TaskShowLoadingScreen(string levelName) => _levelName = levelName;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _gui.Show<LoadingScreen>(GuiScreenType.Loading).SetLevelName(_levelName);
        OnComplete(this);
    }
}
