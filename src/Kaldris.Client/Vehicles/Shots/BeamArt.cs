using Kaldris.Engine;
using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// The frames of the beams, drawn here: a white-hot core fading to the edges, its brightness rippling along the
/// beam differently in each frame, and for the lightning a jagged bolt that jumps from frame to frame. White, so
/// that each kind's colour tints them; made once per process.
/// </summary>
public static class BeamArt
{
    /// <summary>Frames of each beam.</summary>
    public const int FrameCount = 4;

    private const int Width = 64;
    private const int Height = 16;

    private static readonly Lazy<Texture2D[]> BeamFrames = new(() => Make("beam", jagged: false));
    private static readonly Lazy<Texture2D[]> LightningFrames = new(() => Make("lightning", jagged: true));

    /// <summary>The frames of a ray beam.</summary>
    public static Texture2D[] Beam => BeamFrames.Value;

    /// <summary>The frames of the lightning.</summary>
    public static Texture2D[] Lightning => LightningFrames.Value;

    private static Texture2D[] Make(string name, bool jagged)
    {
        var random = new GameRandom(jagged ? 31 : 17);
        var frames = new Texture2D[FrameCount];
        for (var f = 0; f < FrameCount; f++)
        {
            var frame = new Texture2D(Width, Height, name + " frame " + f);
            var centre = Height / 2f;
            for (var x = 0; x < Width; x++)
            {
                var ripple = 0.75f + 0.25f * random.Value;
                centre = jagged ? Math.Clamp(centre + random.Range(-2.5f, 2.5f), 3f, Height - 3f) : Height / 2f;
                for (var y = 0; y < Height; y++)
                {
                    var d = MathF.Abs(y + 0.5f - centre) / (jagged ? 2.5f : Height / 2f);
                    var a = Math.Clamp(1f - d, 0f, 1f);
                    frame.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * ripple));
                }
            }

            frame.Apply();
            frames[f] = frame;
        }

        return frames;
    }
}
