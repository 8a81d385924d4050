/*
 * Exercises the menu's button and text field controls in a bare UiScene, without starting the
 * game. Each test builds one control through Simple, Plate or Field, sends pointer or key input
 * through the scene, and reads back the control's state, face position or keyboard. The controls
 * stand where Vector2.Zero hits them, so that point means "on it" and a distant point means "off
 * it". Both button factories count their clicks in _clicks.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine.Ui;

namespace Kaldris.Tests.Client.Ui.Menu;

// The captions look their keys up in the process-wide container, so these tests take it for themselves.
public sealed class MenuKitTests : IDisposable
{
    private readonly UiScene _scene = new();
    /// <summary>
    /// Raised by the click callbacks given out in Simple and Plate. xUnit builds a new instance of
    /// the class for each test case, so a test can compare it with an absolute count.
    /// </summary>
    private int _clicks;

    /// <summary>
    /// An empty container goes in before the test, so captions find no registrations left by a test
    /// that ran earlier.
    /// </summary>
    public MenuKitTests() => ContainerHolder.Container = new Container();

    public void Dispose()
    {
        _scene.Dispose();
        // The scene goes first, while the container its controls were built with is still in
        // place; then an empty one is left for whoever comes next.
        ContainerHolder.Container = new Container();
    }

    [Fact]
    public void A_simple_button_sinks_while_held_and_clicks_on_a_release_inside()
    {
        var button = Simple();
        // Read before the press, since the sunken and the restored position are both measured
        // against it.
        var resting = button.FacePosition;

        _scene.Press(Vector2.Zero);
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(resting + new Vector2(0f, -5f), button.FacePosition);
        // The click belongs to the release: after the press alone the count must still be 0.
        Assert.Equal(0, _clicks);

        _scene.Release(Vector2.Zero);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(resting, button.FacePosition);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_simple_button_released_outside_comes_back_up_without_a_click()
    {
        var button = Simple();
        var resting = button.FacePosition;

        _scene.Press(Vector2.Zero);
        // The pointer leaves the 200 by 120 button while still held, so the release at (500, 300)
        // lands outside and must count no click.
        _scene.MoveTo(new Vector2(500f, 300f));
        _scene.Release(new Vector2(500f, 300f));

        Assert.Equal(resting, button.FacePosition);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void A_simple_button_shown_again_rests_even_when_it_was_hidden_while_held()
    {
        var button = Simple();
        var resting = button.FacePosition;
        _scene.Press(Vector2.Zero);

        // Hiding comes between press and release, so no release reaches the button. Being shown
        // again has to put back both the state and the face, or it would stay sunk.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);

        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(resting, button.FacePosition);
    }

    [Fact]
    public void The_dot_of_a_simple_button_follows_what_it_is_told()
    {
        var button = Simple();
        Assert.False(button.NotificationShown);
        button.ShowNotification(true);
        Assert.True(button.NotificationShown);
        button.ShowNotification(false);
        Assert.False(button.NotificationShown);
    }

    // The pointer over it, held on it, and the button switched off: one state object at a time, none at rest.
    [Theory]
    [InlineData("rest", "")]
    [InlineData("hover", "Highlight")]
    [InlineData("hold", "Pressed")]
    [InlineData("off", "Disabled")]
    public void A_kaldris_button_shows_the_one_object_of_its_state(string how, string shown)
    {
        var button = Plate();
        // "rest" has no case on purpose: the button is left as created, and the joined names below
        // come out as the empty string.
        switch (how)
        {
            case "hover":
                _scene.MoveTo(Vector2.Zero);
                break;
            case "hold":
                _scene.MoveTo(Vector2.Zero);
                _scene.Press(Vector2.Zero);
                break;
            case "off":
                button.Interactable = false;
                break;
        }

        // The names of the active state objects are joined with commas, so two objects on at once
        // would give something like "Highlight,Pressed" and fail, just as none would.
        var on = new[] { button.ActiveStateGo!, button.PressedStateGo!, button.DisabledStateGo! }.Where(o => o.ActiveSelf).Select(o => o.Name);
        Assert.Equal(shown, string.Join(",", on));
    }

    [Fact]
    public void A_kaldris_button_switches_objects_instead_of_tinting_its_face_and_still_clicks()
    {
        var button = Plate();
        var face = button.GetComponent<Image>()!;

        _scene.MoveTo(Vector2.Zero);
        _scene.Press(Vector2.Zero);

        // A white tint leaves the image's colours as they are; the pressed look has to come from
        // the state objects alone.
        Assert.Equal(Color.White, face.StateTint);
        _scene.Release(Vector2.Zero);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void An_input_field_has_no_keyboard_until_it_is_focused()
    {
        var field = Field();
        Assert.Null(field.Keyboard);

        _scene.Click(Vector2.Zero);

        Assert.NotNull(field.Keyboard);
        Assert.True(field.Keyboard.Active);
        Assert.Equal(TouchScreenKeyboardStatus.Visible, field.Keyboard.Status);
    }

    // How the typing ends is what a screen waiting on the keyboard reads: Return finishes, Escape takes it back.
    [Theory]
    [InlineData(Key.Enter, TouchScreenKeyboardStatus.Done, "hello")]
    [InlineData(Key.Escape, TouchScreenKeyboardStatus.Canceled, "")]
    public void The_keyboard_of_an_input_field_reports_how_typing_ended(Key key, TouchScreenKeyboardStatus status, string text)
    {
        var field = Field();
        _scene.Click(Vector2.Zero);
        _scene.Game.Input.InjectText("hello");
        _scene.Game.Step();
        // Checked before the ending key, so the empty text after Escape is shown to be a reversal
        // and not typing that never arrived.
        Assert.Equal("hello", field.Keyboard!.Text);

        _scene.Game.Input.InjectKeyTap(key);
        _scene.Game.Step();

        Assert.False(field.Keyboard.Active);
        Assert.Equal(status, field.Keyboard.Status);
        Assert.Equal(text, field.Text);
    }

    [Fact]
    public void Clicking_away_from_an_input_field_closes_its_keyboard_as_lost_focus()
    {
        var field = Field();
        _scene.Click(Vector2.Zero);
        // Kept because the next focus hands out another keyboard: the old object must keep
        // LostFocus while field.Keyboard moves on to a new, active one.
        var first = field.Keyboard!;

        // Far outside the 500 by 90 field, so this click takes the focus away instead of renewing
        // it.
        _scene.Click(new Vector2(700f, 400f));

        Assert.Equal(TouchScreenKeyboardStatus.LostFocus, first.Status);
        _scene.Click(Vector2.Zero);
        Assert.NotSame(first, field.Keyboard);
        Assert.True(field.Keyboard!.Active);
    }

    private RectTransform Root => _scene.Canvas.GetComponent<RectTransform>()!;

    private SimpleButton Simple() =>
        SimpleButton.Create(Root, "Simple", new Vector2(200f, 120f), new Color(0.2f, 0.3f, 0.5f), "icon_chat", "Chat", () => _clicks++);

    /// <summary>
    /// Placed at Vector2.Zero, the point the tests hover and press.
    /// </summary>
    private KaldrisButton Plate() =>
        MenuLook.Button(Root, "Plate", "Play", new Color(0.2f, 0.3f, 0.5f), new Vector2(300f, 100f), Vector2.Zero, () => _clicks++);

    private VantorInputField Field() => MenuLook.Input(Root, "Field", "hint", new Vector2(500f, 90f), Vector2.Zero);
}
