using System.Numerics;
using System.Runtime.InteropServices;
using Kaldris.Engine.Hosting;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Draws through Raylib into the window that the window host opened (only the window host makes one). Opaque draws go first, then
/// see-through ones from far to near. Front faces wind clockwise on screen (the world is left-handed),
/// so the pass culls what OpenGL calls front faces.
/// </summary>
public sealed unsafe class RaylibBackend : IRenderBackend
{
    private const int FramesBetweenSweeps = 300;

    private readonly RaylibResources _resources = new();
    private readonly RaylibShaders _shaders = new();
    private readonly RaylibPainter _painter;
    private readonly MeasuringPainter _measuring;
    private readonly RaylibBlur _blur = new();
    private readonly RaylibGlow _glow = new();
    private readonly RaylibSceneTarget _scene = new();
    private readonly RaylibFrameCopies _copies = new();
    private readonly RaylibOverlayCache _overlays = new();
    private readonly List<DrawCall> _transparent = [];
    private readonly List<ScreenRect> _glowRegions = [];
    private RlMaterial _lit;
    private RlMaterial _unlit;
    private RlMaterial _vertexLit;
    private Matrix4x4 _worldToClip;
    private (Matrix4x4 WorldToClip, ScreenRect Pixels, int Width, int Height, ScreenRect? Clip) _pass;
    private int _frames;
    private bool _drawing = true;
    private bool _begun;
    private long _begunAt;
    private bool _repeating;
    private long _lastFrameEnd;
    private bool _keep;
    private readonly List<ScreenRect> _partial = [];
    private ScreenRect? _sceneRegion;
    private OverlayCoverage? _covered;
    private Raylib_cs.Texture2D? _sceneUnder;
    private bool _blending = true;
    private readonly RaylibPresenter _presenter = new();
    private SoftwareRasterThreads? _raster;
    private readonly RasterCoreGovernor _rasterCores;
    private readonly delegate* unmanaged<void> _finish;

    internal RaylibBackend()
    {
        _painter = new RaylibPainter(_resources);
        _measuring = new MeasuringPainter(_painter);
        Pipeline = new RenderPipeline(this);
        Screen = new Screen(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()), MonitorDpi());
        _lit = Raylib.LoadMaterialDefault();
        _unlit = Raylib.LoadMaterialDefault();
        _vertexLit = Raylib.LoadMaterialDefault();
        _vertexLit.Shader = _shaders.VertexLit;
        // The rasteriser's threads start with the GL context, which the window host has made by now.
        _raster = SoftwareRasterThreads.InThisProcess();
        if (_raster is not null && NativeLibrary.TryLoad("libGL.so.1", out var gl) && NativeLibrary.TryGetExport(gl, "glFinish", out var finish))
            _finish = (delegate* unmanaged<void>)finish;
        else
            _raster = null;
        _rasterCores = new RasterCoreGovernor(_raster?.Processors ?? 1);
    }

    public Screen Screen { get; }

    /// <summary>The processors software GL's rasteriser threads are given now, and those the process has; none without such threads.</summary>
    internal (int Given, int All) RasterCores => _raster is null ? (0, 0) : (_rasterCores.Cores, _rasterCores.All);

    public IScreenPainter Painter => _drawing ? _painter : _measuring;
    public RenderPipeline Pipeline { get; }
    public bool DrawsFrame => _drawing;

    /// <summary>
    /// Set before a frame that need not be drawn: unless a capture is waiting for it, the frame runs as a drawn one
    /// does but puts nothing on the screen (the window's events are still read).
    /// </summary>
    internal bool SkipNextFrame { get; set; }

    /// <summary>The frames a second that the window host asked Raylib for; 0 where the screen's refresh paces them.</summary>
    internal int TargetFrameRate { get; set; }

    /// <summary>The window keeps what it last showed until the next swap, so an unchanged frame need not be drawn.</summary>
    public bool RepeatsUnchangedFrames => true;

    public bool CanDrawPartialFrame => _copies.Valid && _copies.Fits(Screen.Width, Screen.Height);

    public void KeepFrame() => _keep = true;

    public bool CanCacheOverlays => _drawing;

    public void BeginOverlayCache()
    {
        if (!_drawing) return;
        Begin();
        _overlays.Begin(Screen.Width, Screen.Height);
    }

    public void EndOverlayCache()
    {
        if (!_drawing) return;
        _painter.Reset();
        _overlays.End();
        _overlays.Composite();
    }

    public void ExpectCachedOverlays()
    {
        // A kept scene must be whole: a later frame drawn in part puts it back wherever the interface changes.
        if (!_drawing || _keep || !_overlays.Holds(Screen.Width, Screen.Height)) return;
        _covered = _overlays.Coverage;
    }

    public bool CompositeCachedOverlays()
    {
        if (!_drawing || !_overlays.Holds(Screen.Width, Screen.Height)) return false;
        Begin();
        _overlays.Composite(_sceneUnder, _presenter.BackHolds(Screen.Width, Screen.Height));
        _sceneUnder = null;
        return true;
    }

    public void BeginPartialFrame(IReadOnlyList<ScreenRect> regions)
    {
        if (!_drawing) return;
        Begin();
        _partial.Clear();
        _partial.AddRange(regions);
        // A back buffer shown in parts and not swapped still holds the last frame.
        if (!_presenter.BackHolds(Screen.Width, Screen.Height)) _copies.RestoreFrame(Screen.Width, Screen.Height);
    }

    public void BeginPartialRegion(ScreenRect region, bool drawsScene)
    {
        if (!_drawing) return;
        // A region put back over one painted before it takes the interface there away, and it is painted again.
        _painter.Reset();
        _painter.FrameClip = null;
        _sceneRegion = drawsScene ? region : null;
        if (drawsScene) return;
        _copies.RestoreScene(Screen.Height, region);
        _painter.FrameClip = region;
    }

    public void Render(GameWorld world) => Pipeline.Render();

    public void BeginFrame()
    {
        Screen.Resize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        _drawing = !SkipNextFrame || Pipeline.CapturePending;
        SkipNextFrame = false;
        if (!_drawing)
        {
            _measuring.Reset();
            return;
        }
        // Drawing begins with the first draw, so that a frame kept as it was touches nothing of the window's.
        _begun = false;
        _repeating = false;
        _keep = false;
        _partial.Clear();
        _sceneRegion = null;
        _covered = null;
        _sceneUnder = null;
        _painter.FrameClip = null;
        _painter.Reset();
    }

    public void RepeatFrame() => _repeating = true;

    public void DrawView(RenderView view, IReadOnlyList<DrawCall> draws, SceneLighting lighting)
    {
        if (!_drawing) return;
        Begin();
        // A glow needs the depth of the picture it is added onto, which only the scene texture lets another target share.
        if (view.Target is null && (view.RenderScale < 1f || view.Glow is not null))
        {
            DrawScaled(view, draws, lighting);
            return;
        }
        // A pass straight into the window's back buffer draws over what the kept interface left there.
        if (view.Target is null) _overlays.BackDrawnOver();
        if (view.BlurDownsample > 1 && view.Target is null)
        {
            _blur.Draw(view, Screen.Width, Screen.Height, null, (v, pixels, width, height) => DrawPass(v, draws, lighting, pixels, width, height, null));
            return;
        }
        var target = view.Target is { IsCreated: true } t ? _resources.TargetOf(t) : (RenderTexture2D?)null;
        if (target is { } rt) Raylib.BeginTextureMode(rt);
        var (width, height) = target is { } r ? (r.Texture.Width, r.Texture.Height) : (Screen.Width, Screen.Height);
        var pixels = view.Camera.PixelRect.Intersect(new ScreenRect(0, 0, width, height));
        var hidden = target is null ? Hidden(width, height) : null;
        if (pixels.Width >= 1f && pixels.Height >= 1f) DrawPass(view, draws, lighting, pixels, width, height, target is null ? _sceneRegion : null, hidden);
        if (target is not null) Raylib.EndTextureMode();
    }

    public void PresentScene()
    {
        if (!_drawing) return;
        Begin();
        if (_sceneRegion is not { } region)
        {
            // Where the kept interface is blended, the scene is stretched under it in the interface's own pass.
            if (_scene.Present(Screen.Width, Screen.Height, _covered?.Empty) && _covered is not null) _sceneUnder = _scene.Texture.Texture;
            if (_keep) _copies.KeepScene(Screen.Width, Screen.Height, null);
            return;
        }
        PartialRegion.Scissor(region, Screen.Height);
        _scene.Present(Screen.Width, Screen.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        _copies.KeepScene(Screen.Width, Screen.Height, region);
        _painter.FrameClip = region;
    }

    /// <summary>A screen camera's pass drawn into the smaller scene texture, its viewport shrunk by the same scale.</summary>
    private void DrawScaled(RenderView view, IReadOnlyList<DrawCall> draws, SceneLighting lighting)
    {
        var size = RaylibSceneTarget.SizeFor(Screen.Width, Screen.Height, view.RenderScale);
        var (sx, sy) = ((float)size.Width / Screen.Width, (float)size.Height / Screen.Height);
        var clip = _sceneRegion is { } region ? PartialRegion.Scaled(region, sx, sy, size.Width, size.Height) : (ScreenRect?)null;
        // Only the region's part of the kept picture is cleared: the rest is last frame's, and still right.
        if (clip is { } c) PartialRegion.Scissor(c, size.Height);
        var rect = view.Camera.PixelRect;
        var scaled = view with { Camera = view.Camera with { PixelRect = new ScreenRect(rect.X * sx, rect.Y * sy, rect.Width * sx, rect.Height * sy) } };
        var (width, height) = _scene.Prepare(size, clip is null && view.BlurDownsample <= 1 && RaylibPassState.ClearsWhole(scaled, size.Width, size.Height));
        Rlgl.DisableScissorTest();
        if (view.BlurDownsample > 1)
        {
            _blur.Draw(scaled, width, height, _scene.Texture, (v, pixels, w, h) => DrawPass(v, draws, lighting, pixels, w, h, null));
            return;
        }
        var pixels = scaled.Camera.PixelRect.Intersect(new ScreenRect(0, 0, width, height));
        if (pixels.Width < 1f || pixels.Height < 1f) return;
        Raylib.BeginTextureMode(_scene.Texture);
        // A glow spreads from the pixels it is drawn on, so it must find the whole scene's depth under it.
        DrawPass(scaled, draws, lighting, pixels, width, height, clip, view.Glow is null ? Hidden(width, height) : null);
        Raylib.EndTextureMode();
        if (view.Glow is not { } glows) return;
        // The pass's own clip space: in a partial frame the draws' one is the region's.
        RaylibGlow.Regions(glows, scaled.Camera.WorldToCamera * scaled.Projection, pixels, width, height, _glowRegions);
        if (_glowRegions.Count > 0)
            _glow.Draw(_scene.Texture, width, height, _glowRegions, clip, glows, () => RaylibPassState.Begin3D(scaled, pixels, height), () => RaylibPassState.End3D(width, height), Draw);
    }

    /// <summary>Where the overlays laid over this frame hide a screen camera's target of that size, if they are known to.</summary>
    private List<ScreenRect>? Hidden(int width, int height) =>
        _covered is { } covered ? RaylibSceneCover.Hidden(covered, Screen.Width, Screen.Height, width, height) : null;

    /// <summary>One pass into the target's pixels, or only into the clip's part of them for a region of a partial frame.</summary>
    private void DrawPass(RenderView view, IReadOnlyList<DrawCall> draws, SceneLighting lighting, ScreenRect pixels, int width, int height, ScreenRect? clip,
        IReadOnlyList<ScreenRect>? hidden = null)
    {
        var area = clip is { } c ? pixels.Intersect(c) : pixels;
        if (area.Width < 1f || area.Height < 1f) return;
        RaylibPassState.Begin3D(view, pixels, height);
        RaylibPassState.Clear(view, area, height);
        if (hidden is not null) RaylibSceneCover.Cover(hidden, width, height, pixels);
        _shaders.ApplyLighting(lighting);
        if (clip is not null) PartialRegion.Scissor(area, height);
        // Draws wholly outside the clip are left out as those outside the view are.
        var worldToClip = view.Camera.WorldToCamera * view.Projection;
        _worldToClip = clip is null ? worldToClip : worldToClip * PartialRegion.ClipToPart(pixels, area);
        _pass = (worldToClip, pixels, width, height, clip is null ? null : area);
        DrawAll(view, draws);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        RaylibPassState.End3D(width, height);
    }

    public Texture2D CaptureScreen()
    {
        Begin();
        Rlgl.DrawRenderBatchActive();
        var texture = RaylibImages.Take(Raylib.LoadImageFromScreen());
        // The window is opaque whatever alpha the frame buffer holds.
        for (var i = 3; i < texture.Rgba.Length; i += 4) texture.Rgba[i] = 255;
        return texture;
    }

    /// <summary>Frames whose interface, laid from its kept picture, found its opaque parts still in the window's back buffer.</summary>
    internal int FramesWithInterfaceKept => _overlays.FramesFoundInBack;

    /// <summary>Frames shown by copying their parts to the window, its back buffer kept, since the backend was made.</summary>
    internal int FramesShownInParts => _presenter.FramesShownInParts;

    /// <summary>What the window's back buffer holds now.</summary>
    internal Texture2D ReadWindow() => RaylibImages.Take(RaylibPresenter.ReadBack());

    /// <summary>The last finished frame as kept for the next one to be drawn over: after a partial frame, the picture it left in the window.</summary>
    internal Texture2D ReadKeptFrame() => RaylibImages.Take(_copies.ReadFrame());

    public Texture2D ReadPixels(RenderTexture texture)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromTexture(_resources.TargetOf(texture).Texture);
        // Render targets hold their bottom row first.
        Raylib.ImageFlipVertical(ref image);
        return RaylibImages.Take(image);
    }

    public void EndFrame()
    {
        long? ended = null;
        if (_drawing && !_repeating)
        {
            Begin();
            if (_keep || _partial.Count > 0) _copies.KeepFrame(Screen.Width, Screen.Height, _partial);
            else _copies.Invalidate();
            _painter.FrameClip = null;
            _painter.Reset();
            GovernRasterCores();
            var shown = _presenter.Show(_partial.Count > 0 ? _partial : _overlays.ShownParts ?? [], Screen.Width, Screen.Height);
            _overlays.Shown(shown && _partial.Count == 0);
            if (shown)
            {
                Raylib.PollInputEvents();
                ended = WaitForNextFrame();
            }
        }
        else
        {
            Raylib.PollInputEvents();
            if (_repeating) ended = WaitForNextFrame();
        }
        _lastFrameEnd = ended ?? System.Diagnostics.Stopwatch.GetTimestamp();
        // Between frames a camera drawn on request draws at once.
        _drawing = true;
        if (++_frames % FramesBetweenSweeps == 0) _resources.Sweep();
    }

    private void Begin()
    {
        if (_begun) return;
        _begun = true;
        _begunAt = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
    }

    // The frame's drawing is timed to its last pixel, which showing it would wait for in any case.
    private void GovernRasterCores()
    {
        if (_raster is null) return;
        var frame = TargetFrameRate > 0 ? 1.0 / TargetFrameRate : 0;
        // An uncapped frame has every processor whatever it took, and need not wait for its drawing here.
        if (frame > 0)
        {
            Rlgl.DrawRenderBatchActive();
            _finish();
        }
        var given = _rasterCores.Cores;
        var cores = _rasterCores.Observe(System.Diagnostics.Stopwatch.GetElapsedTime(_begunAt).TotalSeconds, frame);
        // Where the system will not move the threads, they stay on every processor, as GL started them.
        if (cores != given && !_raster.Hold(cores)) _raster = null;
    }

    // A kept frame skips EndDrawing, which is where Raylib waits out the rest of the frame's time. The frame is taken to
    // end when it was due, however late the sleep woke, so that the lateness does not add up from frame to frame.
    private long WaitForNextFrame()
    {
        var due = _lastFrameEnd + (long)(System.Diagnostics.Stopwatch.Frequency / (double)(TargetFrameRate > 0 ? TargetFrameRate : 60));
        var now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now >= due) return now;
        FrameWait.For((due - now) / (double)System.Diagnostics.Stopwatch.Frequency);
        return due;
    }

    public unsafe void Dispose()
    {
        // UnloadMaterial also frees a material's own shader and the textures left in its maps; those belong to
        // the shader set and the resource cache, so the materials get the defaults back first.
        _lit.Shader = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        _vertexLit.Shader = _lit.Shader;
        var neutral = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _lit.Maps[(int)MaterialMapIndex.Albedo].Texture = neutral;
        _unlit.Maps[(int)MaterialMapIndex.Albedo].Texture = neutral;
        _vertexLit.Maps[(int)MaterialMapIndex.Albedo].Texture = neutral;
        Raylib.UnloadMaterial(_lit);
        Raylib.UnloadMaterial(_unlit);
        Raylib.UnloadMaterial(_vertexLit);
        _shaders.Dispose();
        _blur.Dispose();
        _glow.Dispose();
        _scene.Dispose();
        _copies.Dispose();
        _overlays.Dispose();
        _resources.Dispose();
    }

    /// <summary>The density of the window's monitor from its size in millimetres, 0 when the monitor does not say.</summary>
    private static float MonitorDpi()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var millimetres = Raylib.GetMonitorPhysicalWidth(monitor);
        return millimetres > 0 ? Raylib.GetMonitorWidth(monitor) / (millimetres / 25.4f) : 0f;
    }

    private void DrawAll(RenderView view, IReadOnlyList<DrawCall> draws)
    {
        _transparent.Clear();
        foreach (var draw in draws)
        {
            if (draw.Transparent || draw.Material.Color.A < 0.999f) _transparent.Add(draw);
            else Draw(draw, mayOverwrite: true);
        }
        Blend(true);
        if (_transparent.Count == 0) return;
        var eye = view.Camera.Position;
        _transparent.Sort((a, b) => Distance(b, eye).CompareTo(Distance(a, eye)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var draw in _transparent)
        {
            if (draw.Reach is { } reach) DrawCut(draw, reach);
            else Draw(draw);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // The same draw under a scissor: its pixels inside are shaded as they would be, and those outside it would leave as they are.
    private void DrawCut(DrawCall draw, IReadOnlyList<Vector3> reach)
    {
        if (DrawReach.Scissor(reach, _pass.WorldToClip, _pass.Pixels, _pass.Width, _pass.Height, _pass.Clip) is not { } box)
        {
            Draw(draw);
            return;
        }
        if (box.Width <= 0 || box.Height <= 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
        Draw(draw);
        Rlgl.DrawRenderBatchActive();
        if (_pass.Clip is { } region) PartialRegion.Scissor(region, _pass.Height);
        else Rlgl.DisableScissorTest();
    }

    private static float Distance(DrawCall draw, Vector3 eye) => Vector3.DistanceSquared(draw.LocalToWorld.Translation, eye);

    private void Draw(DrawCall draw) => Draw(draw, mayOverwrite: false);

    // An opaque draw is blended over what lies under it all the same, which costs software GL a read of each of its
    // pixels; one whose every pixel is wholly opaque is written over them instead, which gives the same colours.
    private unsafe void Draw(DrawCall draw, bool mayOverwrite)
    {
        if (_resources.MeshOf(draw.Mesh, draw.SubMesh, out var bounds, out var opaqueColors) is not { } mesh) return;
        // Software GL transforms and clips every vertex of a draw on the game thread, seen or not.
        if (ClipSpace.Outside(bounds, draw.LocalToWorld * _worldToClip)) return;
        var name = draw.Material.Shader.Name;
        var unlit = name.StartsWith("Unlit", StringComparison.Ordinal) || name.StartsWith("Particles", StringComparison.Ordinal);
        var program = ShaderPrograms.Of(draw.Material, Pipeline.Globals);
        var lights = _shaders.Reaching(bounds.Transform(draw.LocalToWorld));
        var points = System.Numerics.BitOperations.PopCount((uint)lights);
        var material = program is not null
            ? _shaders.Program(program, points, draw.Material.MainTexture is not null).Bind(draw.Material, Pipeline.Globals, _resources)
            : unlit ? _unlit : name == Shader.VertexLitName ? _vertexLit : _lit;
        if (program is null && !unlit && name != Shader.VertexLitName) material.Shader = _shaders.Lit(draw.Material.MainTexture is not null, points);
        _shaders.Use(material.Shader, lights);
        var c = draw.Material.Color;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(c.R8, c.G8, c.B8, c.A8);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = _resources.TextureOf(draw.Material.MainTexture);
        if (mayOverwrite)
            Blend(program is { MayOverwrite: false } || c.A8 != 255 || !opaqueColors || !_resources.IsOpaque(draw.Material.MainTexture));
        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(draw.LocalToWorld));
    }

    private void Blend(bool on)
    {
        if (on == _blending) return;
        _blending = on;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }
}
