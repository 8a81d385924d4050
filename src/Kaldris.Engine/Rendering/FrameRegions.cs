namespace Kaldris.Engine.Rendering;

/// <summary>
/// Decides where a frame that changed only in parts is drawn: the rectangles where the overlays changed, over a still
/// scene, or those where the scene's draws and the overlays changed, while every camera keeps its view. No region may
/// reach a part of the screen that an overlay reads as it paints, nor a camera whose picture is read round its draws.
/// </summary>
internal sealed class FrameRegions
{
    // Parts of the screen are worth drawing alone while they are small; larger ones cost as much as the whole frame.
    private const float MaxPartialShare = 0.4f;

    // A blurred backdrop reads the picture a little beyond its own rectangle.
    private const float ReadMargin = 24f;

    private readonly ScreenDamage _damage = new();
    private readonly SceneDamage _scene = new();
    private readonly List<ScreenRect> _regions = [];

    /// <summary>The regions where only the overlays changed over a still scene, or null when the frame is to be drawn whole.</summary>
    public IReadOnlyList<ScreenRect>? ForOverlays(IRenderBackend backend, IReadOnlyList<IScreenOverlay> overlays)
    {
        if (!backend.CanDrawPartialFrame || !backend.DrawsFrame) return null;
        _damage.Clear();
        return Regions(backend, overlays, []);
    }

    /// <summary>The regions where the scene's draws or the overlays changed, or null when the frame is to be drawn whole.</summary>
    public IReadOnlyList<ScreenRect>? ForScene(IRenderBackend backend, IReadOnlyList<IScreenOverlay> overlays, IReadOnlyList<CameraPass> passes, int frameHash)
    {
        if (!backend.CanDrawPartialFrame || !backend.DrawsFrame) return null;
        _scene.Measure(frameHash, passes, backend.Screen.Width, backend.Screen.Height);
        _damage.Clear();
        return _scene.Compare(_damage) ? Regions(backend, overlays, passes) : null;
    }

    /// <summary>The scene as measured for the regions drawn, or as given for a still frame drawn whole, is what the kept picture holds now.</summary>
    public void KeepScene() => _scene.Keep();

    /// <inheritdoc cref="KeepScene()"/>
    public void KeepScene(IReadOnlyList<CameraPass> passes, int frameHash, int screenWidth, int screenHeight)
    {
        _scene.Measure(frameHash, passes, screenWidth, screenHeight);
        _scene.Keep();
    }

    /// <summary>The kept picture no longer holds the scene last kept.</summary>
    public void ForgetScene() => _scene.Forget();

    private IReadOnlyList<ScreenRect>? Regions(IRenderBackend backend, IReadOnlyList<IScreenOverlay> overlays, IReadOnlyList<CameraPass> passes)
    {
        foreach (var overlay in overlays)
        {
            if (overlay.ChangedRegions is not { } changed) return null;
            _damage.AddRange(changed);
        }

        var (width, height) = (backend.Screen.Width, backend.Screen.Height);
        _damage.InPixels(new ScreenRect(0f, 0f, width, height), _regions);
        var area = 0f;
        foreach (var region in _regions)
        {
            area += region.Width * region.Height;
            foreach (var pass in passes)
            {
                if (SceneDamage.Touches(pass, region, width, height, out var drawable) && !drawable) return null;
            }
            foreach (var overlay in overlays)
            {
                foreach (var read in overlay.ReadsScreen)
                {
                    var near = new ScreenRect(read.X - ReadMargin, read.Y - ReadMargin, read.Width + 2f * ReadMargin, read.Height + 2f * ReadMargin);
                    if (near.Intersect(region) is { Width: > 0f, Height: > 0f }) return null;
                }
            }
        }
        return _regions.Count > 0 && area <= MaxPartialShare * width * height ? _regions : null;
    }
}
