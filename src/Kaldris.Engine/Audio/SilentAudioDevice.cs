namespace Kaldris.Engine.Audio;

/// <summary>The device of the headless host and of machines without sound: it accepts everything and plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch) => null;

    public void Dispose()
    {
    }
}
