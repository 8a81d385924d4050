/*
 * Checks the debug menu's single instance, its folding by F1, its list of tabs and the sample
 * component that fills it. A test starts its own HeadlessGame before it reads Instance, and relies
 * on finding a menu without tabs from an earlier test. Where debug and release builds differ, the
 * expected value is taken from BuildConfiguration.IsDebug, so the same tests hold in both.
 */
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Engine.Ui.Immediate;

namespace Kaldris.Tests.Client.Core.Debug;

public sealed class DebugMenuControllerTests
{
    [Fact]
    public void Instance_is_made_once_kept_across_loads_and_enabled_in_a_debug_build_only()
    {
        using var game = HeadlessGame.Start();
        var menu = DebugMenuController.Instance;

        Assert.Same(menu, DebugMenuController.Instance);
        Assert.Equal("DebugMenuController", menu.SceneObject.Name);
        // Objects in the persistent scene are not unloaded with the active one, which is what
        // keeps the menu across loads.
        Assert.Equal(SceneManager.PersistentSceneName, menu.SceneObject.Scene.Name);
        Assert.Equal(BuildConfiguration.IsDebug, menu.DebugMenuEnabled);
        Assert.True(menu.IsFolded);
    }

    // A folded menu leaves the screens as a release build shows them; F1 unfolds it in a debug build only.
    [Fact]
    public void A_folded_menu_draws_nothing_and_F1_unfolds_its_tab_list_in_a_debug_build()
    {
        using var game = HeadlessGame.Start();
        var menu = DebugMenuController.Instance;
        menu.AddMenuTab("Cars", () => { });
        game.StepFrames(2);
        Assert.Empty(game.World.Gui.Drawn);

        game.Input.InjectKeyTap(Kaldris.Engine.Input.Key.F1);
        game.StepFrames(2);
        // In a debug build the tap unfolds the menu, so this expects false; in a release build the
        // key does nothing and the menu stays folded.
        Assert.Equal(!BuildConfiguration.IsDebug, menu.IsFolded);
        Assert.Equal(BuildConfiguration.IsDebug, game.World.Gui.Texts().Any(t => t.Text == "Cars"));

        game.Input.InjectKeyTap(Kaldris.Engine.Input.Key.F1);
        game.StepFrames(2);
        // Holds in both builds: the second tap folds a debug menu again, and a release menu was
        // never unfolded.
        Assert.True(menu.IsFolded);
        Assert.Empty(game.World.Gui.Drawn);
    }

    [Fact]
    public void A_second_tab_of_the_same_name_keeps_the_first_and_its_callback()
    {
        using var game = HeadlessGame.Start();
        var menu = DebugMenuController.Instance;
        var drawn = "";

        menu.AddMenuTab("Cars", () => drawn = "first");
        menu.AddMenuTab("Cars", () => drawn = "second");

        var tab = Assert.Single(menu.Tabs);
        Assert.True(tab.IsFolded);
        // Calling the kept tab shows which callback it has; the name alone could not tell the two
        // apart.
        tab.OnGuiCallback();
        Assert.Equal("first", drawn);
    }

    [Fact]
    public void Removing_a_callback_removes_every_tab_it_draws_and_no_other()
    {
        using var game = HeadlessGame.Start();
        var menu = DebugMenuController.Instance;
        // One delegate used for two tabs. Removal compares delegates and not names, so A and C go
        // together while B, with a lambda of its own, stays.
        Action shared = () => { };
        menu.AddMenuTab("A", shared);
        menu.AddMenuTab("B", () => { });
        menu.AddMenuTab("C", shared);

        menu.RemoveMenuTab(shared);

        Assert.Equal(["B"], menu.Tabs.Select(t => t.Name));
    }

    [Fact]
    public void Test_sample_registers_its_four_tabs_while_it_lives()
    {
        using var game = HeadlessGame.Start();
        var sample = game.Spawn<DebugMenuTest>();
        game.Step();
        var menu = DebugMenuController.Instance;

        Assert.Equal(["Menu Tab 1", "Menu Tab 2", "Menu Tab 3", "Menu Tab 4"], menu.Tabs.Select(t => t.Name));
        // The second sample tab throws from its callback by design, and the exception must reach
        // the caller.
        var thrown = Assert.Throws<InvalidOperationException>(() => menu.Tabs[1].OnGuiCallback());
        Assert.Equal("Test message!", thrown.Message);
        Assert.Equal(Enumerable.Range(0, 100).Select(i => i.ToString()), DebugMenuTest.Labels);

        EngineObject.Destroy(sample.SceneObject);
        // The tabs are looked at after a step, when the destroyed sample has had its chance to
        // take them out of the menu.
        game.Step();

        Assert.Empty(menu.Tabs);
    }

    [Fact]
    public void Test_tabs_draw_a_text_field_a_fixed_texture_square_and_a_hundred_labels()
    {
        using var game = HeadlessGame.Start();
        var sample = game.Spawn<DebugMenuTest>();
        sample.Texture = new Texture2D(4, 4);
        game.Step();
        var tabs = DebugMenuController.Instance.Tabs;
        var shown = tabs[0];
        // The lambda reads the variable each time it draws, so giving shown another tab below
        // changes what the probe draws from the next step on.
        game.Spawn<GuiProbe>().Draw = _ => shown.OnGuiCallback();
        game.Step();

        var gui = game.World.Gui;
        // The click puts the focus on the text field, the first thing drawn; without it the typed
        // text would have nowhere to go.
        game.Input.InjectClick(gui.Drawn[0].CentreOnScreen());
        game.StepFrames(2);
        game.Input.InjectText("typed");
        game.Step();
        Assert.Equal("typed", sample.Text1);
        Assert.Equal(new ScreenRect(0, 0, 1280, 22), gui.ControlOf("typed").Rect);

        shown = tabs[2];
        game.Step();
        var texture = Assert.Single(gui.Drawn);
        // The texture is 4 by 4 but is drawn at 100 by 100, so the tab sets the size and not the
        // texture.
        Assert.Equal((GuiDrawKind.Texture, new ScreenRect(0, 0, 100, 100)), (texture.Kind, texture.Rect));
        Assert.Same(sample.Texture, texture.Texture);

        shown = tabs[3];
        game.Step();
        Assert.Equal(DebugMenuTest.Labels, gui.Texts().Select(t => t.Text));
    }
}
