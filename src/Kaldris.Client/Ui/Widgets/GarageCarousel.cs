using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>The garage's carousel of ten cells, each named after the index it shows.</summary>
public sealed class GarageCarousel : Behaviour
{
    [Dependency] private readonly Definitions? _definitions = null;

    /// <summary>The cell template's name.</summary>
    public string CellTemplate { get; set; } = string.Empty;

    /// <summary>The definitions the container gave it when it started.</summary>
    public Definitions? Definitions => _definitions;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ContainerHolder.Container.BuildUp(this);
        GetComponent<Carousel>()?.Init(10, CellTemplate, static (cell, index) => cell.Name = "Item(" + index + ")");
    }
}
