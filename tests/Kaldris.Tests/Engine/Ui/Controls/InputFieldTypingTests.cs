/*
 * Checks that an input field handles every key press and character of a frame in the order they
 * arrived, and that selection and focus behave while typing. FocusedField makes a field and clicks
 * it; the tests then inject several inputs before a single Step, which is what puts them into one
 * frame. Where they are split over frames, the split is part of the case.
 */
using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Tests.Engine.Ui.Controls;

/// <summary>Typing as a quick typist does it: many presses between two frames, Ctrl+A, clicks beside the field.</summary>
public sealed class InputFieldTypingTests : IDisposable
{
    private readonly UiScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private InputField FocusedField(string text)
    {
        // The field sits high on the canvas, so buttons placed at y = -200 do not overlap it.
        var box = _scene.Box("field", new Vector2(400, 60), new Vector2(0, 200));
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = UiElements.CreateText("text", box.Transform, "", new Vector2(380, 50));
        field.Text = text;
        _scene.Click(new Vector2(0, 200));
        // Without the focus the typed input would go nowhere, and a test would fail later for a
        // less obvious reason.
        Assert.True(field.IsFocused);
        return field;
    }

    private void Press(Key key, int times)
    {
        // No Step runs between the presses, so they all fall into the caller's next frame.
        for (int i = 0; i < times; i++) _scene.Game.Input.InjectKeyPress(key);
    }

    private void SelectAll()
    {
        _scene.Game.Input.InjectKey(Key.LeftControl, true);
        _scene.Game.Input.InjectKeyTap(Key.A);
        // The frame has to run while Ctrl is still down; the release is injected only after it, so
        // that later keys are not taken with Ctrl held.
        _scene.Game.Step();
        _scene.Game.Input.InjectKey(Key.LeftControl, false);
    }

    // The fault: twelve quick Backspaces within one frame deleted one character, and the free rename went out as
    // "Player140admin".
    [Fact]
    public void Every_press_and_character_of_one_frame_edits_the_text()
    {
        var field = FocusedField("Player140");

        // Nine presses empty the text and the three left over must do nothing; the letters come
        // after them and are all kept.
        Press(Key.Backspace, 12);
        _scene.Game.Input.InjectText("admin");
        _scene.Game.Step();

        Assert.Equal("admin", field.Text);
        // The caret goes from 5 to 2, after "ad". Two Deletes then remove "m" and "i" ahead of it,
        // so the caret does not move.
        Press(Key.Left, 3);
        Press(Key.Delete, 2);
        _scene.Game.Step();
        Assert.Equal("adn", field.Text);
        Assert.Equal(2, field.CaretPosition);
    }

    [Fact]
    public void A_held_keys_repeats_each_delete_one_character()
    {
        var field = FocusedField("abcdef");

        // The key stays down for the rest of the test. The first press removes "f", and the two
        // repeats remove "e" and "d".
        _scene.Game.Input.InjectKey(Key.Backspace, true);
        _scene.Game.Step();
        Press(Key.Backspace, 2);
        _scene.Game.Step();
        // A frame in which the key is held but no repeat arrives must delete nothing.
        _scene.Game.Step();

        Assert.Equal("abc", field.Text);
    }

    [Fact]
    public void Ctrl_a_selects_everything_and_typing_replaces_it()
    {
        var field = FocusedField("Player140");

        SelectAll();
        Assert.Equal("Player140", field.SelectedText);
        _scene.Game.Input.InjectText("Ace");
        _scene.Game.Step();

        Assert.Equal("Ace", field.Text);
        Assert.False(field.HasSelectedText);
    }

    // The fault: "Wrongname" typed and Ctrl+A pressed in one frame selected before the letters landed, so the
    // next letters replaced only what had been there before.
    [Theory]
    [InlineData(true, "Player140Wrong", "Player140Wrong")]
    [InlineData(false, "Wrong", "")]
    public void Typing_and_ctrl_a_in_one_frame_act_in_the_order_they_came(bool typedFirst, string text, string selected)
    {
        var field = FocusedField("Player140");
        _scene.Game.Input.InjectKey(Key.LeftControl, true);
        // Ctrl goes down a frame earlier, so it already counts as held when the letters and the A
        // arrive together.
        _scene.Game.Step();

        if (typedFirst) _scene.Game.Input.InjectText("Wrong");
        _scene.Game.Input.InjectKeyPress(Key.A);
        // The A has selected the old name by now, so "Wrong" replaces it and nothing stays
        // selected; typed before the A, it is added to the name and selected with it.
        if (!typedFirst) _scene.Game.Input.InjectText("Wrong");
        _scene.Game.Step();

        Assert.Equal(text, field.Text);
        Assert.Equal(selected, field.SelectedText);
    }

    /// <summary>
    /// Either delete key removes the whole selection, not one character; an arrow key only drops
    /// the selection and keeps the text.
    /// </summary>
    [Theory]
    [InlineData(Key.Backspace, "")]
    [InlineData(Key.Delete, "")]
    [InlineData(Key.Left, "Player140")]
    public void A_key_after_ctrl_a_acts_on_the_selection(Key key, string left)
    {
        var field = FocusedField("Player140");
        SelectAll();

        Press(key, 1);
        _scene.Game.Step();

        Assert.Equal(left, field.Text);
        Assert.False(field.HasSelectedText);
    }

    // The fault: a click on the greyed paid-rename button took the focus, and what was typed next went nowhere.
    [Fact]
    public void A_click_on_a_disabled_button_keeps_the_field_focused()
    {
        var field = FocusedField("Player");
        var button = _scene.Box("paid", new Vector2(200, 60), new Vector2(0, -200)).SceneObject.AddComponent<Button>();
        button.Interactable = false;

        // The click lands on the button, which cannot take the focus while disabled, so the edit
        // goes on and the next character still lands after "Player".
        _scene.Click(new Vector2(0, -200));
        _scene.Game.Input.InjectText("1");
        _scene.Game.Step();

        Assert.True(field.IsFocused);
        Assert.Equal("Player1", field.Text);
    }

    [Fact]
    public void A_click_on_an_enabled_button_ends_the_edit()
    {
        var field = FocusedField("Player");
        _scene.Box("ok", new Vector2(200, 60), new Vector2(0, -200)).SceneObject.AddComponent<Button>();

        // An enabled button takes the focus with the click, and losing it ends the edit.
        _scene.Click(new Vector2(0, -200));

        Assert.False(field.IsFocused);
    }
}
