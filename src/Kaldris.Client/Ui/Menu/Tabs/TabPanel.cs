namespace Kaldris.Client.Ui.Menu.Tabs;

/// <summary>
/// A screen of tabs: one menu button per tab and one tab element per page. Exactly one tab shows at a time, its
/// button chosen; showing a tab first hides every page and stops its animations.
/// </summary>
public abstract class TabPanel : MenuScreenBase
{
    /// <summary>The tab shown last, or -1 before the first.</summary>
    public int CurrentTab { get; private set; } = -1;

    /// <summary>Hides every tab's page and stops its animations, in tab order.</summary>
    public void HideAll()
    {
        foreach (var tab in tabs)
        {
            tab.Hide();
            tab.StopAnimations();
        }
    }

    /// <summary>Shows one tab alone and marks its button chosen; a tab that is not this panel's chooses no button.</summary>
    public void ShowTab(TabElement tab)
    {
        HideAll();
        tab.Show();
        CurrentTab = tabs.IndexOf(tab);
        UpdateControls(CurrentTab);
    }

    /// <summary>Shows the tab of an index.</summary>
    public void ShowTab(int tabIndex) => ShowTab(tabs[tabIndex]);

    /// <summary>Takes the bar's table and builds its buttons; the tab elements come from the layout.</summary>
    public void SetupActions(IEnumerable<KeyValuePair<string, Action?>> actions)
    {
        _actions.Clear();
        _actions.AddRange(actions);
        CreateControls(false);
    }
}
