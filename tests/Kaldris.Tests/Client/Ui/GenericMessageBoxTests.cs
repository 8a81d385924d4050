/*
 * Shows GenericMessageBoxScreen boxes in a headless UI game and checks their life cycle: stacking,
 * reuse of put-away objects, buttons, taps, auto-hide and templates. Boxes are opened through the
 * static Show methods and worked mostly by calling OnPressA, OnPointerDown or Close directly,
 * without input events. Reuse is the thread through several tests: a box that has been put away is
 * handed out again by the next Show, so nothing of its former use may remain.
 */
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui;

public sealed class GenericMessageBoxTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Boxes_queue_behind_each_other_and_a_put_away_box_is_reused_refilled()
    {
        var first = Box("first");
        var second = Box("second");
        Assert.NotSame(first, second);
        Assert.Same(second, _ui.Gui.TopDialog);

        second.OnPressA();
        Assert.Same(first, _ui.Gui.TopDialog);
        var third = Box("third");

        // The second box was put away while the first still shows, so only the second's object is
        // free to be refilled.
        Assert.Same(second, third);
        Assert.Equal("third", third.Caption);
        first.OnPressA();
        third.OnPressA();
        Assert.False(_ui.Gui.AnyVisibleDialog);
    }

    [Fact]
    public void A_button_puts_the_box_away_before_its_action_so_the_action_gets_the_same_object_back()
    {
        GenericMessageBoxScreen? next = null;
        // The action opens another box. It gets this very object only if the box was put away
        // before the action ran; in the other order Show would find it still in use and hand out a
        // different one.
        var box = GenericMessageBoxScreen.Show("Leave?", "Really", string.Empty, "Yes", "No", () => next = Box("Left"))!;

        box.OnPressA();

        Assert.Same(box, next);
        Assert.Equal("Left", box.Caption);
        Assert.True(box.IsVisible);
    }

    [Theory]
    [InlineData("OK", "", true, false)]
    [InlineData("OK", "Cancel", true, true)]
    [InlineData("", "", false, false)]
    public void A_button_shows_exactly_when_it_has_a_label(string labelA, string labelB, bool showsA, bool showsB)
    {
        var box = GenericMessageBoxScreen.Show("Caption", string.Empty, string.Empty, labelA, labelB)!;

        Assert.Equal(showsA, box.Transform.FindInDescendants("ButtonA")!.SceneObject.ActiveSelf);
        Assert.Equal(showsB, box.Transform.FindInDescendants("ButtonB")!.SceneObject.ActiveSelf);
        // The description is empty in each row, so its node must be off too, whichever buttons
        // show.
        Assert.False(box.Transform.FindInDescendants("Description")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_error_box_runs_its_actions_but_stays_and_ignores_close()
    {
        var pressed = 0;
        var box = GenericMessageBoxScreen.ShowError("Error", "Broken", string.Empty, "Retry", string.Empty, () => pressed++)!;

        box.OnPressA();
        box.Close();
        // Gives a close that would only take effect on a frame the chance to do so before the box
        // is checked.
        _ui.Game.Step();

        Assert.Equal(1, pressed);
        Assert.Same(box, _ui.Gui.TopDialog);
    }

    [Fact]
    public void A_tap_acts_only_with_a_tap_action()
    {
        var tapped = 0;
        var plain = Box("plain");
        // Passes no event data, so OnPointerDown has to work without reading it.
        plain.OnPointerDown(null!);
        Assert.True(plain.IsVisible);

        // The two nulls are the actions of buttons A and B; the tap action comes after them. With
        // both labels empty, a tap is the only way offered to dismiss this box.
        var tappable = GenericMessageBoxScreen.Show("tap", string.Empty, string.Empty, string.Empty, string.Empty, null, null, () => tapped++)!;
        tappable.OnPointerDown(null!);

        Assert.Equal(1, tapped);
        Assert.False(tappable.IsVisible);
    }

    [Fact]
    public void The_library_box_s_blocking_intro_keeps_it_up_through_presses_close_and_the_back_key_until_the_clip_unblocks()
    {
        IntroBoxes.Register<GenericMessageBoxScreen>(_ui.Game.World, "IntroBox", GenericMessageBoxDef.DefaultPrefabName, unblockAt: 0.3f);
        var pressed = 0;
        var box = GenericMessageBoxScreen.Show("Exit", string.Empty, string.Empty, "Yes", string.Empty, () => pressed++, prefab: "IntroBox")!;
        Assert.False(box.IsAutoHide);

        box.OnPressA();
        box.Close();
        // Blocking holds back only the hiding: the press still runs its action, though the box
        // stays up.
        Assert.Equal(1, pressed);
        Assert.True(box.IsVisible);

        // Goes just past the unblock at 0.3 seconds, after which the same Close call that was
        // ignored before takes the box down.
        _ui.Game.StepSeconds(0.35);
        Assert.True(box.IsAutoHide);
        box.Close();
        Assert.Null(_ui.Gui.TopDialog);
    }

    [Fact]
    public void Auto_hide_turns_back_after_its_delay_of_real_time()
    {
        var box = Box("notice");
        box.SetAutoHide(false, 3f);
        // The steps bracket the 3-second delay: still off at 2.9 seconds, back on at 3.1.
        _ui.Game.StepSeconds(2.9);
        Assert.False(box.IsAutoHide);

        _ui.Game.StepSeconds(0.2);
        Assert.True(box.IsAutoHide);
    }

    [Fact]
    public void A_reused_box_no_longer_calls_the_close_listeners_of_the_box_it_was()
    {
        // Fault: the listeners of the first box fired again when the object was reused for an unrelated box.
        var closes = 0;
        var first = Box("first");
        first.OnClose += () => closes++;
        first.OnPressA();

        // Reuses the object of the first box, whose own press has already brought the count to 1;
        // a listener left on it would make this press count 2.
        Box("unrelated").OnPressA();

        Assert.Equal(1, closes);
    }

    [Fact]
    public void The_start_up_override_replaces_only_the_library_template()
    {
        GenericMessageBoxScreen.DefaultPrefabOverride = ScreenTemplates.KaldrisMessageBox;

        var box = Box("game look");

        Assert.Equal(ScreenTemplates.KaldrisMessageBox, box.SceneObject.Name);
        Assert.NotNull(box.GetComponent<KaldrisMessageBoxView>());
        // A template asked for by name passes through unchanged even while the override is set.
        Assert.Equal("Other", GenericMessageBoxScreen.GetPrefabName("Other"));
    }

    [Theory]
    [InlineData("", false, null)]
    [InlineData("money_hard", true, "money_hard")]
    [InlineData("no_such_icon", true, "missing")]
    public void The_game_look_takes_its_icon_from_the_sprites_database(string icon, bool shown, string? sprite)
    {
        GenericMessageBoxScreen.DefaultPrefabOverride = ScreenTemplates.KaldrisMessageBox;
        // Only the unknown name is expected to log an error. The icon still shows then, with the
        // sprite named missing, whereas an empty name hides it.
        if (icon == "no_such_icon")
        {
            _ui.Game.ExpectErrors();
        }

        var box = GenericMessageBoxScreen.Show("Caption", "Text", icon, "OK", string.Empty)!;

        var image = box.Transform.FindInDescendants("Icon")!.SceneObject;
        Assert.Equal(shown, image.ActiveSelf);
        // The sprite is looked up only when the icon shows; for a hidden icon both sides are null.
        Assert.Equal(sprite, shown ? image.GetComponent<Image>()!.ActiveSprite?.Name : null);
    }

    [Fact]
    public void The_buttons_of_the_template_press_the_box()
    {
        // Both actions append to one string, so the result B proves that B ran once and A not at
        // all.
        var pressed = string.Empty;
        var box = GenericMessageBoxScreen.Show("Caption", string.Empty, string.Empty, "A", "B", () => pressed += "A", () => pressed += "B")!;

        box.Transform.FindInDescendants("ButtonB")!.SceneObject.GetComponent<Kaldris.Engine.Ui.Controls.Button>()!.Press();

        Assert.Equal("B", pressed);
        Assert.False(box.IsVisible);
    }

    /// <summary>
    /// Shows a box with a single OK button and no actions, so pressing A on it does nothing but put
    /// it away.
    /// </summary>
    private static GenericMessageBoxScreen Box(string caption) =>
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef { Caption = caption, ButtonALabel = "OK" })!;
}
