using System.Numerics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Keeps its object at a target's world position plus an offset, and optionally at its rotation.</summary>
public sealed class LinkTransform : Behaviour
{
    /// <summary>Added to the target's world position.</summary>
    public Vector3 Offset;

    /// <summary>Also copy the target's world rotation.</summary>
    public bool IsInheritRotation;

    private Transform? _target;

    /// <summary>The followed transform; setting it moves the object at once.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            _target = value;
            Follow();
        }
    }

    /// <inheritdoc />
    protected override void LateFrame() => Follow();

    private void Follow()
    {
        if (_target == null)
        {
            return;
        }

        Transform.Position = _target.Position + Offset;
        if (IsInheritRotation)
        {
            Transform.Rotation = _target.Rotation;
        }
    }
}
