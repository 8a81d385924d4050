using System.Numerics;

namespace Kaldris.Client.Core.Animation;

/// <summary>A recorded movement: poses at increasing times, played back by <see cref="LegacyAnimation"/>.</summary>
public sealed class AnimationClip
{
    private readonly List<(float Time, Vector3 Position, Quaternion Rotation)> _keys = [];

    /// <summary>Seconds from the first pose to the last.</summary>
    public float Length => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>The poses in time order.</summary>
    public IReadOnlyList<(float Time, Vector3 Position, Quaternion Rotation)> Keys => _keys;

    /// <summary>Adds a pose; times must not go back.</summary>
    public AnimationClip Key(float time, Vector3 position, Quaternion rotation)
    {
        if (_keys.Count > 0 && time < _keys[^1].Time)
        {
            throw new ArgumentException("A pose earlier than the one before it", nameof(time));
        }

        _keys.Add((time, position, rotation));
        return this;
    }

    /// <summary>The pose at a time, between the poses around it; held at the ends.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(float time)
    {
        if (_keys.Count == 0)
        {
            return (Vector3.Zero, Quaternion.Identity);
        }

        var next = _keys.FindIndex(k => k.Time > time);
        if (next <= 0)
        {
            var end = next == 0 ? _keys[0] : _keys[^1];
            return (end.Position, end.Rotation);
        }

        var (t0, p0, r0) = _keys[next - 1];
        var (t1, p1, r1) = _keys[next];
        var f = (time - t0) / (t1 - t0);
        return (Vector3.Lerp(p0, p1, f), Quaternion.Slerp(r0, r1, f));
    }
}
