using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui.Layout;

/// <summary>Sizes its element to the minimum or preferred size of its content (a layout group or a text).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    internal void Fit(RectTransform rect, int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        var axisKind = axis == 0 ? Axis.Horizontal : Axis.Vertical;
        rect.SetSizeWithCurrentAnchors(axisKind, size);
    }
}
