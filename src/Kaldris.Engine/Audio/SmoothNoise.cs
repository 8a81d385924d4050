namespace Kaldris.Engine.Audio;

/// <summary>
/// Noise that wanders smoothly: seeded random values at whole steps, eased between. With a period the values
/// repeat after that many steps, so a loop made from it has no seam.
/// </summary>
public sealed class SmoothNoise
{
    private readonly float[] _values;

    public SmoothNoise(int seed, int period = 4096)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(period);
        var random = new Random(seed);
        _values = new float[period];
        for (var i = 0; i < period; i++) _values[i] = (float)(random.NextDouble() * 2.0 - 1.0);
    }

    /// <summary>The noise at a position counted in steps: -1..1.</summary>
    public float At(double position)
    {
        var floor = Math.Floor(position);
        var index = (int)((long)floor % _values.Length);
        if (index < 0) index += _values.Length;
        var next = (index + 1) % _values.Length;
        var t = (float)(position - floor);
        var eased = t * t * (3f - 2f * t);
        return _values[index] + (_values[next] - _values[index]) * eased;
    }
}
