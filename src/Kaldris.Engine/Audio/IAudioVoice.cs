namespace Kaldris.Engine.Audio;

/// <summary>One playing instance of a clip on a device.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);
    void SetPitch(float pitch);
    void Pause();
    void Resume();

    /// <summary>Stops the sound and frees it; the voice is not used again.</summary>
    void Stop();
}
