using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Client.Ui;

/// <summary>Whether a label's text is read whole: not cut short, and inside its box (half a pixel of rounding aside).</summary>
internal static class LabelFit
{
    /// <summary>Null when the label's text fits its box; else what is wrong, with the text.</summary>
    public static string? Fault(TextLabel label)
    {
        var layout = label.Layout;
        var box = label.RectTransform.Size;
        if (layout.Truncated)
        {
            return label.Text + " is cut short";
        }

        return layout.Width <= box.X + 0.5f && layout.Height <= box.Y + 0.5f
            ? null
            : $"{label.Text} takes {layout.Width:0}x{layout.Height:0} in a box of {box.X:0}x{box.Y:0}";
    }
}
