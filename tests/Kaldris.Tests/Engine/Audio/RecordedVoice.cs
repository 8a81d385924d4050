using Kaldris.Engine.Audio;

namespace Kaldris.Tests.Engine.Audio;

/// <summary>A voice of the recording device: what it plays and how, as last set.</summary>
internal sealed class RecordedVoice : IAudioVoice
{
    public AudioClip? Clip { get; init; }
    public float Volume { get; set; }
    public float Pitch { get; set; }
    public float Pan { get; private set; }
    public bool Stopped { get; private set; }

    public void SetVolume(float volume) => Volume = volume;
    public void SetPitch(float pitch) => Pitch = pitch;
    public void SetPan(float pan) => Pan = pan;
    public void Pause() { }
    public void Resume() { }
    public void Stop() => Stopped = true;
}
