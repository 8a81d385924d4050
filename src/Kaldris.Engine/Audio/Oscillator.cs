namespace Kaldris.Engine.Audio;

/// <summary>
/// A wave whose pitch may change from one sample to the next: it keeps its phase, so a glide or a vibrato has no
/// jumps. Step it once per sample, in order.
/// </summary>
public sealed class Oscillator(Waveform shape, int frequency = Synth.DefaultFrequency)
{
    private double _phase;

    /// <summary>The wave's value at the current phase, then the phase moves on by one sample at the given pitch.</summary>
    public float Next(double hertz)
    {
        var value = Synth.Wave(shape, _phase);
        _phase = (_phase + hertz / frequency) % 1.0;
        return value;
    }
}
