namespace Kaldris.SharedLogic.Di;

/// <summary>The slot of the global container.</summary>
public static class ContainerHolder
{
    private static Container? _container;

    /// <summary>The global container; reading an empty slot creates and keeps an empty one.</summary>
    public static Container Container
    {
        get => _container ??= new Container();
        set => _container = value;
    }
}
