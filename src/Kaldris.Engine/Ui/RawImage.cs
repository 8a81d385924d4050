using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Drawing;

namespace Kaldris.Engine.Ui;

/// <summary>A texture drawn as it is, such as a render texture of the 3D scene, over a part given by a uv rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0..1 with v up.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Populate(in UiDrawContext context) =>
        context.Quad(Texture, context.Rect, UvRect.Min, UvRect.Max, context.Pack(DrawColor));
}
