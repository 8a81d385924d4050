using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Tasks;

/// <summary>Closes the live screen of class T and completes.</summary>
public sealed class TaskCloseScreen<T> : Task
    where T : class
{
    [Dependency] private readonly IGuiScreens _gui = null!;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        _gui.Close<T>();
        OnComplete(this);
    }
}
