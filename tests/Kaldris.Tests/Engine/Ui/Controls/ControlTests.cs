/*
 * Checks buttons, toggles, sliders and input fields through the input a player would give. UiScene
 * places boxes around the canvas centre and offers pointer actions, while keys and text are
 * injected into the game's input and take effect in the next Step. The tests then read the
 * control's state, its graphics and the events its listeners received. Each test gets its own
 * scene, disposed at the end.
 */
using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Tests.Engine.Ui.Controls;

public sealed class ControlTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Button MakeButton(string name, Vector2 at)
    {
        var image = _scene.Box(name, new Vector2(100, 50), at);
        return image.SceneObject.AddComponent<Button>();
    }

    [Fact]
    public void Button_raises_its_listeners_until_they_are_removed()
    {
        var button = MakeButton("b", Vector2.Zero);
        int clicks = 0;
        void Count() => clicks++;
        button.OnClick.AddListener(Count);
        _scene.Click(Vector2.Zero);
        // The local function becomes a new delegate here, but it has the same method and target as
        // the one added, so the two are equal and the removal finds it.
        button.OnClick.RemoveListener(Count);
        _scene.Click(Vector2.Zero);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_is_silent_when_not_interactable_or_under_a_closed_group()
    {
        var panel = UiElements.CreateNode("panel", _scene.Canvas.Transform, new Vector2(400, 400));
        var group = panel.Add<CanvasGroup>();
        var image = _scene.Box("b", new Vector2(100, 50), parent: panel.Transform);
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The button can be shut off by its own flag or by a group above it; both must show as
        // Disabled and swallow the click.
        button.Interactable = false;
        _scene.Click(Vector2.Zero);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        button.Interactable = true;
        group.Interactable = false;
        // The group's change is given a frame to reach the button before the click.
        _scene.Game.Step();
        _scene.Click(Vector2.Zero);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(0, clicks);
        group.Interactable = true;
        _scene.Game.Step();
        _scene.Click(Vector2.Zero);
        // One click in all shows that the two made while disabled were dropped and not kept for
        // later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_shows_highlighted_pressed_and_normal_tints()
    {
        var button = MakeButton("b", Vector2.Zero);
        var image = button.GetComponent<Image>()!;
        _scene.MoveTo(Vector2.Zero);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        _scene.Press(Vector2.Zero);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.Pressed, image.StateTint);
        // Letting go outside the button ends the press, but the button stays selected from it, so
        // it shows Selected and not Normal.
        _scene.Release(new Vector2(500, 0));
        Assert.Equal(SelectionState.Selected, button.CurrentState);
        // A click on empty space takes the selection away.
        _scene.Click(new Vector2(500, 300));
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void Toggle_group_keeps_exactly_one_toggle_on()
    {
        var groupObject = UiElements.CreateNode("group", _scene.Canvas.Transform);
        var group = groupObject.Add<ToggleGroup>();
        var toggles = new[] { -150f, 0f, 150f }.Select(x =>
        {
            // The boxes are 100 wide and 150 apart, so a click at x = 150 can hit only the last
            // toggle.
            var t = _scene.Box("t" + x, new Vector2(100, 50), new Vector2(x, 0)).SceneObject.AddComponent<Toggle>();
            t.Group = group;
            return t;
        }).ToArray();
        // Switched on before the listener is added, so that this change is not recorded.
        toggles[0].IsOn = true;
        var changes = new List<bool>();
        toggles[0].OnValueChanged.AddListener(changes.Add);
        _scene.Click(new Vector2(150, 0));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The first toggle was never clicked; its single false comes from the group switching it
        // off when the third went on.
        Assert.Equal(new[] { false }, changes);
        // Clicking the toggle that is on does nothing while the group must keep one on; the same
        // click switches it off once AllowSwitchOff is set.
        _scene.Click(new Vector2(150, 0));
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        _scene.Click(new Vector2(150, 0));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Toggle_graphic_shows_only_while_on()
    {
        var toggle = _scene.Box("t", new Vector2(100, 50)).SceneObject.AddComponent<Toggle>();
        var check = _scene.Box("check", new Vector2(20, 20), parent: toggle.Transform);
        // The mark lies over the middle of the toggle, just where the click lands, so it is taken
        // out of the hit test.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        toggle.IsOn = false;
        // The graphic is hidden by a tint with zero alpha, so its own colour is left out of it.
        Assert.Equal(0f, check.StateTint.A);
        _scene.Click(Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, check.StateTint.A);
    }

    [Fact]
    public void Slider_jumps_to_a_press_and_follows_a_drag()
    {
        var track = _scene.Box("slider", new Vector2(400, 40));
        var slider = track.SceneObject.AddComponent<Slider>();
        var area = UiElements.CreateNode("fill area", track.Transform).Stretch();
        slider.FillRect = UiElements.CreateNode("fill", area.Transform);
        // With no size of its own the fill takes its extent from its anchors, which is why
        // AnchorMax.X can be read as the filled fraction.
        slider.FillRect.SizeDelta = Vector2.Zero;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        // The track runs from -200 to 200, so x = 100 is 300 / 400 = 0.75 along it, or 7.5 on a
        // scale of 0 to 10.
        _scene.Press(new Vector2(100, 0));
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(0.75f, slider.FillRect.AnchorMax.X, 3);
        // This is 100 units beyond the left end; the value stops at the minimum and does not go to
        // -2.5.
        _scene.MoveTo(new Vector2(-300, 0));
        _scene.Release(new Vector2(-300, 0));
        Assert.Equal(0f, slider.Value);
        slider.WholeNumbers = true;
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        // Three events in all: the release at the spot already dragged to raises none, nor does
        // turning on WholeNumbers at 0, and the listener gets the rounded 4, not 3.6.
        Assert.Equal(new[] { 7.5f, 0f, 4f }, values);
    }

    [Fact]
    public void Input_field_takes_validated_characters_up_to_its_limit_and_ends_on_return()
    {
        var box = _scene.Box("field", new Vector2(400, 60));
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = UiElements.CreateText("text", box.Transform, "", new Vector2(380, 50));
        field.CharacterValidation = CharacterValidation.Integer;
        field.CharacterLimit = 4;
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);

        _scene.Click(Vector2.Zero);
        Assert.True(field.IsFocused);
        // Characters are judged one by one against the text so far: the letter is refused, the
        // second minus is refused because it is not at the start, and the 4 is refused because
        // "-123" already fills the limit.
        _scene.Game.Input.InjectText("-1a2-34");
        _scene.Game.Step();
        Assert.Equal("-123", field.Text);
        Assert.Equal("-123", field.TextComponent.Text);
        // The caret moves from 4 to 3, between 2 and 3, so Backspace removes the 2 and leaves the
        // caret at 2.
        _scene.Game.Input.InjectKeyTap(Key.Left);
        _scene.Game.Step();
        _scene.Game.Input.InjectKeyTap(Key.Backspace);
        _scene.Game.Step();
        Assert.Equal("-13", field.Text);
        Assert.Equal(2, field.CaretPosition);
        _scene.Game.Input.InjectKeyTap(Key.Enter);
        _scene.Game.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "-13" }, ended);
        // Each accepted character raises its own change, even when several arrive in one frame;
        // refused ones raise none.
        Assert.Equal(new[] { "-", "-1", "-12", "-123", "-13" }, changes);
    }

    [Fact]
    public void Input_field_escape_restores_the_text_from_before_the_edit()
    {
        var box = _scene.Box("field", new Vector2(400, 60));
        var field = box.SceneObject.AddComponent<InputField>();
        field.Text = "name";
        // Focus is given without a click here, and the caret must stand at the end for the typed
        // letters to follow "name".
        field.ActivateInputField();
        _scene.Game.Input.InjectText("xyz");
        _scene.Game.Step();
        Assert.Equal("namexyz", field.Text);
        // Escape goes back to the text held when the edit began, dropping all three letters at
        // once.
        _scene.Game.Input.InjectKeyTap(Key.Escape);
        _scene.Game.Step();
        Assert.Equal("name", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Clicking_a_focused_input_field_moves_the_caret_to_the_nearest_character()
    {
        var box = _scene.Box("field", new Vector2(400, 60));
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = UiElements.CreateText("text", box.Transform, "", new Vector2(400, 60));
        field.Text = "abcdef";
        // The first click only gives the focus and puts the caret at the end, wherever it lands;
        // the later ones place the caret.
        _scene.Click(Vector2.Zero);
        Assert.Equal(6, field.CaretPosition);
        _scene.Click(new Vector2(-199, 0));
        Assert.Equal(0, field.CaretPosition);
        // Half the width of the six letters is roughly the width of three. Counted from the text's
        // left edge at -200, it lands near the gap after "c".
        float threeLetters = field.TextComponent.Preferred(float.PositiveInfinity).X / 2f;
        _scene.Click(new Vector2(-200 + threeLetters + 1, 0));
        Assert.Equal(3, field.CaretPosition);
    }

    /// <summary>
    /// Decimal keeps the first point and refuses the second as well as the comma. Name drops
    /// leading spaces and shortens a run of them to one. EmailAddress keeps one @ and no spaces.
    /// None lets markup characters through unchanged.
    /// </summary>
    [Theory]
    [InlineData(CharacterValidation.Decimal, "1.5.2,3", "1.523")]
    [InlineData(CharacterValidation.Alphanumeric, "ab_c 9!", "abc9")]
    [InlineData(CharacterValidation.Name, "  jo  ann's", "jo ann's")]
    [InlineData(CharacterValidation.EmailAddress, "a@b@c.d e", "a@bc.de")]
    [InlineData(CharacterValidation.None, "any <b>", "any <b>")]
    public void Input_field_validation_rules(CharacterValidation rule, string typed, string kept)
    {
        var field = _scene.Box("field", new Vector2(400, 60)).SceneObject.AddComponent<InputField>();
        field.CharacterValidation = rule;
        field.ActivateInputField();
        _scene.Game.Input.InjectText(typed);
        _scene.Game.Step();
        Assert.Equal(kept, field.Text);
    }
}
