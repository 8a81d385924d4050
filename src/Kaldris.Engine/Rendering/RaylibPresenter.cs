using Raylib_cs;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Puts each finished frame on the window: swapped whole, or, for a frame drawn in part where the window system lets
/// parts of the back buffer be shown without a swap, only its parts, the back buffer keeping the frame for the next.
/// </summary>
internal sealed class RaylibPresenter
{
    private readonly WindowSubCopy? _subCopy = WindowSubCopy.ForCurrentContext();
    private (int Width, int Height)? _backHolds;
    private int _shownInParts;

    /// <summary>Frames shown by copying their parts to the window, its back buffer kept, since the window opened.</summary>
    public int FramesShownInParts { get; private set; }

    /// <summary>Whether the back buffer, of a screen of that size, still holds the last frame shown.</summary>
    public bool BackHolds(int width, int height) => _backHolds == (width, height);

    /// <summary>
    /// Shows the frame drawn in the parts given (none for all of it); true when it was shown without a swap, which
    /// leaves the frame's pacing and the window's events to the caller. Now and then the whole buffer is copied, since
    /// the window system may have spoilt what the window showed meanwhile and says nothing of it.
    /// </summary>
    public bool Show(IReadOnlyList<ScreenRect> parts, int width, int height)
    {
        if (parts.Count == 0 || _subCopy is null)
        {
            _backHolds = null;
            Raylib.EndDrawing();
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var whole = ++_shownInParts >= RenderPipeline.MaxRepeatedFrames;
        if (whole) _shownInParts = 0;
        _subCopy.Show(whole ? [new ScreenRect(0f, 0f, width, height)] : parts, height);
        _backHolds = (width, height);
        FramesShownInParts++;
        return true;
    }

    /// <summary>What the window's back buffer holds now, as an image to be unloaded by the caller.</summary>
    public static Image ReadBack()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }
}
