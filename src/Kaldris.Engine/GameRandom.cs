using System.Numerics;

namespace Kaldris.Engine;

/// <summary>
/// The world's random numbers for game code (spreads, jitter, scatter), on a seed that a test can set so that a
/// run repeats exactly.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>Starts the sequence again from a seed.</summary>
    public void InitState(int seed) => _random = new Random(seed);

    /// <summary>A number from 0 to 1.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A whole number from 0 up to but not including <paramref name="max"/>.</summary>
    public int Next(int max) => max <= 0 ? 0 : _random.Next(max);

    /// <summary>A number from 0 up to but not including 1, at double precision.</summary>
    public double NextDouble() => _random.NextDouble();

    /// <summary>A point inside the ball of radius 1.</summary>
    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }

    /// <summary>A point on the sphere of radius 1.</summary>
    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var point = InsideUnitSphere();
            var length = point.LengthSquared();
            if (length > 1e-6f)
            {
                return point / MathF.Sqrt(length);
            }
        }
    }
}
