using System.Numerics;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using log4net;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The base of every screen with a menu bar: an ordered table from caption key to action becomes a row of
/// <see cref="MenuButton"/>s, the i-th entry bound to the i-th button; a null action makes a disabled button.
/// </summary>
public abstract class MenuScreenBase : GuiScreen
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MenuScreenBase));

    /// <summary>The bar's table in insertion order, filled by the subclass before <see cref="CreateControls"/>.</summary>
    protected readonly List<KeyValuePair<string, Action?>> _actions = [];

    /// <summary>The bar's buttons in bar order; may hold pre-placed buttons before the bar is built.</summary>
    protected List<MenuButton> _buttons = [];

    /// <summary>The bar's buttons in bar order.</summary>
    public IReadOnlyList<MenuButton> Buttons => _buttons;

    /// <summary>One tab element per button, when the bar was built with tab elements or the layout filled them.</summary>
    protected List<TabElement> tabs = [];

    /// <summary>The tab elements in bar order.</summary>
    public IReadOnlyList<TabElement> Tabs => tabs;

    /// <summary>Where new buttons go, and how they look; set by the subclass before building.</summary>
    protected RectTransform? ControlsPanel { get; set; }

    protected Vector2 ButtonSize { get; set; } = new(300f, 110f);

    protected float ButtonSpacing { get; set; } = 20f;

    protected Color ButtonColor { get; set; } = MenuLook.PlateLight;

    /// <summary>
    /// Builds the bar from the table: binds pre-placed buttons in order, or makes one button per entry in a row;
    /// with tab elements, the i-th button also gets a tab for the i-th page found under the screen.
    /// </summary>
    protected void CreateControls(bool addTabElement)
    {
        BuildButtons();
        if (addTabElement)
        {
            AddTabElements();
        }
    }

    private void BuildButtons()
    {
        if (_buttons.Count > 0)
        {
            for (var i = 0; i < _actions.Count; i++)
            {
                if (i >= _buttons.Count)
                {
                    Log.Error("actions and buttons should match");
                    break;
                }

                Bind(_actions[i], _buttons[i]);
            }

            return;
        }

        var panel = ControlsPanel ?? Root;
        var width = (_actions.Count * ButtonSize.X) + ((_actions.Count - 1) * ButtonSpacing);
        _buttons = new List<MenuButton>(_actions.Count);
        for (var i = 0; i < _actions.Count; i++)
        {
            var button = MenuButton.Create(panel, "MenuButton" + i, ButtonSize, ButtonColor);
            button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((-width / 2f) + (ButtonSize.X / 2f) + (i * (ButtonSize.X + ButtonSpacing)), 0f);
            Bind(_actions[i], button);
            _buttons.Add(button);
        }
    }

    /// <summary>Marks the button of an index chosen and every other enabled one resting; disabled buttons stay as they are.</summary>
    public void UpdateControls(int selectedTab)
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            if (!_buttons[i].IsDisabled)
            {
                _buttons[i].State = i == selectedTab ? ButtonState.Active : ButtonState.Normal;
            }
        }
    }

    private void AddTabElements()
    {
        tabs = [];
        var pages = GetComponentsInChildren<ITabPage>(includeInactive: true);
        if (pages.Length == 0)
        {
            Log.Error("Pages not found");
        }

        // An entry without a page of its own gets a tab that shows nothing, so that tabs[i] stays bound to button i.
        for (var i = 0; i < Math.Min(_actions.Count, _buttons.Count); i++)
        {
            var tab = _buttons[i].SceneObject.AddComponent<TabElement>();
            if (i < pages.Length)
            {
                tab.CanvasGroup = pages[i].GetCanvasGroup();
                tab.BindPage();
            }

            tabs.Add(tab);
        }
    }

    private static void Bind(KeyValuePair<string, Action?> entry, MenuButton button)
    {
        if (entry.Value is { } action)
        {
            button.OnClickEvent = action;
        }
        else
        {
            button.Disable();
        }

        button.Name = entry.Key;
        button.ShowFreeIndicator(false);
        button.ShowNotification(false);
        button.ShowUpgradeIndicator(false);
    }
}
