namespace Kaldris.Engine.Audio;

/// <summary>One playing instance of a clip on a device.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);
    void SetPitch(float pitch);

    /// <summary>Stereo position: -1 all left, 0 centre, 1 all right.</summary>
    void SetPan(float pan);
    void Pause();
    void Resume();

    /// <summary>Stops the sound and frees it; the voice is not used again.</summary>
    void Stop();
}
