using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// Completes the loading screen's version with the player's experiment group once the profile has its group, so that it
/// reads as the settings' version does instead of as a second, shorter one.
/// </summary>
public sealed class TaskShowBuildVersion : Task
{
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _gui.Get<LoadingScreen>()?.ShowBuildVersion(_identity.ExperimentGroup);
        OnComplete(this);
    }
}
