/*
 * Checks the immediate-mode GUI: clicks, layout, scaling, typing and the handling of faulty calls.
 * A test starts a headless game, gives a GuiProbe a drawing callback, and steps the game so that
 * the callback runs inside OnGui. Results come from variables the callback captures and from the
 * commands of the last frame, which the GuiDrawn helpers search by text. Positions are screen
 * pixels from the top left, with y pointing down. Input is injected before the step that is to see
 * it.
 */
using System.Numerics;
using Kaldris.Engine;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Immediate;
using static Kaldris.Tests.Engine.Ui.Immediate.GuiDrawn;

namespace Kaldris.Tests.Engine.Ui.Immediate;

public sealed class ImmediateGuiTests
{
    /// <summary>
    /// Covers 10 to 110 across and 10 to 40 down, so (50, 20) is on the button and (300, 300) is
    /// off it.
    /// </summary>
    private static readonly ScreenRect GoRect = Rect(10, 10, 100, 30);

    [Theory]
    [InlineData(50f, 20f, 50f, 20f, 1)]
    [InlineData(50f, 20f, 300f, 300f, 0)]
    [InlineData(300f, 300f, 50f, 20f, 0)]
    public void A_button_reports_one_click_when_a_touch_begins_and_ends_on_it(float downX, float downY, float upX, float upY, int clicks)
    {
        using var game = HeadlessGame.Start();
        var frames = new List<int>();
        game.Spawn<GuiProbe>().Draw = gui =>
        {
            if (gui.Button(GoRect, "Go"))
                frames.Add(game.Time.FrameCount);
        };
        game.Step();

        game.Input.InjectMouse(new Vector2(downX, downY), 0, true);
        game.Step();
        game.Input.InjectMouse(new Vector2(upX, upY), 0, false);
        game.StepFrames(3);

        Assert.Equal(clicks, frames.Count);
        if (clicks == 1)
            Assert.Equal(3, frames[0]);
        Assert.Equal(GoRect, game.World.Gui.ControlOf("Go").Rect);
        Assert.Equal(["Go"], ((HeadlessBackend)game.World.Renderer).Texts);
    }

    [Fact]
    public void Layout_lines_rows_up_and_stacks_them_downwards()
    {
        using var game = HeadlessGame.Start();
        game.Spawn<GuiProbe>().Draw = gui =>
        {
            var layout = gui.Layout;
            foreach (var row in new[] { "1", "2" })
            {
                layout.BeginHorizontal();
                layout.Button("A" + row);
                layout.Button("BB" + row);
                layout.EndHorizontal();
            }

            layout.Space(10);
            layout.Label("wide");
            layout.Label("narrow", GuiLayoutOption.ExpandWidth(false));
            layout.DrawTexture(null, GuiLayoutOption.Width(100), GuiLayoutOption.Height(50));
            layout.Button("after");
        };
        game.Step();

        // Headless text is half its size wide per character; buttons pad by 4 and controls sit 4 apart.
        var gui = game.World.Gui;
        // Text is 14 high and 7 wide per character, so "A1" takes 2 * 7 + 8 = 22 across and 14 + 8
        // = 22 down. The next button starts at 22 + 4 = 26, and so does the next row.
        Assert.Equal(Rect(0, 0, 22, 22), gui.ControlOf("A1").Rect);
        Assert.Equal(Rect(26, 0, 29, 22), gui.ControlOf("BB1").Rect);
        Assert.Equal(Rect(0, 26, 22, 22), gui.ControlOf("A2").Rect);
        Assert.Equal(Rect(26, 26, 29, 22), gui.ControlOf("BB2").Rect);
        // The rows end at 48. A gap of 4 and the space of 10 put the label at 62, and its text
        // sits 2 further in, at 64.
        Assert.Equal(new Vector2(2, 64), gui.Text("wide").Rect.Position);
        Assert.Equal(new Vector2(2, 86), gui.Text("narrow").Rect.Position);
        // The narrow label starts at 84 and is 18 high, the texture follows at 106 and ends at
        // 156, and one more gap gives 160. Outside a row a button fills the whole width unless
        // told otherwise.
        Assert.Equal(Rect(0, 160, 1280, 22), gui.ControlOf("after").Rect);
    }

    [Fact]
    public void The_matrix_scales_drawing_and_hit_tests()
    {
        using var game = HeadlessGame.Start();
        var clicks = 0;
        game.Spawn<GuiProbe>().Draw = gui =>
        {
            gui.Matrix = Matrix4x4.CreateScale(2f);
            if (gui.Button(Rect(10, 10, 50, 20), "Big"))
                clicks++;
        };
        game.Step();

        // Inside the button as laid out, but above it once scaled.
        game.Input.InjectClick(new Vector2(30, 15));
        game.StepFrames(2);
        Assert.Equal(0, clicks);
        // This point lies beyond the button as laid out, which ends at (60, 30), but inside the
        // scaled one, which reaches (120, 60).
        game.Input.InjectClick(new Vector2(100, 50));
        game.StepFrames(2);
        Assert.Equal(1, clicks);

        var gui = game.World.Gui;
        Assert.Equal(Rect(20, 20, 100, 40), gui.ControlOf("Big").OnScreen);
        // The font size is scaled along with the rectangle: 14 * 2 = 28.
        Assert.Equal(28f, gui.Text("Big").ScreenFontSize);
    }

    [Fact]
    public void A_throwing_gui_call_is_logged_and_the_others_still_draw_with_a_fresh_matrix()
    {
        using var game = HeadlessGame.Start();
        game.ExpectErrors();
        game.Spawn<GuiProbe>().Draw = gui => gui.Label(Rect(0, 0, 50, 20), "first");
        game.Spawn<GuiProbe>().Draw = gui =>
        {
            gui.Matrix = Matrix4x4.CreateScale(3f);
            // The group is left open and the matrix changed when the exception leaves the
            // callback, so neither may leak into the next behaviour.
            gui.Layout.BeginVertical(Color.Black);
            throw new InvalidOperationException("GUI fault");
        };
        game.Spawn<GuiProbe>().Draw = gui => gui.Layout.Label("last");

        game.Step();

        var gui = game.World.Gui;
        Assert.True(game.Logged(LogLevel.Error, "GUI fault"));
        Assert.Equal(["first", "last"], gui.Texts().Select(t => t.Text));
        Assert.Equal(Matrix4x4.Identity, gui.Text("last").Matrix);
        // The text stands at the layout's origin plus the label's padding of 2, so the abandoned
        // group takes up no room.
        Assert.Equal(new Vector2(2, 2), gui.Text("last").Rect.Position);
    }

    [Fact]
    public void A_text_field_takes_typing_while_it_has_the_keyboard()
    {
        using var game = HeadlessGame.Start();
        var text = "ab";
        // The field keeps no text for the caller: the returned string has to be passed in again on
        // the next frame, or the typing is lost.
        game.Spawn<GuiProbe>().Draw = gui => text = gui.TextField(Rect(0, 0, 200, 24), text);
        game.Step();

        // No click has given the field the keyboard yet, so this text must not show up in the
        // result.
        game.Input.InjectText("ignored");
        game.Step();
        game.Input.InjectClick(new Vector2(10, 10));
        game.StepFrames(2);
        game.Input.InjectText("cd");
        game.Step();
        game.Input.InjectKeyTap(Key.Backspace);
        game.StepFrames(2);
        // "ab" plus "cd" less one character leaves "abc".
        Assert.Equal("abc", text);

        // A click outside the field takes the keyboard away, so the "x" that follows has no
        // effect.
        game.Input.InjectClick(new Vector2(500, 500));
        game.StepFrames(2);
        game.Input.InjectText("x");
        game.Step();
        Assert.Equal("abc", text);
        Assert.Equal("abc", game.World.Gui.Text("abc").Text);
    }

    [Fact]
    public void A_band_spans_what_was_drawn_on_it_and_an_unmatched_end_is_refused()
    {
        using var game = HeadlessGame.Start();
        game.ExpectErrors();
        game.Spawn<GuiProbe>().Draw = gui =>
        {
            gui.Layout.BeginHorizontal(Color.Black, GuiLayoutOption.ExpandWidth(false));
            gui.Layout.Space(10);
            gui.Layout.Label("band");
            gui.Layout.EndVertical();
        };

        game.Step();

        // The band comes first in the list, under its content, although its size is known only
        // once that content has been laid out.
        var band = game.World.Gui.Drawn[0];
        Assert.True(game.Logged(LogLevel.Error, "EndVertical without a matching BeginVertical."));
        Assert.Equal((GuiDrawKind.Fill, Color.Black), (band.Kind, band.Color));
        // The space of 10 and a label of 4 * 7 + 4 = 32 make 42, since a space brings no gap of
        // its own. The wrong end call is logged and the band is still drawn.
        Assert.Equal(Rect(0, 0, 42, 18), band.Rect);
        Assert.Equal(new Vector2(12, 2), game.World.Gui.Text("band").Rect.Position);
    }

    [Fact]
    public void Gui_calls_outside_a_gui_call_are_refused()
    {
        using var game = HeadlessGame.Start();

        // No step is running here, so the call comes from outside OnGui and throws straight to the
        // caller instead of being logged.
        var refused = Assert.Throws<InvalidOperationException>(() => game.World.Gui.Button(GoRect, "Go"));
        Assert.Equal("GUI calls belong in OnGui.", refused.Message);
    }
}
