using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Tasks;

/// <summary>Hides the live screen of class T, without preloading, and completes.</summary>
public sealed class TaskHideScreen<T> : Task
    where T : class
{
    [Dependency] private readonly IGuiScreens _gui = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _gui.Hide<T>(false);
        OnComplete(this);
    }
}
