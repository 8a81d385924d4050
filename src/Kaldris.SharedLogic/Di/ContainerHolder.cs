namespace Kaldris.SharedLogic.Di;

/// <summary>The slot of the global container.</summary>
/// <remarks>
/// "Global" means global to one game: the slot belongs to the flow of execution that set it (a game's main loop
/// and the threads and tasks it starts), so two games or two tests in one process never share a container.
/// </remarks>
public static class ContainerHolder
{
    private static readonly AsyncLocal<Container?> Slot = new();

    /// <summary>The container of this game; reading an empty slot creates and keeps an empty one.</summary>
    public static Container Container
    {
        get => Slot.Value ??= new Container();
        set => Slot.Value = value;
    }
}
