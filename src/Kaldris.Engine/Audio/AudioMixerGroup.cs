namespace Kaldris.Engine.Audio;

/// <summary>A bus of the mixer; sources routed to it are scaled by its volume and its parents' volumes.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>At this level and below a group is silent.</summary>
    public const float SilentDb = -80f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Attenuation in decibels; 0 leaves the sound as it is, +20 at most.</summary>
    public float VolumeDb { get; set; }

    /// <summary>The factor applied to sources of this group, parents included.</summary>
    public float EffectiveVolume => DbToLinear(VolumeDb) * (Parent?.EffectiveVolume ?? 1f);

    public static float DbToLinear(float db) => db <= SilentDb ? 0f : MathF.Pow(10f, Math.Min(db, 20f) / 20f);

    public static float LinearToDb(float linear) => linear <= 0.0001f ? SilentDb : 20f * MathF.Log10(linear);

    public override string ToString() => Name;
}
