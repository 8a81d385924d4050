namespace Kaldris.Client.Ui;

/// <summary>
/// The screen manager's back stack of full screens. It holds names and classes, not objects, so that going back
/// to a closed screen makes it anew.
/// </summary>
public sealed class GuiBackStack
{
    private readonly Gui _gui;
    private readonly List<GuiScreenData> _entries = [];
    private readonly HashSet<Type> _dontStack = [];

    internal GuiBackStack(Gui gui) => _gui = gui;

    /// <summary>Template names whose show empties the stack first.</summary>
    public List<string> RootScreens { get; } = ["MainMenuScreen", "RegistrationScreen"];

    /// <summary>Template names that the semi-battle clean-up takes out of the stack.</summary>
    public List<string> SemiBattleScreens { get; } = ["PvpOpponentsScreen", "FixtureListScreen", "RegistrationScreen", "Matchmaking2", "MapScreen"];

    /// <summary>The entries, oldest first.</summary>
    public IReadOnlyList<GuiScreenData> Entries => _entries;

    /// <summary>The template name under the top, or the empty text with fewer than two entries.</summary>
    public string Previous => _entries.Count < 2 ? string.Empty : _entries[^2].Name;

    internal void Add(GuiScreenData record)
    {
        if (!record.Type.Stackable || _dontStack.Contains(record.Screen.GetType()))
        {
            return;
        }

        if (RootScreens.Contains(record.Name))
        {
            _entries.Clear();
        }

        _entries.Add(record);
        CollapseTop();
    }

    internal void Pop()
    {
        if (_entries.Count < 2)
        {
            return;
        }

        var top = _entries[^1];
        if (top.Screen != null && top.Screen is IBackButtonOverride screen)
        {
            screen.OnBackButtonPressed();
            return;
        }

        _entries.RemoveAt(_entries.Count - 1);
        var below = _entries[^1];
        _gui.Show(below.Name, below.ScreenClass, below.Type, preload: false);
    }

    internal void Clear() => _entries.Clear();

    internal void Ignore(Type screenClass) => _dontStack.Add(screenClass);

    internal void ClearSemiBattleScreens()
    {
        _entries.RemoveAll(e => SemiBattleScreens.Contains(e.Name));
        CollapseTop();
    }

    // Two entries of one name in a row are one step: the newer entry stays, as it names the live screen, while
    // the older one may name a screen that was closed since.
    private void CollapseTop()
    {
        if (_entries.Count >= 2 && _entries[^1].Name == _entries[^2].Name)
        {
            _entries.RemoveAt(_entries.Count - 2);
        }
    }
}
