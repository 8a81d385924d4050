namespace Kaldris.SharedLogic.Di;

/// <summary>The slot of the global container.</summary>
/// <remarks>
/// "Global" means global to one game: the container is its world's (see <see cref="SharedScope"/>), so two games or
/// two tests in one process never share a container, even on one thread.
/// </remarks>
public static class ContainerHolder
{
    /// <summary>The container of the running game; each game starts with an empty one.</summary>
    public static Container Container
    {
        get => SharedScope.Current.Container;
        set => SharedScope.SetContainer(value);
    }
}
