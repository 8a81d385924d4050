using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// A stand-in for body roll on a car template that carries it: the rigid body's centre of mass sits on a marker,
/// and a target part copies a source part's pose every frame.
/// </summary>
public sealed class BodyRollVisualHack : Behaviour
{
    public Transform? _source;
    public Transform? _target;
    public Transform? _centerOfMass;
    public Rigidbody? _rigidbody;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if ((_rigidbody ??= GetComponentInParent<Rigidbody>()) is { } body && _centerOfMass is not null)
        {
            body.CenterOfMass = _centerOfMass.LocalPosition;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_source is not null && _target is not null)
        {
            _target.SetPositionAndRotation(_source.Position, _source.Rotation);
        }
    }
}
