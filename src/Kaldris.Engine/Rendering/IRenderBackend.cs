using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// What draws a world's frames. <see cref="Render"/> hands the frame to the backend's <see cref="Pipeline"/>,
/// which calls <see cref="BeginFrame"/>, <see cref="DrawView"/> once per camera in order, <see cref="PresentScene"/>, paints overlays
/// through <see cref="Painter"/>, then calls <see cref="EndFrame"/>.
/// </summary>
public interface IRenderBackend : IDisposable
{
    Screen Screen { get; }

    /// <summary>The cameras, renderers, lights and overlays of the world this backend draws.</summary>
    RenderPipeline Pipeline { get; }

    /// <summary>Draws the current state of the world (called by the frame loop).</summary>
    void Render(GameWorld world);

    IScreenPainter Painter { get; }

    /// <summary>
    /// Whether the frame begun is put on the screen. One that is not still runs every step of a frame, but draws
    /// nothing, and a capture waits for the next frame that is drawn.
    /// </summary>
    bool DrawsFrame => true;

    /// <summary>
    /// Whether the frames are wanted as pictures: the interface's draw list built for painting, and each frame's
    /// fingerprint kept to compare the next with. A backend that paints nothing and compares no frames is spared both.
    /// </summary>
    bool NeedsPicture => true;

    void BeginFrame();

    /// <summary>
    /// Whether the backend can leave the last frame on the screen in place of a new one that would look the same,
    /// through <see cref="RepeatFrame"/>.
    /// </summary>
    bool RepeatsUnchangedFrames => false;

    /// <summary>Whether the next frame may be drawn in part over the last one (<see cref="BeginPartialFrame"/>), which <see cref="KeepFrame"/> made possible.</summary>
    bool CanDrawPartialFrame => false;

    /// <summary>Asks the backend to keep this frame's pictures (the cameras' and the finished one), since the cameras held still.</summary>
    void KeepFrame()
    {
    }

    /// <summary>
    /// Begins a frame that is drawn only inside the regions, over the last one, which is put back on the screen; each
    /// region is then drawn after <see cref="BeginPartialRegion"/>.
    /// </summary>
    void BeginPartialFrame(IReadOnlyList<ScreenRect> regions)
    {
    }

    /// <summary>
    /// Begins one region of a partial frame: either the cameras' picture kept there is put back, and the overlays then
    /// paint clipped to the region, or the cameras that reach the region draw anew inside it, as does
    /// <see cref="PresentScene"/>, which keeps their picture there and clips what the overlays paint after it.
    /// </summary>
    void BeginPartialRegion(ScreenRect region, bool drawsScene)
    {
    }

    /// <summary>Whether the overlays' picture can be kept apart, to be laid over the scenes of the next frames (<see cref="BeginOverlayCache"/>).</summary>
    bool CanCacheOverlays => false;

    /// <summary>Paints that follow go into the kept overlays' picture, cleared first, until <see cref="EndOverlayCache"/>.</summary>
    void BeginOverlayCache()
    {
    }

    /// <summary>Ends the painting into the kept overlays' picture and lays it over the screen.</summary>
    void EndOverlayCache()
    {
    }

    /// <summary>
    /// Told before the cameras draw that the kept overlays' picture will be laid over this frame: the scene need not be
    /// drawn where it is opaque.
    /// </summary>
    void ExpectCachedOverlays()
    {
    }

    /// <summary>Lays the kept overlays' picture over the screen; false, and nothing done, when none is kept for the screen's size.</summary>
    bool CompositeCachedOverlays() => false;

    /// <summary>Keeps the last frame on the screen: called between <see cref="BeginFrame"/> and <see cref="EndFrame"/>, in place of any drawing.</summary>
    void RepeatFrame()
    {
    }

    void DrawView(RenderView view, IReadOnlyList<DrawCall> draws, SceneLighting lighting);

    /// <summary>Puts what the cameras drew at a reduced render scale onto the screen (after the last camera, before the overlays).</summary>
    void PresentScene();

    /// <summary>The picture drawn so far this frame (call before <see cref="EndFrame"/>).</summary>
    Texture2D CaptureScreen();

    /// <summary>The pixels of a render texture.</summary>
    Texture2D ReadPixels(RenderTexture texture);

    void EndFrame();
}
