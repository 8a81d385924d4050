namespace Kaldris.Engine.Audio;

/// <summary>Loudness shapes over time, 0..1.</summary>
public static class Envelope
{
    /// <summary>
    /// A struck sound: up to full in the attack, then dying away by e for every <paramref name="decay"/> seconds.
    /// Zero before the start.
    /// </summary>
    public static float Strike(double seconds, double attack, double decay)
    {
        if (seconds < 0) return 0f;
        if (seconds < attack) return (float)(seconds / attack);
        return (float)Math.Exp(-(seconds - attack) / decay);
    }
}
