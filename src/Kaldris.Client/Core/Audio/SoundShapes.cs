using Kaldris.Engine.Audio;

namespace Kaldris.Client.Core.Audio;

/// <summary>The pieces the game's sound designs are made of: struck noise, falling thumps, rings and note runs.</summary>
internal static class SoundShapes
{
    /// <summary>White noise long enough not to be heard repeating inside any one sound.</summary>
    public const int WhitePeriod = 1 << 16;

    private const double Tau = 2.0 * Math.PI;

    /// <summary>A sound rendered from its sample function and scaled to the loudness given.</summary>
    public static AudioClip Make(string name, float seconds, float peak, Func<double, float> sample) =>
        Synth.Normalize(Synth.Render(name, seconds, sample), peak);

    /// <summary>A loop rendered from a sample function that repeats after the loop's length, scaled to the loudness given.</summary>
    public static AudioClip MakeLoop(string name, float seconds, float peak, Func<double, float> sample) =>
        Synth.Normalize(Synth.RenderLoop(name, seconds, sample), peak);

    /// <summary>Noise at a rate of steps a second: the sample rate gives white noise, lower rates a duller rush.</summary>
    public static Func<double, float> Noise(int seed, double stepsPerSecond, int period = WhitePeriod)
    {
        var noise = new SmoothNoise(seed, period);
        return t => noise.At(t * stepsPerSecond);
    }

    /// <summary>A sine whose pitch falls exponentially from one frequency toward another with the time constant given.</summary>
    public static Func<double, float> Thump(double fromHertz, double toHertz, double fall)
    {
        // The phase of a pitch that falls exponentially, integrated in closed form.
        return t => (float)Math.Sin(Tau * (toHertz * t + (fromHertz - toHertz) * fall * (1.0 - Math.Exp(-t / fall))));
    }

    /// <summary>A metallic ring: sines at unrelated frequencies, the higher ones dying sooner.</summary>
    public static float Ring(double t, double decay, params double[] hertz)
    {
        var sum = 0.0;
        for (var i = 0; i < hertz.Length; i++)
        {
            sum += Math.Sin(Tau * hertz[i] * t) * Math.Exp(-t * (i + 1) / decay) / (i + 1);
        }

        return (float)sum;
    }

    /// <summary>A run of notes, each struck at its turn and ringing on under the next ones.</summary>
    public static float Notes(double t, double noteSeconds, double decay, Waveform shape, params double[] hertz)
    {
        var sum = 0f;
        for (var i = 0; i < hertz.Length; i++)
        {
            var local = t - i * noteSeconds;
            if (local < 0)
            {
                break;
            }

            sum += Synth.Wave(shape, hertz[i] * local) * Envelope.Strike(local, 0.004, decay);
        }

        return sum;
    }
}
