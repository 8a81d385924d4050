using Kaldris.Engine.Audio;

namespace Kaldris.Tests.Engine.Audio;

/// <summary>A sound device that plays nothing and keeps every voice it was asked for, with its last volume and pan.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public List<RecordedVoice> Voices { get; } = [];

    public bool IsAvailable => true;

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch)
    {
        var voice = new RecordedVoice { Clip = clip, Volume = volume, Pitch = pitch };
        Voices.Add(voice);
        return voice;
    }

    public void Dispose()
    {
    }
}
