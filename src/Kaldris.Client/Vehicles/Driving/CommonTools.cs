namespace Kaldris.Client.Vehicles.Driving;

/// <summary>The bias curve that shapes the drive force over speed.</summary>
public sealed class CommonTools
{
    private float _lastBias = -1f;
    private float _lastExponent;

    /// <summary>
    /// A curve through 0 and 1 bent by <paramref name="bias"/> (0.5 is straight), mirrored for biases above 0.5
    /// and odd in <paramref name="x"/>.
    /// </summary>
    public float BiasedLerp(float x, float bias)
    {
        var magnitude = bias <= 0.5f ? Bias(MathF.Abs(x), bias) : 1f - Bias(1f - MathF.Abs(x), 1f - bias);
        return x < 0f ? -magnitude : magnitude;
    }

    private float Bias(float t, float b)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        if (b == 0.5f)
        {
            return t;
        }

        // The exponent depends on the bias only, and the bias rarely changes between calls.
        if (b != _lastBias)
        {
            _lastBias = b;
            _lastExponent = -1.4427f * MathF.Log(b);
        }

        return MathF.Pow(t, _lastExponent);
    }
}
