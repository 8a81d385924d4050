namespace Kaldris.Engine.Ui.Text;

/// <summary>
/// The colour a run of text asks for: its own (from a colour tag) or the label's, with an optional alpha
/// override. It is applied to the label colour at draw time, so a colour fade does not re-layout the text.
/// </summary>
public readonly record struct RunColor(uint Rgba, bool Own, short Alpha)
{
    public static readonly RunColor Inherit = new(0xFFFFFFFF, false, -1);

    /// <summary>The final 0xRRGGBBAA colour over a label colour.</summary>
    public uint Resolve(uint label)
    {
        uint rgb = Own ? Rgba & 0xFFFFFF00 : label & 0xFFFFFF00;
        uint alpha = Own ? Rgba & 0xFF : 0xFF;
        if (Alpha >= 0) alpha = (uint)Alpha;
        alpha = alpha * (label & 0xFF) / 255;
        return rgb | alpha;
    }
}
