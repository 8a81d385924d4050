using Raylib_cs;

namespace Kaldris.Engine.Audio;

/// <summary>
/// Plays clips through Raylib's audio device. Only the window host makes one. When the machine has no
/// sound device, opening fails quietly and the device stays silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private bool _open;

    private RaylibAudioDevice(bool open) => _open = open;

    public bool IsAvailable => _open;

    /// <summary>Opens the default sound device; the result is silent when there is none.</summary>
    internal static RaylibAudioDevice Open()
    {
        if (!SoundHardware.Present()) return new RaylibAudioDevice(false);
        try
        {
            Raylib.InitAudioDevice();
            return new RaylibAudioDevice(Raylib.IsAudioDeviceReady());
        }
        catch (DllNotFoundException)
        {
            return new RaylibAudioDevice(false);
        }
    }

    public IAudioVoice? Play(AudioClip clip, float volume, float pitch)
    {
        if (!_open) return null;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        var voice = new Voice(alias);
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        Raylib.PlaySound(alias);
        return voice;
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var pcm = clip.ToPcm16();
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into its own buffer, so the pinned array may go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount, // Raylib counts frames here (one sample per channel each)
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private sealed class Voice(Sound alias) : IAudioVoice
    {
        private bool _stopped;

        public void SetVolume(float volume)
        {
            if (!_stopped) Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        }

        public void SetPitch(float pitch)
        {
            if (!_stopped) Raylib.SetSoundPitch(alias, Math.Max(0.01f, pitch));
        }

        // Raylib's pan is the share of the left channel: 1 all left, 0.5 centre, 0 all right.
        public void SetPan(float pan)
        {
            if (!_stopped) Raylib.SetSoundPan(alias, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
        }

        public void Pause()
        {
            if (!_stopped) Raylib.PauseSound(alias);
        }

        public void Resume()
        {
            if (!_stopped) Raylib.ResumeSound(alias);
        }

        public void Stop()
        {
            if (_stopped) return;
            _stopped = true;
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
