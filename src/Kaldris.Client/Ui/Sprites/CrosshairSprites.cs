using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui.Sprites;

/// <summary>
/// The beam weapon's sight: a thin ring with four ticks that stays while the beam is fitted, and a broad ring over
/// it that the lock sweeps round. Both are white, so the HUD tints them, and hollow, so the target shows through.
/// </summary>
internal static class CrosshairSprites
{
    private const uint White = 0xFFFFFFFF;
    private const uint Shade = 0x00000080;

    /// <summary>The name of the ring that stays.</summary>
    public const string BeamFrame = "crosshair_beam";

    /// <summary>The name of the ring the lock fills.</summary>
    public const string BeamLock = "crosshair_beam_lock";

    /// <summary>The painter of a sight's name; null for any other name.</summary>
    public static Action<PixelPainter>? For(string name) => name switch
    {
        BeamFrame => Frame,
        BeamLock => Lock,
        _ => null,
    };

    // A dark edge under the white keeps the ring readable on the pale sand and the sky.
    private static void Frame(PixelPainter p)
    {
        p.Ring(32, 32, 27.5f, 22.5f, Shade);
        p.Ring(32, 32, 26.5f, 23.5f, White);
        foreach (var (x0, y0, x1, y1) in new[] { (30.5f, 1f, 33.5f, 12f), (30.5f, 52f, 33.5f, 63f), (1f, 30.5f, 12f, 33.5f), (52f, 30.5f, 63f, 33.5f) })
        {
            p.Box(x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f, Shade);
            p.Box(x0, y0, x1, y1, White);
        }

        p.Circle(32, 32, 2.5f, Shade);
        p.Circle(32, 32, 1.5f, White);
    }

    private static void Lock(PixelPainter p) => p.Ring(32, 32, 31.5f, 18.5f, White);
}
