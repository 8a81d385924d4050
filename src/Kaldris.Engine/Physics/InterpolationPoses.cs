using System.Numerics;

namespace Kaldris.Engine.Physics;

/// <summary>A body's poses after the last two physics steps.</summary>
internal sealed class InterpolationPoses
{
    private Vector3 _previousPosition;
    private Quaternion _previousRotation = Quaternion.Identity;
    private Vector3 _currentPosition;
    private Quaternion _currentRotation = Quaternion.Identity;

    public void Push(Vector3 position, Quaternion rotation)
    {
        _previousPosition = _currentPosition;
        _previousRotation = _currentRotation;
        _currentPosition = position;
        _currentRotation = rotation;
    }

    /// <summary>Forgets the motion: after a teleport there is nothing to blend from.</summary>
    public void Reset(Vector3 position, Quaternion rotation)
    {
        _previousPosition = _currentPosition = position;
        _previousRotation = _currentRotation = rotation;
    }

    /// <summary>The pose <paramref name="alpha"/> of the way from the previous step to the last one.</summary>
    public (Vector3 Position, Quaternion Rotation) Blend(float alpha)
    {
        var t = Math.Clamp(alpha, 0f, 1f);
        return (Vector3.Lerp(_previousPosition, _currentPosition, t),
            Quaternion.Slerp(_previousRotation, _currentRotation, t));
    }
}
