using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Immediate;

/// <summary>Runs the behaviours' GUI calls over everything else the frame paints.</summary>
internal sealed class GuiOverlay(ImmediateGui gui) : IScreenOverlay
{
    public int SortingOrder => int.MaxValue;

    private int _last;

    public IReadOnlyList<ScreenRect>? ChangedRegions { get; private set; }

    public bool Prepare(IScreenPainter measure, ref HashCode fingerprint)
    {
        gui.Run(measure);
        var own = new HashCode();
        gui.AddTo(ref own);
        var hash = own.ToHashCode();
        fingerprint.Add(hash);
        // A GUI that drew as last frame changed nothing; a changed one is drawn whole.
        ChangedRegions = hash == _last ? [] : null;
        _last = hash;
        return true;
    }

    public void Paint(IScreenPainter painter) => gui.PaintDrawn(painter);
}
