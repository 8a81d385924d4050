namespace Kaldris.Engine.Rendering;

/// <summary>
/// The drawing side of one world: the enabled cameras, renderers and lights register here, and each frame
/// every enabled camera draws in ascending depth (a later camera draws over an earlier one), then the
/// overlays are painted, then pending screenshots are taken (on the next frame that the backend draws).
/// </summary>
public sealed class RenderPipeline
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<LodGroup> _lodGroups = [];
    private readonly HashSet<Renderer> _lodHidden = [];
    private readonly List<IScreenOverlay> _overlays = [];
    private readonly List<Action<Texture2D>> _captures = [];
    private readonly List<CameraPass> _passes = [];
    private readonly List<Camera> _ordered = [];
    private readonly List<IScreenOverlay> _overlayOrder = [];
    private readonly FrameRegions _regions = new();
    private readonly IRenderBackend _backend;
    private LightmapData[] _lightmaps = [];
    private int _lastFingerprint;
    private bool _lastKnown;
    private int _lastScene;
    private bool _lastSceneKnown;
    private bool _drewOutsideFrame;

    /// <summary>The pipeline of the backend that draws it.</summary>
    public RenderPipeline(IRenderBackend backend) => _backend = backend;

    /// <summary>The light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = SceneLighting.Default.Ambient;

    private float _renderScale = 1f;

    /// <summary>The smallest render scale: below it the stretched picture is too coarse to read a car by.</summary>
    public const float MinRenderScale = 0.25f;

    /// <summary>
    /// The share of the screen's width and height at which the cameras that draw on the screen render (1 is full
    /// size). The picture is stretched over the whole screen before the overlays are painted, so the interface stays
    /// sharp while the scene costs the square of the scale in pixels.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
    }

    /// <summary>The graphics quality level the game chose (0 the lowest); what each level changes is the game's to say.</summary>
    public int QualityLevel { get; set; }

    /// <summary>
    /// The highest level of detail a shader may draw at; shaders above it fall back to their simpler forms. Our
    /// shader programs have one form each, so the value is kept for the code that reads it.
    /// </summary>
    public int GlobalMaximumShaderLod { get; set; } = int.MaxValue;

    /// <summary>Whether the scene's fog is on. Neither backend draws fog yet (our arenas carry none).</summary>
    public bool Fog { get; set; }

    /// <summary>Values and keywords seen by every shader.</summary>
    public ShaderGlobals Globals { get; } = new();

    /// <summary>
    /// The scene's lightmaps, which renderers point at by <see cref="Renderer.LightmapIndex"/>. Reading gives a copy
    /// and writing stores a copy, so a change takes effect only when the list is set back. Neither backend samples
    /// lightmaps yet (our arenas ship no baked light), so the list is kept for the scenes and scripts that fill it.
    /// </summary>
    public LightmapData[] Lightmaps
    {
        get => _lightmaps.ToArray();
        set => _lightmaps = value?.ToArray() ?? [];
    }

    /// <summary>Raised just before each camera draws.</summary>
    public event Action<Camera>? CameraPreRender;

    /// <summary>The enabled cameras, in the order they registered.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Paints the overlay every frame from now on, until removed.</summary>
    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    public void RemoveOverlay(IScreenOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>Hands the next finished frame (before it is shown) to the callback.</summary>
    public void CaptureScreen(Action<Texture2D> received) => _captures.Add(received);

    /// <summary>True while a capture waits for the next finished frame.</summary>
    internal bool CapturePending => _captures.Count > 0;

    /// <summary>Writes the next finished frame to a PNG file.</summary>
    public void CaptureScreenshot(string path) =>
        CaptureScreen(texture =>
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, texture.EncodeToPng());
        });

    internal void Add(Camera camera) => AddOnce(_cameras, camera);
    internal void Remove(Camera camera) => _cameras.Remove(camera);
    internal void Add(Renderer renderer) => AddOnce(_renderers, renderer);
    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);
    internal void Add(Light light) => AddOnce(_lights, light);
    internal void Remove(Light light) => _lights.Remove(light);
    internal void Add(LodGroup group) => AddOnce(_lodGroups, group);
    internal void Remove(LodGroup group) => _lodGroups.Remove(group);

    /// <summary>
    /// The most frames in a row that a backend may keep on the screen unchanged before one is drawn anew: the
    /// window system may have spoilt the picture meanwhile (a window dragged over it), and it says nothing of it.
    /// </summary>
    public const int MaxRepeatedFrames = 30;

    /// <summary>
    /// Draws one frame through the backend. A failing overlay, camera handler or capture receiver is logged
    /// and skipped, so that the frame is still finished and shown. Every pass and overlay is made ready before
    /// anything is drawn; a backend that keeps its last picture is spared the drawing when the frame would put the
    /// same pixels on the screen as the last one did.
    /// </summary>
    public void Render()
    {
        var backend = _backend;
        backend.BeginFrame();
        try
        {
            CollectPasses();
            var scene = new HashCode();
            var sceneKnown = SceneFingerprint(backend, ref scene);
            var hash = new HashCode();
            hash.Add(scene.ToHashCode());
            var known = PrepareOverlays(backend, ref hash) && sceneKnown;
            var drewOutside = _drewOutsideFrame;
            NoteOverlays(known);
            var sceneStill = SceneStill(backend, sceneKnown, scene.ToHashCode());
            if (Repeats(backend, known, hash.ToHashCode()))
            {
                backend.RepeatFrame();
                return;
            }

            // Only the overlays changed, and only in parts: the rest of the screen is the last frame's.
            if (sceneStill && _captures.Count == 0 && _regions.ForOverlays(backend, _overlayOrder) is { } regions)
            {
                DrawPartial(backend, regions, drawsScene: false);
                return;
            }

            // Some of the scene's draws changed under cameras that held still: they are drawn anew where they were and are.
            if (!sceneStill && !drewOutside && known && _captures.Count == 0 && backend.CanDrawPartialFrame
                && _regions.ForScene(backend, _overlayOrder, _passes, FrameWide(backend)) is { } changed)
            {
                DrawPartial(backend, changed, drawsScene: true);
                _regions.KeepScene();
                return;
            }

            if (sceneStill) backend.KeepFrame();
            if (sceneStill && backend.DrawsFrame) _regions.KeepScene(_passes, FrameWide(backend), backend.Screen.Width, backend.Screen.Height);
            else if (backend.DrawsFrame) _regions.ForgetScene();
            if (_overlaysCached) backend.ExpectCachedOverlays();
            foreach (var pass in _passes)
            {
                if (pass.Ready) Guarded(() => backend.DrawView(pass.View, pass.Draws, pass.Lighting));
            }
            Guarded(backend.PresentScene);
            PaintOverlays(backend);
            if (_captures.Count > 0 && backend.DrawsFrame)
            {
                var frame = backend.CaptureScreen();
                var receivers = _captures.ToArray();
                _captures.Clear();
                foreach (var receive in receivers) Guarded(() => receive(frame));
            }
        }
        finally
        {
            backend.EndFrame();
        }
    }

    /// <summary>Frames in a row kept on the screen as they were, since the last one drawn.</summary>
    public int RepeatedFrames { get; private set; }

    /// <summary>Draws one camera at once, outside the frame's own order (for cameras that render on request).</summary>
    internal void RenderNow(Camera camera)
    {
        // What it drew into a texture is seen by no fingerprint of the frame's own passes.
        _drewOutsideFrame = true;
        var pass = new CameraPass();
        Collect(camera, pass);
        _backend.DrawView(pass.View, pass.Draws, pass.Lighting);
    }

    private void CollectPasses()
    {
        _ordered.Clear();
        _ordered.AddRange(_cameras);
        // List.Sort is not stable; equal depths keep their registration order through the index.
        _ordered.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : _cameras.IndexOf(a).CompareTo(_cameras.IndexOf(b)));
        while (_passes.Count < _ordered.Count) _passes.Add(new CameraPass());
        for (var i = 0; i < _passes.Count; i++)
        {
            var pass = _passes[i];
            pass.Ready = false;
            if (i >= _ordered.Count) continue;
            var camera = _ordered[i];
            if (camera.TargetTexture is { IsCreated: false }) continue;
            Guarded(() => Collect(camera, pass));
        }

        _overlayOrder.Clear();
        _overlayOrder.AddRange(_overlays);
        _overlayOrder.Sort((a, b) => a.SortingOrder != b.SortingOrder
            ? a.SortingOrder.CompareTo(b.SortingOrder)
            : _overlays.IndexOf(a).CompareTo(_overlays.IndexOf(b)));
    }

    private void Collect(Camera camera, CameraPass pass)
    {
        CameraPreRender?.Invoke(camera);
        var projection = camera.Projection();
        var draws = pass.Draws;
        draws.Clear();
        foreach (var buffer in camera.GetCommandBuffers(CameraEvent.BeforeForwardOpaque)) buffer.Collect(draws, projection);
        _lodHidden.Clear();
        foreach (var group in _lodGroups) group.CollectHidden(_lodHidden, projection);
        foreach (var renderer in _renderers)
        {
            if ((camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0 || _lodHidden.Contains(renderer)) continue;
            renderer.CollectDraws(draws, projection);
        }
        var blur = camera.GetComponent<BlurEffect>() is { IsActiveAndEnabled: true } effect ? effect.Downsample : 0;
        pass.Glow.Clear();
        if (camera.GetComponent<GlowBuffer>() is { IsActiveAndEnabled: true } glow) glow.CollectDraws(pass.Glow, projection);
        pass.View = new RenderView(projection, camera.ProjectionMatrix, camera.ClearFlags, camera.BackgroundColor, camera.TargetTexture, blur,
            camera.TargetTexture is null ? RenderScale : 1f, pass.Glow.Count > 0 ? pass.Glow : null);
        pass.Lighting = SceneLights.Gather(_lights, AmbientLight, projection.Position);
        pass.Ready = true;
    }

    /// <summary>Frames drawn only where they changed, over the last frame, since the pipeline was made.</summary>
    public int PartialFrames { get; private set; }

    private void DrawPartial(IRenderBackend backend, IReadOnlyList<ScreenRect> regions, bool drawsScene)
    {
        PartialFrames++;
        backend.BeginPartialFrame(regions);
        foreach (var region in regions)
        {
            backend.BeginPartialRegion(region, drawsScene);
            if (drawsScene)
            {
                foreach (var pass in _passes)
                {
                    if (SceneDamage.Touches(pass, region, backend.Screen.Width, backend.Screen.Height, out _))
                        Guarded(() => backend.DrawView(pass.View, pass.Draws, pass.Lighting));
                }
                Guarded(backend.PresentScene);
            }
            foreach (var overlay in _overlayOrder) Guarded(() => overlay.Paint(backend.Painter));
        }
    }

    // A scene that moves under an interface that holds still (the garage's car turned round) has the interface's
    // picture laid over it from a copy; one that changed in the last few frames is painted as it is, since keeping a
    // copy of a picture that changes again at once would only add to its cost.
    private const int StillFramesBeforeCache = 3;

    private int _overlaysStillFor;
    private bool _overlaysCached;

    /// <summary>Frames whose overlays were laid over the scene from their kept picture, since the pipeline was made.</summary>
    internal int CachedOverlayFrames { get; private set; }

    private void NoteOverlays(bool known)
    {
        var still = known;
        foreach (var overlay in _overlayOrder)
        {
            // A backdrop reads the scene under it, and a camera into a texture may change what the interface shows.
            still &= overlay.ChangedRegions is { Count: 0 } && overlay.ReadsScreen.Count == 0;
        }
        foreach (var pass in _passes) still &= !pass.Ready || pass.View.Target is null;
        _overlaysStillFor = still ? _overlaysStillFor + 1 : 0;
        _overlaysCached &= still;
    }

    private void PaintOverlays(IRenderBackend backend)
    {
        if (_overlaysCached && backend.CompositeCachedOverlays())
        {
            CachedOverlayFrames++;
            return;
        }
        if (_overlaysStillFor < StillFramesBeforeCache || !backend.CanCacheOverlays || !backend.DrawsFrame)
        {
            foreach (var overlay in _overlayOrder) Guarded(() => overlay.Paint(backend.Painter));
            return;
        }

        backend.BeginOverlayCache();
        try
        {
            foreach (var overlay in _overlayOrder) Guarded(() => overlay.Paint(backend.Painter));
        }
        finally
        {
            backend.EndOverlayCache();
        }
        _overlaysCached = true;
    }

    private int FrameWide(IRenderBackend backend)
    {
        var hash = new HashCode();
        hash.Add(backend.Screen.Width);
        hash.Add(backend.Screen.Height);
        Globals.AddTo(ref hash);
        return hash.ToHashCode();
    }

    // Whether the cameras would draw what they drew last frame, so that their picture can be kept.
    private bool SceneStill(IRenderBackend backend, bool known, int fingerprint)
    {
        var still = known && _lastSceneKnown && fingerprint == _lastScene && !_drewOutsideFrame;
        _lastSceneKnown = known && backend.DrawsFrame;
        _lastScene = fingerprint;
        return still;
    }

    private bool SceneFingerprint(IRenderBackend backend, ref HashCode hash)
    {
        if (!backend.NeedsPicture) return false;
        hash.Add(backend.Screen.Width);
        hash.Add(backend.Screen.Height);
        Globals.AddTo(ref hash);
        foreach (var pass in _passes)
        {
            hash.Add(pass.Ready);
            if (!pass.Ready) continue;
            FrameFingerprint.Add(ref hash, pass.View);
            FrameFingerprint.Add(ref hash, pass.Lighting);
            FrameFingerprint.Add(ref hash, pass.Draws);
        }
        return true;
    }

    // Every overlay is made ready each frame, whatever is drawn: the immediate GUI runs its behaviours' calls then.
    private bool PrepareOverlays(IRenderBackend backend, ref HashCode hash)
    {
        var known = true;
        foreach (var overlay in _overlayOrder)
        {
            try
            {
                known &= overlay.Prepare(backend.Painter, ref hash);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
                known = false;
            }
        }
        return known;
    }

    private bool Repeats(IRenderBackend backend, bool known, int fingerprint)
    {
        var same = known && _lastKnown && fingerprint == _lastFingerprint && !_drewOutsideFrame;
        // Only a frame that reached the screen is one to compare the next with.
        _lastKnown = known && backend.DrawsFrame;
        _lastFingerprint = fingerprint;
        _drewOutsideFrame = false;
        if (!same || !backend.RepeatsUnchangedFrames || !backend.DrawsFrame || _captures.Count > 0 || RepeatedFrames >= MaxRepeatedFrames)
        {
            RepeatedFrames = 0;
            return false;
        }
        RepeatedFrames++;
        return true;
    }

    private static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
