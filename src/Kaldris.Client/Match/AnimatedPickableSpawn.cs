using System.Collections;
using System.Numerics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>
/// An arena's animated pickup spawn, found by its tag "PickableSpawn": its slot rises out of the ground, and at
/// the animation's spawn moment the stored callback puts the pickup in the slot.
/// </summary>
public sealed class AnimatedPickableSpawn : Behaviour
{
    /// <summary>Seconds the animation runs.</summary>
    public const float Length = 1f;

    /// <summary>Seconds into the animation at which its event asks for the pickup.</summary>
    public const float SpawnEventTime = 0.6f;

    /// <summary>How far below its place the slot starts.</summary>
    public const float Depth = 1f;

    /// <summary>Where the pickup is placed; the spawn's own transform when none is set.</summary>
    public Transform? _slot;

    private Action _onReadyToSpawn = () => { };
    private Routine? _animation;
    private Vector3? _rest;

    /// <summary>The place of the pickup.</summary>
    public Transform Slot => _slot ?? Transform;

    /// <summary>The animation runs.</summary>
    public bool IsPlaying => _animation is { IsDone: false };

    /// <summary>Plays the animation; at its spawn moment the callback runs.</summary>
    public void SpawnObject(Action callback)
    {
        _onReadyToSpawn = callback;
        Play();
    }

    /// <summary>The animation's event: the pickup should appear in the slot now.</summary>
    public void OnAnimEventSpawn() => _onReadyToSpawn();

    /// <summary>Stops, rewinds and plays the animation again (a tool of the arena's set-up).</summary>
    public void Test()
    {
        StopRoutine(_animation);
        Slot.LocalPosition = Rest() - new Vector3(0f, Depth, 0f);
        Play();
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _onReadyToSpawn = () => { };

    private void Play()
    {
        StopRoutine(_animation);
        _animation = StartRoutine(Animate());
    }

    private Vector3 Rest() => _rest ??= Slot.LocalPosition;

    private IEnumerator Animate()
    {
        var rest = Rest();
        var fired = false;
        for (var t = 0f; t < Length; t += World.Time.DeltaTime)
        {
            Slot.LocalPosition = rest - new Vector3(0f, Depth * (1f - (t / Length)), 0f);
            if (!fired && t >= SpawnEventTime)
            {
                fired = true;
                OnAnimEventSpawn();
            }

            yield return null;
        }

        Slot.LocalPosition = rest;
        if (!fired)
        {
            OnAnimEventSpawn();
        }
    }
}
