using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Audio;

/// <summary>
/// Plays a clip (and any number of one-shot clips over it) through a mixer group. Disabling the source
/// or deactivating its object stops it; with <see cref="PlayOnEnable"/> it starts each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<Voice> _oneShots = [];
    private Voice? _main;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;
    private bool _paused;

    public AudioClip? Clip { get; set; }

    /// <summary>0 plays the same everywhere; 1 is heard from the source's place, fading with distance and panned.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Closer than this a 3D source is heard at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this a 3D source fades no further (and a linear one is silent).</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); RefreshVoices(); }
    }

    /// <summary>Playback speed; 1 is normal, 2 an octave up.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; RefreshVoices(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; RefreshVoices(); }
    }

    /// <summary>True while the main clip plays (paused counts as not playing).</summary>
    public bool IsPlaying => _main is not null && !_paused;

    /// <summary>Seconds into the main clip.</summary>
    public float Time => _main?.Position ?? 0f;

    /// <summary>Starts the main clip from the beginning.</summary>
    public void Play()
    {
        StopMain();
        _paused = false;
        if (Clip is null || !IsActiveAndEnabled) return;
        _main = Start(Clip, 1f);
    }

    /// <summary>Plays a clip once over whatever else the source plays, at volume × scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        _oneShots.Add(Start(clip, volumeScale));
    }

    public void Stop()
    {
        StopMain();
        foreach (var voice in _oneShots) voice.Device?.Stop();
        _oneShots.Clear();
        _paused = false;
        World.Audio.Finished(this);
    }

    public void Pause()
    {
        if (_main is null || _paused) return;
        _paused = true;
        _main.Device?.Pause();
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_main is not null && !World.Audio.Paused) _main.Device?.Resume();
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => Stop();

    internal void Advance(float seconds)
    {
        // Mixer groups may have changed since the last frame.
        RefreshVoices();
        seconds *= Math.Max(0f, _pitch);
        if (_main is not null && !_paused && _main.Advance(seconds))
        {
            if (Loop) _main = Restart(_main);
            else StopMain();
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_oneShots[i].Advance(seconds)) continue;
            _oneShots[i].Device?.Stop();
            _oneShots.RemoveAt(i);
        }
        if (_main is null && _oneShots.Count == 0) World.Audio.Finished(this);
    }

    internal void RefreshVoices()
    {
        if (_main is not null) Apply(_main);
        foreach (var voice in _oneShots) Apply(voice);
    }

    internal void SetDevicePaused(bool paused)
    {
        foreach (var voice in _oneShots) Toggle(voice, paused);
        if (_main is not null && !_paused) Toggle(_main, paused);
    }

    private static void Toggle(Voice voice, bool paused)
    {
        if (paused) voice.Device?.Pause();
        else voice.Device?.Resume();
    }

    private Voice Start(AudioClip clip, float scale)
    {
        var voice = new Voice(clip, scale);
        voice.Device = World.Audio.Device.Play(clip, EffectiveVolume(scale), _pitch);
        Apply(voice);
        if (World.Audio.Paused) voice.Device?.Pause();
        World.Audio.Started(this);
        return voice;
    }

    private Voice Restart(Voice voice)
    {
        voice.Device?.Stop();
        var next = Start(voice.Clip, voice.Scale);
        next.Position = voice.Position;
        return next;
    }

    private void StopMain()
    {
        _main?.Device?.Stop();
        _main = null;
    }

    private void Apply(Voice voice)
    {
        if (voice.Device is not { } device) return;
        var (gain, pan) = SpatialAudio.Hear(this, World.Audio.Listener);
        device.SetVolume(EffectiveVolume(voice.Scale) * gain);
        device.SetPitch(_pitch);
        device.SetPan(pan);
    }

    private float EffectiveVolume(float scale) =>
        _mute ? 0f : _volume * scale * (OutputAudioMixerGroup?.EffectiveVolume ?? 1f) * World.Audio.MasterVolume;

    private sealed class Voice(AudioClip clip, float scale)
    {
        public AudioClip Clip { get; } = clip;
        public float Scale { get; } = scale;
        public IAudioVoice? Device { get; set; }
        public float Position { get; set; }

        /// <summary>Moves the play position on; true when the clip has ended (the overshoot is kept).</summary>
        public bool Advance(float seconds)
        {
            Position += seconds;
            if (Position < Clip.Length) return false;
            Position -= Clip.Length;
            return true;
        }
    }
}
