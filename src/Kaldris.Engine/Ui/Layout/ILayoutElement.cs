namespace Kaldris.Engine.Ui.Layout;

/// <summary>Sizes an element asks of the layout groups above it; -1 means no wish.</summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Of several elements on one object, the higher priority's wishes count.</summary>
    int LayoutPriority { get; }

    /// <summary>
    /// The minimum, preferred and flexible wishes along an axis (0 across, 1 down) at once, for an element that
    /// works them out together.
    /// </summary>
    (float Min, float Preferred, float Flexible) Wishes(int axis) =>
        axis == 0 ? (MinWidth, PreferredWidth, FlexibleWidth) : (MinHeight, PreferredHeight, FlexibleHeight);
}
