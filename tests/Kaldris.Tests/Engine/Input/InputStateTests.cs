/*
 * Checks how injected input turns into the per-frame state that game code reads. Each test queues
 * keys, mouse, text or wheel on a headless game, and nothing shows until Step begins a frame and
 * takes the queue in. Later steps then check which values last one frame, such as presses, text
 * and wheel, and which persist, such as a held key.
 */
using System.Numerics;
using Kaldris.Engine.Input;

namespace Kaldris.Tests.Engine.Input;

public sealed class InputStateTests
{
    [Fact]
    public void A_tapped_key_is_down_for_one_frame_then_up()
    {
        using var game = HeadlessGame.Start();
        // A tap holds both the press and the release, and the release waits for the second frame
        // so that game code sees the key down for one whole frame.
        game.Input.InjectKeyTap(Key.Escape);

        game.Step();
        Assert.True(game.Input.BackPressed);
        Assert.True(game.Input.GetKey(Key.Escape));

        game.Step();
        Assert.False(game.Input.BackPressed);
        Assert.True(game.Input.GetKeyUp(Key.Escape));

        game.Step();
        Assert.False(game.Input.GetKeyUp(Key.Escape));
    }

    [Fact]
    public void A_held_key_is_pressed_only_on_its_first_frame()
    {
        using var game = HeadlessGame.Start();
        // No release is injected, so the key stays down while GetKeyDown is true for the first
        // frame only.
        game.Input.InjectKey(Key.Up, true);

        game.Step();
        Assert.True(game.Input.GetKeyDown(Key.Up));
        game.Step();
        Assert.False(game.Input.GetKeyDown(Key.Up));
        Assert.True(game.Input.GetKey(Key.Up));
    }

    [Fact]
    public void Every_press_of_a_frame_is_listed_once_and_only_in_that_frame()
    {
        using var game = HeadlessGame.Start();
        game.Input.InjectKeyPress(Key.Backspace);
        game.Input.InjectKeyPress(Key.Backspace);
        game.Input.InjectKeyTap(Key.A);
        game.Input.InjectCountedTap(Key.B);
        game.Input.InjectKeyPress(Key.B);

        game.Step();
        // B got a counted tap and an explicit press but is listed once. A's tap lists itself after
        // the explicit presses, even though it was injected before B's.
        Assert.Equal([Key.Backspace, Key.Backspace, Key.B, Key.A], game.Input.KeyPresses);
        Assert.True(game.Input.GetKeyDown(Key.B));
        // InjectKeyPress adds to the list without holding the key down.
        Assert.False(game.Input.GetKey(Key.Backspace));

        game.Step();
        Assert.Empty(game.Input.KeyPresses);
    }

    [Fact]
    public void Taps_of_one_key_queued_together_are_one_press_each_in_later_frames()
    {
        using var game = HeadlessGame.Start();
        game.Input.InjectKeyTap(Key.Enter);
        game.Input.InjectKeyTap(Key.Enter);

        var presses = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            game.Step();
            presses.Add(game.Input.KeyPresses.Count);
        }

        // Two taps take four frames: down, up, down, up. Merging them into one frame would lose a
        // press.
        Assert.Equal([1, 0, 1, 0], presses);
    }

    [Fact]
    public void The_left_mouse_button_is_a_touch_through_its_phases()
    {
        using var game = HeadlessGame.Start();
        var phases = new List<TouchPhase>();

        game.Input.InjectMouse(new Vector2(10, 20), 0, true);
        game.Step();
        phases.Add(game.Input.Touches[0].Phase);
        game.Step();
        phases.Add(game.Input.Touches[0].Phase);
        // Without a button argument only the pointer moves; the button stays held, so the touch
        // goes on as Moved.
        game.Input.InjectMouse(new Vector2(15, 20));
        game.Step();
        phases.Add(game.Input.Touches[0].Phase);
        // The delta covers this frame's movement only: 15 - 10 = 5 on X.
        Assert.Equal(new Vector2(5, 0), game.Input.Touches[0].DeltaPosition);
        game.Input.InjectMouse(new Vector2(15, 20), 0, false);
        game.Step();
        phases.Add(game.Input.Touches[0].Phase);
        Assert.True(game.Input.GetMouseButtonUp(0));
        // An ended touch is still listed in the frame of its release and is gone one step later.
        game.Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(0, game.Input.TouchCount);
    }

    [Fact]
    public void Typed_text_and_wheel_last_one_frame()
    {
        using var game = HeadlessGame.Start();
        game.Input.InjectText("ab");
        game.Input.InjectWheel(1.5f);

        game.Step();
        Assert.Equal("ab", new string(game.Input.TextInput.ToArray()));
        Assert.Equal(1.5f, game.Input.MouseWheel);

        game.Step();
        Assert.Empty(game.Input.TextInput);
        Assert.Equal(0f, game.Input.MouseWheel);
    }
}
