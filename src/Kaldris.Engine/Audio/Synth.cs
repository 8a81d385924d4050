namespace Kaldris.Engine.Audio;

/// <summary>Makes clips from code: tones, sweeps and noise, with short fades so they start and end without clicks.</summary>
public static class Synth
{
    public const int DefaultFrequency = 44100;

    // Long enough to hide the click of a hard edge, short enough not to be heard as a fade.
    private const float EdgeFadeSeconds = 0.005f;

    /// <summary>A tone of constant pitch.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, Waveform shape = Waveform.Sine,
        float volume = 0.5f, int frequency = DefaultFrequency) =>
        Sweep(name, hertz, hertz, seconds, shape, volume, frequency);

    /// <summary>A tone whose pitch glides linearly from one frequency to another.</summary>
    public static AudioClip Sweep(string name, float fromHertz, float toHertz, float seconds, Waveform shape = Waveform.Sine,
        float volume = 0.5f, int frequency = DefaultFrequency)
    {
        var samples = new float[FrameCount(seconds, frequency)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            samples[i] = Wave(shape, phase) * volume * Envelope(i, samples.Length, frequency);
            phase = (phase + (fromHertz + (toHertz - fromHertz) * t) / frequency) % 1.0;
        }
        return new AudioClip(name, samples, 1, frequency);
    }

    /// <summary>White noise from a seeded generator, so the same seed gives the same clip.</summary>
    public static AudioClip Noise(string name, float seconds, int seed = 1, float volume = 0.3f, int frequency = DefaultFrequency)
    {
        var random = new Random(seed);
        var samples = new float[FrameCount(seconds, frequency)];
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(random.NextDouble() * 2.0 - 1.0) * volume * Envelope(i, samples.Length, frequency);
        return new AudioClip(name, samples, 1, frequency);
    }

    /// <summary>
    /// A clip from a sample function called once per frame, in order, with the time in seconds: values that are
    /// not numbers become silence, the rest are held to -1..1, and both ends fade so the clip starts and ends
    /// without a click.
    /// </summary>
    public static AudioClip Render(string name, float seconds, Func<double, float> sample, int frequency = DefaultFrequency) =>
        Fill(name, seconds, sample, frequency, fade: true);

    /// <summary>
    /// A clip made to repeat: as <see cref="Render"/>, but without the end fades, so a sample function that comes
    /// back to where it started plays on without a seam.
    /// </summary>
    public static AudioClip RenderLoop(string name, float seconds, Func<double, float> sample, int frequency = DefaultFrequency) =>
        Fill(name, seconds, sample, frequency, fade: false);

    /// <summary>The same sound scaled so that its loudest sample reaches the peak given; silence stays silent.</summary>
    public static AudioClip Normalize(AudioClip clip, float peak)
    {
        var loudest = 0f;
        foreach (var sample in clip.Samples) loudest = Math.Max(loudest, Math.Abs(sample));
        var samples = (float[])clip.Samples.Clone();
        if (loudest > 0f)
        {
            var scale = Math.Clamp(peak, 0f, 1f) / loudest;
            for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        }
        return new AudioClip(clip.Name, samples, clip.Channels, clip.Frequency);
    }

    /// <summary>The value of a wave shape at a phase of 0..1.</summary>
    public static float Wave(Waveform shape, double phase)
    {
        phase -= Math.Floor(phase);
        return shape switch
        {
            Waveform.Sine => (float)Math.Sin(phase * 2.0 * Math.PI),
            Waveform.Square => phase < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase),
            Waveform.Sawtooth => (float)(2.0 * phase - 1.0),
            _ => throw new ArgumentOutOfRangeException(nameof(shape)),
        };
    }

    /// <summary>A clip of silence.</summary>
    public static AudioClip Silence(string name, float seconds, int frequency = DefaultFrequency) =>
        new(name, new float[FrameCount(seconds, frequency)], 1, frequency);

    private static int FrameCount(float seconds, int frequency)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), "A clip lasts longer than 0 s.");
        return Math.Max(1, (int)MathF.Round(seconds * frequency));
    }

    private static AudioClip Fill(string name, float seconds, Func<double, float> sample, int frequency, bool fade)
    {
        var samples = new float[FrameCount(seconds, frequency)];
        for (var i = 0; i < samples.Length; i++)
        {
            var value = sample((double)i / frequency);
            value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
            samples[i] = fade ? value * Envelope(i, samples.Length, frequency) : value;
        }
        return new AudioClip(name, samples, 1, frequency);
    }

    private static float Envelope(int i, int count, int frequency)
    {
        var fade = Math.Max(1f, EdgeFadeSeconds * frequency);
        return Math.Min(1f, Math.Min(i / fade, (count - 1 - i) / fade));
    }
}
