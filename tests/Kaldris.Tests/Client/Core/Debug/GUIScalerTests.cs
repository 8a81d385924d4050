/*
 * Checks the helper that enlarges immediate-mode debug GUI on dense screens. Initialize fixes the
 * scale once, from the screen density or from a factor passed in, and Begin and End then wrap
 * drawing code by multiplying the GUI matrix and restoring it. The tests look at the chosen scale,
 * at the matrix itself, and finally at drawn buttons and a click that has to land on one of them.
 */
using System.Numerics;
using Kaldris.Client.Core.Debug.DebugMenu;
using Kaldris.Engine.Rendering;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Engine.Ui.Immediate;

namespace Kaldris.Tests.Client.Core.Debug;

// The scaler is process-wide state: these tests run one at a time and start it afresh.
public sealed class GUIScalerTests : IDisposable
{
    /// <summary>
    /// Later Initialize calls are ignored, so a scale left over from another test would win over
    /// the one set here.
    /// </summary>
    public GUIScalerTests() => GUIScaler.Reset();

    public void Dispose() => GUIScaler.Reset();

    /// <summary>
    /// The rows fit density divided by 160: 320 gives 2 and 240 gives 1.5. At 170 the quotient is
    /// 1.0625, which is too small to bother with, so scaling stays off and the scale is exactly 1.
    /// </summary>
    [Theory]
    [InlineData(320f, true, 2f)]
    [InlineData(160f, false, 1f)]
    [InlineData(170f, false, 1f)]
    [InlineData(240f, true, 1.5f)]
    public void Screen_density_decides_the_scale(float dpi, bool scaling, float scale)
    {
        using var game = HeadlessGame.Start();
        game.World.Renderer.Screen.Dpi = dpi;

        GUIScaler.Initialize();

        Assert.True(GUIScaler.Initialized);
        Assert.Equal(scaling, GUIScaler.Scaling);
        Assert.Equal(scale, GUIScaler.Scale, 3);
        Assert.Equal(scaling ? new Vector3(scale) : Vector3.One, GUIScaler.GuiScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(1.09f)]
    public void Small_or_missing_factors_leave_scaling_off(float factor)
    {
        using var game = HeadlessGame.Start();
        GUIScaler.Initialize(factor);

        Assert.False(GUIScaler.Scaling);
        GUIScaler.Begin();
        // With scaling off, Begin must leave the matrix as it was, here the identity.
        Assert.Equal(Matrix4x4.Identity, game.World.Gui.Matrix);
    }

    [Fact]
    public void Only_the_first_initialisation_counts()
    {
        // A factor of 1 leaves scaling off but still counts as the initialisation, so the 3 that
        // follows has no effect.
        GUIScaler.Initialize(1f);
        GUIScaler.Initialize(3f);

        Assert.False(GUIScaler.Scaling);
        Assert.Equal(Vector3.One, GUIScaler.GuiScale);
    }

    [Fact]
    public void Begin_scales_the_current_matrix_and_end_puts_it_back()
    {
        using var game = HeadlessGame.Start();
        var gui = game.World.Gui;
        var before = Matrix4x4.CreateTranslation(10, 20, 0);
        gui.Matrix = before;
        GUIScaler.Initialize(2f);

        GUIScaler.Begin();
        // The scale applies before the existing translation: (1, 1) becomes (2, 2) and then moves
        // to (12, 22). In the other order the point would end at (22, 42).
        var point = Vector3.Transform(new Vector3(1, 1, 0), gui.Matrix);
        GUIScaler.End();

        Assert.Equal(new Vector3(12, 22, 0), point);
        Assert.Equal(before, gui.Matrix);
    }

    [Fact]
    public void Gui_drawn_between_begin_and_end_is_scaled_and_what_follows_is_not()
    {
        using var game = HeadlessGame.Start();
        GUIScaler.Initialize(2f);
        var scaledClicks = 0;
        game.Spawn<GuiProbe>().Draw = gui =>
        {
            GUIScaler.Begin();
            if (gui.Layout.Button("Scaled"))
                scaledClicks++;
            GUIScaler.End();
            gui.Button(new ScreenRect(0, 200, 60, 20), "Plain");
        };
        game.Step();

        var drawn = game.World.Gui;
        // On screen the layout button is 1280 by 44, which is 640 by 22 in GUI units at scale 2.
        Assert.Equal(new ScreenRect(0, 0, 1280, 44), drawn.ControlOf("Scaled").OnScreen);
        Assert.Equal(new ScreenRect(0, 200, 60, 20), drawn.ControlOf("Plain").OnScreen);
        // The point (1000, 30) lies outside 640 by 22, so the click counts only if the pointer is
        // scaled back as well, to (500, 15).
        game.Input.InjectClick(new Vector2(1000, 30));
        game.StepFrames(2);
        Assert.Equal(1, scaledClicks);
    }
}
