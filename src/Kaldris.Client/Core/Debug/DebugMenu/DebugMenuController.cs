using Kaldris.Engine.Hosting;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Client.Core.Debug.DebugMenu;

/// <summary>
/// The registry of the developers' debug menu tabs. A release build only keeps the tabs that tools register; a
/// debug build also draws the menu: F1 unfolds the tab list in the top left corner, and a tab's caption unfolds
/// the tab. Folded, it draws nothing, so the player's screens look and answer clicks as in a release build.
/// </summary>
public sealed class DebugMenuController : Behaviour
{
    private const string ObjectName = "DebugMenuController";

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<DebugMenuController> Published = new();

    private const float PanelWidth = 360f;
    private const float Margin = 8f;

    private readonly List<Tab> _tabs = [];
    private bool _isFolded = true;

#if DEBUG
    private const bool IsDebugBuild = true;
#else
    // A release build keeps the menu as a registry, with no drawing of its own.
    private const bool IsDebugBuild = false;
#endif

    private readonly bool _debugMenuEnabled = IsDebugBuild;

    /// <summary>The one controller; it is created, kept across scene loads, on first use.</summary>
    public static DebugMenuController Instance
    {
        get
        {
            var world = GameWorld.Current ?? throw new InvalidOperationException("No game is running.");
            if (IsInstanceOf(world))
                return Published.Value!;
            var obj = new SceneObject(world, ObjectName);
            Published.Value = obj.AddComponent<DebugMenuController>();
            DontDestroyOnLoad(obj);
            return Published.Value;
        }
    }

    /// <summary>The controller if one has been made, without making one.</summary>
    internal static DebugMenuController? Existing => GameWorld.Current is { } world && IsInstanceOf(world) ? Published.Value : null;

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
            Published.Value = this;
    }

    // The controller belongs to one running game; a process that runs games one after another gets a fresh one.
    private static bool IsInstanceOf(GameWorld world) => Published.Value != null && Published.Value.World == world;

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_debugMenuEnabled && World.Input.GetKeyDown(Key.F1))
            _isFolded = !_isFolded;
    }

    /// <inheritdoc />
    protected override void OnGui()
    {
        if (!_debugMenuEnabled)
            return;
        // An on-screen toggle would lie over the screens' back buttons in the same corner: F1 alone unfolds it.
        if (_isFolded)
            return;
        var layout = World.Gui.Layout;
        layout.Space(Margin);
        layout.BeginVertical(new Color(0f, 0f, 0f, 0.6f), GuiLayoutOption.Width(PanelWidth), GuiLayoutOption.ExpandHeight(false));
        foreach (var tab in _tabs.ToArray())
        {
            if (layout.Button(tab.Name))
                tab.IsFolded = !tab.IsFolded;
            if (!tab.IsFolded)
                tab.OnGuiCallback();
        }

        layout.EndVertical();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Published.Value, this))
            Published.Value = null;
    }
}
