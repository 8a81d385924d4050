using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Drawing;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A graphic that draws nothing but takes pointer hits, so that an empty area of a screen can be touched.</summary>
public sealed class UIRaycastTarget : Graphic
{
    /// <inheritdoc />
    protected override void Populate(in UiDrawContext context)
    {
    }
}
