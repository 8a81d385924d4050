namespace Kaldris.Engine.Audio;

/// <summary>Where sound comes out. Without a working device every call does nothing.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when sound is not heard (no device, or none was opened).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the clip from its beginning; null when nothing can be played.</summary>
    IAudioVoice? Play(AudioClip clip, float volume, float pitch);
}
