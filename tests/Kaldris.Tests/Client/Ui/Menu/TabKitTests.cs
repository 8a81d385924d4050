/*
 * Runs tab panels and single tab elements in a UI game and checks which page, button and marker is
 * on after a tab is chosen. Tests either show one of the nested panels through the Gui, which
 * builds its content during the call, or make a TabElement directly. ThreeTabs is the full setup:
 * pages first, then button actions, then CreateControls, and last a marker and a bound page for
 * each tab. The other two panels leave steps out to reach the edge cases.
 */
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class TabKitTests
{
    [Fact]
    public void Showing_a_tab_hides_every_other_page_stops_their_animations_and_chooses_its_button()
    {
        using var ui = UiGame.Start();
        var panel = ui.Gui.Show<ThreeTabs>();

        panel.ShowTab(1);

        Assert.Equal([0f, 1f, 0f], panel.Pages.Select(p => p.GetCanvasGroup().Alpha));
        // Raycast blocking is checked apart from alpha, because a page that is transparent but
        // still blocks raycasts could take clicks meant for the page on view.
        Assert.Equal([false, true, false], panel.Pages.Select(p => p.GetCanvasGroup().BlocksRaycasts));
        Assert.Equal([false, true, false], panel.Pages.Select(p => p.IsPageActive));
        // The count is at least one, not exactly one, so a page may be stopped more than once; the
        // page being shown is stopped too.
        Assert.All(panel.Pages, p => Assert.True(p.Stops >= 1));
        // The third button is Disabled because its action is null, not because another tab was
        // chosen.
        Assert.Equal([ButtonState.Normal, ButtonState.Active, ButtonState.Disabled], panel.Buttons.Select(b => b.State));
        Assert.Equal(1, panel.CurrentTab);
        Assert.True(panel.Markers[1].ActiveSelf);
        Assert.False(panel.Markers[0].ActiveSelf);
    }

    [Fact]
    public void A_tab_whose_button_is_disabled_still_shows_and_its_button_stays_disabled()
    {
        using var ui = UiGame.Start();
        var panel = ui.Gui.Show<ThreeTabs>();

        panel.ShowTab(2);

        Assert.Equal(1f, panel.Pages[2].GetCanvasGroup().Alpha);
        Assert.Equal(ButtonState.Disabled, panel.Buttons[2].State);
        Assert.Equal([ButtonState.Normal, ButtonState.Normal], panel.Buttons.Take(2).Select(b => b.State));
    }

    [Fact]
    public void Pressing_a_tab_button_shows_its_page()
    {
        using var ui = UiGame.Start();
        var panel = ui.Gui.Show<ThreeTabs>();
        panel.ShowTab(0);

        // Runs the action handed to the button, here () => ShowTab(1), so this covers the wiring
        // from button to panel as well as ShowTab itself.
        panel.Buttons[1].OnClickEvent!();

        Assert.Equal(1, panel.CurrentTab);
        Assert.Equal(1f, panel.Pages[1].GetCanvasGroup().Alpha);
    }

    [Fact]
    public void A_tab_element_without_a_canvas_group_leaves_its_marker_alone()
    {
        using var ui = UiGame.Start();
        var obj = ui.Game.SpawnObject("Tab");
        var marker = ui.Game.SpawnObject("Marker");
        var tab = obj.AddComponent<TabElement>();
        tab.IsActiveMarker = marker;

        tab.Show();
        Assert.True(marker.ActiveSelf);
        // Switched off by hand so that the last check fails if Hide or StopAnimations turns the
        // marker back on.
        marker.SetActive(false);
        tab.Hide();
        tab.StopAnimations();

        Assert.False(marker.ActiveSelf);
        Assert.Null(tab.Page);
    }

    [Fact]
    public void An_empty_tab_shows_nothing_and_has_no_page()
    {
        using var ui = UiGame.Start();

        var tab = TabElement.Empty(ui.Game.World);
        tab.Show();

        Assert.Null(tab.Page);
        Assert.Equal(1f, tab.CanvasGroup!.Alpha);
    }

    [Fact]
    public void Tabs_asked_for_on_a_screen_without_pages_log_an_error_and_stay_empty()
    {
        using var ui = UiGame.Start();
        ConfigureLogBehaviour.InitLogger();
        // Comes before Show, because the error is logged while the panel is being shown.
        ui.Game.ExpectErrors();

        var panel = ui.Gui.Show<PagelessTabs>();

        Assert.True(ui.Game.Logged(LogLevel.Error, "Pages not found"));
        // Both actions still get their tab; only the page behind each one is missing.
        Assert.Equal(2, panel.Tabs.Count);
        Assert.All(panel.Tabs, t => Assert.Null(t.Page));
    }

    [Fact]
    public void Setting_up_actions_makes_one_button_per_entry_and_no_tabs()
    {
        using var ui = UiGame.Start();
        var panel = ui.Gui.Show<ActionTabs>();

        panel.SetupActions([new("a", () => { }), new("b", null)]);

        Assert.Equal(2, panel.Buttons.Count);
        Assert.Empty(panel.Tabs);
        Assert.True(panel.Buttons[1].IsDisabled);
    }

    /// <summary>Three pages with markers; the third tab's button has no action and is disabled.</summary>
    internal sealed class ThreeTabs : TabPanel
    {
        public List<CountingPage> Pages { get; } = [];

        public List<SceneObject> Markers { get; } = [];

        protected override void BuildContent(RectTransform root)
        {
            for (var i = 0; i < 3; i++)
            {
                // Pages go under the root before CreateControls runs; PagelessTabs, which skips
                // this, ends in the "Pages not found" error.
                var page = UiElements.CreateNode("Page" + i, root.Transform, new Vector2(100f, 100f));
                Pages.Add(page.Add<CountingPage>());
            }

            ControlsPanel = root;
            // The order of the entries ties button to page: entry 0 calls ShowTab(0) and entry 1
            // calls ShowTab(1), so a new entry must keep its index in step.
            _actions.Add(new("one", () => ShowTab(0)));
            _actions.Add(new("two", () => ShowTab(1)));
            _actions.Add(new("three", null));
            CreateControls(true);
            // The tabs are there only after CreateControls. Markers are added in tab order, so
            // Markers[i] belongs to tab i.
            foreach (var tab in tabs)
            {
                var marker = new SceneObject(World, "Marker");
                Markers.Add(marker);
                tab.IsActiveMarker = marker;
                tab.BindPage();
            }
        }
    }

    internal sealed class PagelessTabs : TabPanel
    {
        protected override void BuildContent(RectTransform root)
        {
            ControlsPanel = root;
            _actions.Add(new("one", () => ShowTab(0)));
            _actions.Add(new("two", () => ShowTab(1)));
            CreateControls(true);
        }
    }

    /// <summary>
    /// Adds no content of its own, so its buttons come from SetupActions alone.
    /// </summary>
    internal sealed class ActionTabs : TabPanel
    {
    }

    internal sealed class CountingPage : TabPage
    {
        public int Stops { get; private set; }

        public override void StopAnimations() => Stops++;
    }
}
