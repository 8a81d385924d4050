using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Debug.DebugMenu;

/// <summary>
/// The registry of the developers' debug menu tabs. The menu itself is never drawn in this client, so the
/// controller only keeps the tabs that tools register; it stays disabled.
/// </summary>
public sealed class DebugMenuController : Behaviour
{
    private const string ObjectName = "DebugMenuController";

    private static DebugMenuController? _instance;

    private readonly List<Tab> _tabs = [];
    private readonly bool _isFolded = true;

    // Nothing in the client turns the menu on: it is left as a registry, with no drawing of its own.
    private const bool _debugMenuEnabled = false;

    /// <summary>The one controller; it is created, kept across scene loads, on first use.</summary>
    public static DebugMenuController Instance
    {
        get
        {
            var world = GameWorld.Current ?? throw new InvalidOperationException("No game is running.");
            if (IsInstanceOf(world))
                return _instance!;
            var obj = new SceneObject(world, ObjectName);
            _instance = obj.AddComponent<DebugMenuController>();
            DontDestroyOnLoad(obj);
            return _instance;
        }
    }

    /// <summary>The controller if one has been made, without making one.</summary>
    internal static DebugMenuController? Existing => GameWorld.Current is { } world && IsInstanceOf(world) ? _instance : null;

    /// <summary>Whether the menu may be shown; nothing in this client turns it on.</summary>
    public bool DebugMenuEnabled => _debugMenuEnabled;

    /// <summary>The registered tabs, in the order they were added.</summary>
    public IReadOnlyList<Tab> Tabs => _tabs;

    /// <summary>Whether the whole menu is folded to its button.</summary>
    public bool IsFolded => _isFolded;

    /// <summary>Adds a tab; a tab of the same name that is there already is kept as it is.</summary>
    public void AddMenuTab(string name, Action callback)
    {
        if (_tabs.Exists(t => t.Name == name))
            return;
        _tabs.Add(new Tab(name, callback));
    }

    /// <summary>Removes every tab drawn by the callback.</summary>
    public void RemoveMenuTab(Action callback) => _tabs.RemoveAll(t => t.OnGuiCallback == callback);

    /// <inheritdoc />
    protected override void Created()
    {
        // A controller placed in a scene by hand becomes the one instance as well.
        if (!IsInstanceOf(World))
            _instance = this;
    }

    // The controller belongs to one running game; a process that runs games one after another gets a fresh one.
    private static bool IsInstanceOf(GameWorld world) => _instance != null && _instance.World == world;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }
}
