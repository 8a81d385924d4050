using Kaldris.Engine.Ui.Drawing;

namespace Kaldris.Engine.Ui;

/// <summary>
/// Draws a blurred copy of whatever lies behind its rectangle (the 3D view and the UI drawn before it), tinted
/// by its colour; popups put one behind themselves. The headless backend only records it.
/// </summary>
public sealed class BackdropBlur : Graphic
{
    private float _blurSize = 4f;

    /// <summary>How strongly the backdrop is blurred; 0 draws only the tint.</summary>
    public float BlurSize { get => _blurSize; set => _blurSize = Math.Max(0f, value); }

    /// <summary>Extra blurring passes on top of the size, 1 or more.</summary>
    public int Iterations { get; set; } = 1;

    protected internal override void Populate(in UiDrawContext context) =>
        context.Backdrop(context.Rect, BlurSize, Math.Max(1, Iterations), context.Pack(DrawColor));
}
