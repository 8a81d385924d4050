using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Text;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>A run of vertices or glyphs that share a texture or font and a clip rectangle (screen pixels).</summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, Texture? Texture, Font? Font, int Start, int Count, Rect? Clip);
