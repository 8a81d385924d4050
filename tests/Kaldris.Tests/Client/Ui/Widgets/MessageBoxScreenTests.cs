/*
 * Checks how a message box closes and what it carries over when its object is reused. Show fills a
 * box from a definition or from separate texts, and a closed box is handed out again by a later
 * Show, so state left from the earlier use matters. Closing can come from the button, a tap or
 * Close, and a playing intro animation holds all three back. IntroBoxes registers box prefabs with
 * such an intro, and stepping the game moves it on.
 */
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui;

namespace Kaldris.Tests.Client.Ui.Widgets;

public sealed class MessageBoxScreenTests : IDisposable
{
    private readonly UiGame _ui = UiGame.Start();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The block stops the box from hiding, not the button's action: presses at 0 and 0.2 seconds
    /// both count. At 0.35 seconds the intro has passed its unblock point at 0.3, so the third
    /// press counts and closes the box.
    /// </summary>
    [Fact]
    public void While_the_blocking_intro_plays_a_press_runs_its_action_but_leaves_the_box_and_a_tap_does_nothing()
    {
        IntroBoxes.Register<MessageBoxScreen>(_ui.Game.World, "IntroBox", nameof(MessageBoxScreen), unblockAt: 0.3f);
        var pressed = 0;
        var box = MessageBoxScreen.Show(new MessageBoxDef { ButtonALabel = "OK", ButtonAAction = () => pressed++, Prefab = "IntroBox" })!;
        Assert.True(box.IsHIdeBlockedByAnim);

        box.OnPressA();
        box.OnTapAnywhere();
        box.Close();
        _ui.Game.StepSeconds(0.2);
        box.OnPressA();

        Assert.Equal(2, pressed);
        Assert.True(box.IsVisible);

        _ui.Game.StepSeconds(0.15);
        Assert.False(box.IsHIdeBlockedByAnim);
        box.OnPressA();
        Assert.Equal(3, pressed);
        Assert.False(box.IsVisible);

        // Shown again, the same object plays its intro again and is blocked from its first frame.
        Assert.Same(box, MessageBoxScreen.Show(new MessageBoxDef { ButtonALabel = "OK", Prefab = "IntroBox" }));
        box.OnTapAnywhere();
        Assert.True(box.IsVisible);
    }

    /// <summary>
    /// This intro never sends the unblock, so only its end can release the box. At 0.2 seconds it
    /// still runs and the tap is ignored; at 0.5 it has stopped and the tap closes the box.
    /// </summary>
    [Fact]
    public void An_intro_that_ends_without_unblocking_no_longer_blocks_once_it_stopped()
    {
        IntroBoxes.Register<MessageBoxScreen>(_ui.Game.World, "IntroBox", nameof(MessageBoxScreen), unblockAt: null);
        var box = MessageBoxScreen.Show(new MessageBoxDef { ButtonALabel = "OK", Prefab = "IntroBox" })!;
        _ui.Game.StepSeconds(0.2);
        box.OnTapAnywhere();
        Assert.True(box.IsVisible);

        _ui.Game.StepSeconds(0.3);
        box.OnTapAnywhere();

        Assert.False(box.IsVisible);
    }

    [Fact]
    public void A_tap_dismisses_an_auto_hiding_box_and_runs_its_close_action()
    {
        var closed = 0;
        var box = MessageBoxScreen.Show(new MessageBoxDef { Caption = "Offline", ButtonALabel = "OK" })!;
        // OnClose is set after Show, since Show hands back the box it belongs to.
        box.OnClose = () => closed++;

        box.OnTapAnywhere();

        Assert.False(box.IsVisible);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_reused_box_drops_the_close_action_of_the_box_it_was()
    {
        // Fault: a close action set for one box ran again when its object was reused for an unrelated box.
        var closed = 0;
        var first = MessageBoxScreen.Show(new MessageBoxDef { ButtonALabel = "OK" })!;
        first.OnClose = () => closed++;
        first.OnPressA();

        var second = MessageBoxScreen.Show(new MessageBoxDef { ButtonALabel = "OK" })!;
        second.OnPressA();

        // The test proves something only if both calls return the same object. The count of 1
        // comes from the first box; a kept action would make it 2.
        Assert.Same(first, second);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_error_box_ignores_taps_and_keeps_auto_hide_off_when_shown_again()
    {
        var box = MessageBoxScreen.ShowError("Error", "Text", string.Empty, "OK", string.Empty, null, null, null, "MessageBoxScreen")!;
        box.OnTapAnywhere();
        Assert.True(box.IsVisible);

        // Taps do not close an error box, so it is hidden through the screen manager to free the
        // object for reuse.
        _ui.Gui.Hide(box.SceneObject, false);
        var again = MessageBoxScreen.Show("Again", "Text", string.Empty, "OK", string.Empty, null, null, null, "MessageBoxScreen")!;

        Assert.Same(box, again);
        // Show with separate texts leaves IsAutoHide as the error box set it, while a box shown
        // from a MessageBoxDef has it on.
        Assert.False(again.IsAutoHide);
        Assert.True(MessageBoxScreen.Show(new MessageBoxDef())!.IsAutoHide);
    }

    [Theory]
    [InlineData("message_box_info", true)]
    [InlineData("not_in_the_list", false)]
    public void The_icon_comes_from_the_box_s_own_list_or_is_hidden(string icon, bool shown)
    {
        var box = MessageBoxScreen.Show(new MessageBoxDef { Icon = icon })!;

        var image = box.Transform.FindInDescendants("Icon")!.SceneObject;
        Assert.Equal(shown, image.ActiveSelf);
        Assert.Equal(shown ? icon : null, image.GetComponent<Image>()!.OverrideSprite?.Name);
    }

    [Fact]
    public void An_empty_description_hides_its_label_until_a_later_box_has_one()
    {
        var box = MessageBoxScreen.Show(new MessageBoxDef { Description = string.Empty })!;
        var description = box.Transform.FindInDescendants("Description")!.SceneObject;
        Assert.False(description.ActiveSelf);
        // Closes the box so that the next Show reuses it; the label held here belongs to that
        // object, and the last check depends on it.
        box.OnPressA();

        MessageBoxScreen.Show(new MessageBoxDef { Description = "Now with text" });

        Assert.True(description.ActiveSelf);
    }
}
