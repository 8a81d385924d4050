using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Animation;

/// <summary>
/// Plays named clips on its object: the playing clip's pose is written each physics step, through the body when
/// the object has one, so the object moves as recorded whatever else pushes it.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _times = new(StringComparer.Ordinal);
    private string? _playing;

    /// <summary>The clip playing now, or null.</summary>
    public string? Playing => _playing;

    /// <summary>Adds a clip under a name.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        _clips[name] = clip;
        _times[name] = 0f;
    }

    /// <summary>Whether a clip of that name was added.</summary>
    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Seconds played of the named clip.</summary>
    public float TimeOf(string name) => _times.GetValueOrDefault(name);

    /// <summary>The length of the named clip, 0 for an unknown one.</summary>
    public float LengthOf(string name) => _clips.TryGetValue(name, out var clip) ? clip.Length : 0f;

    /// <summary>Plays the named clip from its start; false for an unknown name.</summary>
    public bool Play(string name)
    {
        if (!_clips.ContainsKey(name))
        {
            return false;
        }

        _playing = name;
        _times[name] = 0f;
        Apply(_clips[name], 0f);
        return true;
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (_playing is null)
        {
            return;
        }

        var clip = _clips[_playing];
        var time = MathF.Min(_times[_playing] + World.Time.FixedDeltaTime, clip.Length);
        _times[_playing] = time;
        Apply(clip, time);
        if (time >= clip.Length)
        {
            _playing = null;
        }
    }

    private void Apply(AnimationClip clip, float time)
    {
        var (position, rotation) = clip.Sample(time);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Position = position;
            body.Rotation = rotation;
            if (!body.IsKinematic)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }

            return;
        }

        Transform.SetPositionAndRotation(position, rotation);
    }
}
