using System.Numerics;

namespace Kaldris.Engine.Audio;

/// <summary>How loud and where a source is heard by a listener.</summary>
internal static class SpatialAudio
{
    /// <summary>The volume factor (0..1) and the stereo pan (-1..1) of the source as the listener hears it.</summary>
    public static (float Gain, float Pan) Hear(AudioSource source, AudioListener? listener)
    {
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend == 0f || listener is null) return (1f, 0f);
        var offset = source.Transform.Position - listener.Transform.Position;
        var distance = offset.Length();
        var gain = Rolloff(source, distance);
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.Transform.Right) : 0f;
        return (1f + (gain - 1f) * blend, pan * blend);
    }

    private static float Rolloff(AudioSource source, float distance)
    {
        var min = Math.Max(source.MinDistance, 1e-3f);
        var max = Math.Max(source.MaxDistance, min);
        var d = Math.Clamp(distance, min, max);
        return source.RolloffMode == AudioRolloffMode.Linear
            ? (max > min ? 1f - (d - min) / (max - min) : 1f)
            : min / d;
    }
}
