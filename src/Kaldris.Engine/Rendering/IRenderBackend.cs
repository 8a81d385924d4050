namespace Kaldris.Engine.Rendering;

/// <summary>
/// What draws a frame. The render system calls, each frame: <see cref="BeginFrame"/>, <see cref="DrawView"/>
/// once per camera in order, then paints overlays through <see cref="Painter"/>, then <see cref="EndFrame"/>.
/// </summary>
public interface IRenderBackend : IDisposable
{
    Screen Screen { get; }

    IScreenPainter Painter { get; }

    void BeginFrame();

    void DrawView(RenderView view, IReadOnlyList<DrawCall> draws, SceneLighting lighting);

    /// <summary>The picture drawn so far this frame (call before <see cref="EndFrame"/>).</summary>
    Texture2D CaptureScreen();

    /// <summary>The pixels of a render texture.</summary>
    Texture2D ReadPixels(RenderTexture texture);

    void EndFrame();
}
