using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Rendering;

/// <summary>Takes the picture of the frame being made, once it is drawn and before it is shown.</summary>
public static class Screenshot
{
    /// <summary>Writes the next finished frame of the world to a PNG file (its folder is made when missing).</summary>
    public static void Capture(GameWorld world, string path) => world.Renderer.Pipeline.CaptureScreenshot(path);

    /// <summary>Hands the next finished frame of the world to the callback.</summary>
    public static void Capture(GameWorld world, Action<Texture2D> received) => world.Renderer.Pipeline.CaptureScreen(received);
}
