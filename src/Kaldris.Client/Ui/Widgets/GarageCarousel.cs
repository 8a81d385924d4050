using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>The garage's carousel of ten cells.</summary>
public sealed class GarageCarousel : Behaviour
{
    /// <summary>The cell template's name.</summary>
    public string CellTemplate { get; set; } = string.Empty;

    /// <inheritdoc />
    protected override void FirstFrame() => GetComponent<Carousel>()?.Init(10, CellTemplate, static (cell, index) => cell.Name = "Item(" + index + ")");
}
