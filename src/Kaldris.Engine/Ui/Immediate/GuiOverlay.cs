using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>Runs the behaviours' GUI calls over everything else the frame paints.</summary>
internal sealed class GuiOverlay(ImmediateGui gui) : IScreenOverlay
{
    public int SortingOrder => int.MaxValue;

    public bool Prepare(IScreenPainter measure, ref HashCode fingerprint)
    {
        gui.Run(measure);
        gui.AddTo(ref fingerprint);
        return true;
    }

    public void Paint(IScreenPainter painter) => gui.PaintDrawn(painter);
}
