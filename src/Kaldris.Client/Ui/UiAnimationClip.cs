using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;

namespace Kaldris.Client.Ui;

/// <summary>
/// A clip of an interface object: the tweens it plays on the object, made anew each time it plays, and the calls
/// at given seconds along it.
/// </summary>
public sealed class UiAnimationClip
{
    private readonly Func<Transform, Tween> _tweens;
    private readonly List<UiAnimationEvent> _events = [];

    /// <summary>A clip of the tweens made for the object that plays it.</summary>
    public UiAnimationClip(Func<Transform, Tween> tweens) => _tweens = tweens;

    /// <summary>The calls along the clip, in the order they were added.</summary>
    public IReadOnlyList<UiAnimationEvent> Events => _events;

    /// <summary>Adds a call at a second of the clip.</summary>
    public UiAnimationClip AddEvent(float time, string functionName, Action call)
    {
        _events.Add(new UiAnimationEvent(time, functionName, call));
        return this;
    }

    /// <summary>Whether an event of the clip calls the named function.</summary>
    public bool Calls(string functionName) => _events.Any(e => e.FunctionName == functionName);

    /// <summary>The clip's tweens for an object.</summary>
    public Tween Tweens(Transform target) => _tweens(target);
}
