using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// The backend of tests and servers: it draws nothing, but keeps count of what it was asked to draw and
/// remembers clear colours, so a capture shows the background a camera cleared to.
/// </summary>
public sealed class HeadlessBackend : IRenderBackend
{
    private readonly HeadlessPainter _painter = new();
    private readonly Dictionary<RenderTexture, Color> _targetColors = [];
    private readonly List<RenderView> _views = [];
    private readonly List<DrawCall> _draws = [];
    private Color _screenColor = Color.Black;
    private bool _keep;
    private bool _kept;
    private int _repeatedAtBegin;
    private bool _cacheHeld;

    public HeadlessBackend(int width = 1280, int height = 720)
    {
        Screen = new Screen(width, height);
        Pipeline = new RenderPipeline(this);
    }

    public Screen Screen { get; }
    public IScreenPainter Painter => _painter;
    public RenderPipeline Pipeline { get; }

    /// <summary>The views of the last finished frame, in drawing order.</summary>
    public IReadOnlyList<RenderView> Views => _views;

    /// <summary>Everything drawn in the last finished frame, across its views.</summary>
    public IReadOnlyList<DrawCall> DrawCalls => _draws;

    /// <summary>The texts painted in the last finished frame.</summary>
    public IReadOnlyList<string> Texts => _painter.Texts;

    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Only while a test turns on a comparison of frames: nothing is painted here, and a game stepped by a test
    /// would otherwise build the interface's vertices and every frame's fingerprint for no one.
    /// </summary>
    public bool NeedsPicture => RepeatsUnchangedFrames || DrawsPartialFrames || CachesOverlays;

    /// <summary>Off unless a test turns it on: a window keeps its last picture, and nothing here is drawn anyway.</summary>
    public bool RepeatsUnchangedFrames { get; set; }

    /// <summary>Frames kept as the last one was, counted while <see cref="RepeatsUnchangedFrames"/> is on.</summary>
    public int FramesRepeated { get; private set; }

    public void RepeatFrame() => FramesRepeated++;

    /// <summary>Off unless a test turns it on; then a frame after a kept one may be drawn in part, as a window's is.</summary>
    public bool DrawsPartialFrames { get; set; }

    /// <summary>The regions of each frame drawn in part, in order, while <see cref="DrawsPartialFrames"/> is on.</summary>
    public List<ScreenRect[]> PartialRegions { get; } = [];

    public bool CanDrawPartialFrame => DrawsPartialFrames && _kept;

    public void KeepFrame() => _keep = true;

    public void BeginPartialFrame(IReadOnlyList<ScreenRect> regions)
    {
        PartialRegions.Add([.. regions]);
        _keep = true;
    }

    public void BeginPartialRegion(ScreenRect region, bool drawsScene)
    {
    }

    /// <summary>Off unless a test turns it on; then the overlays' picture may be kept and laid over later frames, as a window's is.</summary>
    public bool CachesOverlays { get; set; }

    /// <summary>Frames whose overlays were laid over the scene from the kept picture, not painted, while <see cref="CachesOverlays"/> is on.</summary>
    public int FramesWithCachedOverlays { get; private set; }

    public bool CanCacheOverlays => CachesOverlays;

    public void BeginOverlayCache() => _cacheHeld = false;

    public void EndOverlayCache() => _cacheHeld = CachesOverlays;

    public bool CompositeCachedOverlays()
    {
        if (!_cacheHeld || !CachesOverlays) return false;
        FramesWithCachedOverlays++;
        return true;
    }

    public void Render(GameWorld world) => Pipeline.Render();

    public void BeginFrame()
    {
        // Without a window to resize, an asked-for resolution simply becomes the screen size.
        if (Screen.TakePendingResolution() is { } wanted) Screen.Resize(wanted.Width, wanted.Height);
        _views.Clear();
        _draws.Clear();
        _painter.Reset();
        _keep = false;
        _repeatedAtBegin = FramesRepeated;
    }

    public void DrawView(RenderView view, IReadOnlyList<DrawCall> draws, SceneLighting lighting)
    {
        _views.Add(view);
        _draws.AddRange(draws);
        if (view.Clear != CameraClearFlags.SolidColor) return;
        if (view.Target is { } target) _targetColors[target] = view.Background;
        else _screenColor = view.Background;
    }

    /// <summary>Nothing is drawn here, so the scene needs no stretching.</summary>
    public void PresentScene()
    {
    }

    public Texture2D CaptureScreen() => Texture2D.Filled(_screenColor, Screen.Width, Screen.Height);

    public Texture2D ReadPixels(RenderTexture texture) =>
        Texture2D.Filled(_targetColors.GetValueOrDefault(texture, Color.Black), texture.Width, texture.Height);

    public void EndFrame()
    {
        FramesDrawn++;
        _kept = _keep || (_kept && FramesRepeated > _repeatedAtBegin);
    }

    public void Dispose()
    {
    }
}
