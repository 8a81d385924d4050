using System.Numerics;
using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>
/// One draw of an immediate-mode frame: a filled rectangle, a line of text or a texture, in GUI pixels, with the
/// GUI matrix that was in force when it was drawn.
/// </summary>
public readonly record struct GuiDrawCommand(
    GuiDrawKind Kind,
    ScreenRect Rect,
    Matrix4x4 Matrix,
    Color Color,
    string? Text = null,
    float FontSize = 0f,
    Texture? Texture = null)
{
    /// <summary>Where the draw lands on the screen, the matrix applied.</summary>
    public ScreenRect OnScreen => GuiMath.Transform(Rect, Matrix);

    /// <summary>The text's line height on the screen, the matrix's vertical scale applied.</summary>
    public float ScreenFontSize => FontSize * GuiMath.VerticalScale(Matrix);
}
