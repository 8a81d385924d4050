using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Immediate;

namespace Kaldris.Tests.Engine.Ui.Immediate;

/// <summary>A behaviour whose GUI call runs whatever the test gives it.</summary>
public sealed class GuiProbe : Behaviour
{
    public Action<ImmediateGui>? Draw { get; set; }

    protected override void OnGui() => Draw?.Invoke(World.Gui);
}

/// <summary>Reading what the GUI drew in the last frame.</summary>
public static class GuiDrawn
{
    public static GuiDrawCommand[] Texts(this ImmediateGui gui) => [.. gui.Drawn.Where(c => c.Kind == GuiDrawKind.Text)];

    public static GuiDrawCommand Text(this ImmediateGui gui, string text) => Assert.Single(gui.Drawn, c => c.Kind == GuiDrawKind.Text && c.Text == text);

    /// <summary>The filled rectangle drawn right under the text: the button or field that carries it.</summary>
    public static GuiDrawCommand ControlOf(this ImmediateGui gui, string text)
    {
        var index = gui.Drawn.ToList().FindIndex(c => c.Kind == GuiDrawKind.Text && c.Text == text);
        Assert.True(index > 0, $"No control with the text '{text}' was drawn.");
        var fill = gui.Drawn[index - 1];
        Assert.Equal(GuiDrawKind.Fill, fill.Kind);
        return fill;
    }

    public static System.Numerics.Vector2 CentreOnScreen(this GuiDrawCommand command) => command.OnScreen.Center;

    public static ScreenRect Rect(float x, float y, float width, float height) => new(x, y, width, height);
}
