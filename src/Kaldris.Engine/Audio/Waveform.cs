namespace Kaldris.Engine.Audio;

/// <summary>Shapes of a synthesized tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}
