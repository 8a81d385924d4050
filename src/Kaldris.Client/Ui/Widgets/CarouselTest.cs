using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A carousel of ten numbered cells, for trying a carousel template out.</summary>
public sealed class CarouselTest : Behaviour
{
    /// <summary>The cell template's name.</summary>
    public string CellTemplate { get; set; } = string.Empty;

    /// <inheritdoc />
    protected override void FirstFrame() => GetComponent<Carousel>()?.Init(10, CellTemplate, Bind);

    private static void Bind(SceneObject cell, int index)
    {
        cell.Name = "Item(" + index + ")";
        if (cell.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.Text = cell.Name;
        }
    }
}
