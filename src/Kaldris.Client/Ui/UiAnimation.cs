using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Ui;

/// <summary>
/// The animation player of an interface object, on the engine's tweens: it plays its default clip each time the
/// object is switched on (unless told not to), on real time so that a paused game still plays it, and makes the
/// clip's calls at their seconds. A hidden object plays nothing.
/// </summary>
public sealed class UiAnimation : Behaviour
{
    private Sequence? _playing;

    /// <summary>The clip played when the object is switched on.</summary>
    public UiAnimationClip? Clip { get; set; }

    /// <summary>Whether the clip plays by itself each time the object is switched on.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>Whether a clip is playing now.</summary>
    public bool IsPlaying => _playing is { IsActive: true, IsPlaying: true };

    /// <summary>Plays the default clip from its start, stopping one that plays.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not { } clip)
        {
            return;
        }

        var sequence = TweenSystem.Of(World).Sequence();
        sequence.Insert(0f, clip.Tweens(Transform));
        foreach (var e in clip.Events)
        {
            // A call at the very start is made at once, so that nothing can reach the object before it.
            if (e.Time <= 0f)
            {
                e.Call();
            }
            else
            {
                sequence.InsertCallback(e.Time, e.Call);
            }
        }

        sequence.SetUpdate(unscaled: true);
        sequence.SetTarget(this);
        _playing = sequence;
    }

    /// <summary>Stops the clip where it is.</summary>
    public void Stop()
    {
        _playing?.Kill();
        _playing = null;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Stop();
}
