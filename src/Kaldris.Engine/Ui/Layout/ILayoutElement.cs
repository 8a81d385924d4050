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
}
