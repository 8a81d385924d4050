using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>The game's shortcuts to the screen manager, reachable from code that holds no reference to it.</summary>
public sealed class KaldrisGui : Behaviour
{
    private static KaldrisGui? _instance;

    [Dependency] private readonly Gui _gui = null!;

    private readonly HashSet<Type> _preloaded = [];

    /// <summary>Shows screen class T on a layer (Screen when none is given) and returns it.</summary>
    public static T Show<T>(GuiScreenType layer = GuiScreenType.Screen)
        where T : GuiScreen, new() => Instance._gui.Show<T>(layer);

    /// <summary>Records that class T is to be preloaded; a second call for the same class fails.</summary>
    public static void Preload<T>(GuiScreenType layer)
        where T : GuiScreen
    {
        if (!Instance._preloaded.Add(typeof(T)))
        {
            throw new InvalidOperationException("Screen " + typeof(T).Name + " is already preloaded");
        }
    }

    /// <summary>Whether class T has been preloaded.</summary>
    public static bool IsPreloaded<T>() => Instance._preloaded.Contains(typeof(T));

    private static KaldrisGui Instance => _instance ?? throw new InvalidOperationException("KaldrisGui is not created yet");

    /// <inheritdoc />
    protected override void Created() => _instance = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }
}
