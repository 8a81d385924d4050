using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Audio;

/// <summary>
/// The sound of one world: its device and its playing sources. Playback time is kept here on the world's
/// unscaled clock, so sources start, loop and end the same with or without a sound device.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioSource> _stepping = [];
    private readonly List<AudioListener> _listeners = [];
    private float _masterVolume = 1f;
    private bool _paused;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }

    /// <summary>Volume of everything the world plays, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var source in _sources) source.RefreshVoices();
        }
    }

    /// <summary>While paused nothing advances or is heard; sources resume where they were.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            _paused = value;
            foreach (var source in _sources) source.SetDevicePaused(value);
        }
    }

    /// <summary>Where 3D sound is heard from, or null when no listener is enabled.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>The sources that are playing now.</summary>
    public IReadOnlyList<AudioSource> PlayingSources => _sources;

    public void Run(GameWorld world, FramePoint point)
    {
        if (point != FramePoint.EndOfFrame || _paused) return;
        _stepping.Clear();
        _stepping.AddRange(_sources);
        foreach (var source in _stepping) source.Advance(world.Time.UnscaledDeltaTime);
    }

    public void Dispose()
    {
        foreach (var source in _sources.ToArray()) source.Stop();
        Device.Dispose();
    }

    internal void Started(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Finished(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);
}
