using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A bar with a diagonally cut end and a value text; the cut end fills first, then the bar grows behind it.</summary>
public sealed class DiagonalCutSlider : Behaviour
{
    /// <summary>The rectangle whose width is the full length.</summary>
    public RectTransform? ParentFill { get; set; }

    public RectTransform? Fill { get; set; }

    /// <summary>The cut end, a filled image.</summary>
    public Image? Corner { get; set; }

    public TextLabel? Points { get; set; }

    /// <summary>Write the maximum before the value.</summary>
    public bool InversePoints { get; set; }

    public float MyValue { get; set; }

    public float MaxValue { get; set; } = 530f;

    public void OnValueChange() => OnValueChange(MyValue, 0f, MaxValue);

    /// <summary>Shows a value out of a maximum; the minimum is not used.</summary>
    public void OnValueChange(float value, float minValue, float maxValue)
    {
        var shown = (int)MathF.Round(value, MidpointRounding.ToEven);
        var max = (int)MathF.Round(maxValue, MidpointRounding.ToEven);
        if (InversePoints)
        {
            Points?.SetFormattedText("{0} {1}", max, shown);
        }
        else
        {
            Points?.SetFormattedText("{0} {1}", shown, max);
        }

        if (ParentFill is null || Fill is null || Corner is null)
        {
            return;
        }

        var length = ParentFill.Width * value / maxValue;
        var corner = Corner.RectTransform.Width;
        if (length <= corner)
        {
            // The cut end fills by the share of its own width that the length covers.
            Fill.SizeDelta = Fill.SizeDelta with { X = 0f };
            Corner.FillAmount = corner > 0f ? length / corner : 0f;
            return;
        }

        // The bar starts a little under the track's left edge, so that no seam shows at the start.
        Corner.FillAmount = 1f;
        Fill.SetInsetAndSizeFromParentEdge(Edge.Left, -8f, length + 1f);
    }
}
