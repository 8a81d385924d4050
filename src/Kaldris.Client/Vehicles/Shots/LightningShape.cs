using System.Numerics;
using Kaldris.Engine;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>The jitter of a lightning line: its points thrown sideways at random, its ends kept on the beam.</summary>
public static class LightningShape
{
    /// <summary>
    /// Fills the buffer with the line's points for its length: a straight line when fewer than two points fit
    /// (length / 10 × points a metre), otherwise that many, each inner one thrown up to the amplitude off the
    /// axis. Returns how many were written.
    /// </summary>
    public static int Oscillate(Span<Vector3> buffer, float length, float points, float amplitude, GameRandom random)
    {
        var n = Math.Min((int)(length / 10f * points), buffer.Length);
        buffer[0] = Vector3.Zero;
        if (n < 2)
        {
            buffer[1] = new Vector3(0f, 0f, length);
            return 2;
        }

        for (var i = 1; i < n - 1; i++)
        {
            buffer[i] = new Vector3(random.Range(-amplitude, amplitude), random.Range(-amplitude, amplitude), length / (n - 1) * i);
        }

        buffer[n - 1] = new Vector3(0f, 0f, length);
        return n;
    }
}
