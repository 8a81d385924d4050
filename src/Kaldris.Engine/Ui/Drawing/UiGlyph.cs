using System.Numerics;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>
/// A character to draw: the top-left of its line box on the screen and the screen directions of one canvas
/// unit along the text's x and y (down) axes, so rotated and scaled labels draw right.
/// </summary>
public readonly record struct UiGlyph(int Codepoint, bool Bold, float Size, Vector2 Origin, Vector2 AxisX, Vector2 AxisY, uint Color);
