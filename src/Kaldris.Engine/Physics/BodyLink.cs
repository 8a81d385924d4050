using System.Numerics;
using Kaldris.Engine.Scenes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Kaldris.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders whose shapes it carries: either a Rigidbody with the colliders below it,
/// or a single static collider with a body of its own.
/// </summary>
internal sealed class BodyLink
{
    private static int _anyDirtied;
    private bool _dirty = true;

    public BodyLink(JRigidBody body, Rigidbody? rigidbody, Collider? staticOwner)
    {
        Body = body;
        Rigidbody = rigidbody;
        StaticOwner = staticOwner;
        body.Tag = this;
        Interlocked.Increment(ref _anyDirtied);
    }

    /// <summary>Counts the links made and marked for a rebuild in the process, so that a reader can tell at once that none was.</summary>
    internal static int AnyDirtied => _anyDirtied;

    public JRigidBody Body { get; }

    public Rigidbody? Rigidbody { get; }

    public Collider? StaticOwner { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>Shapes or mass must be rebuilt before the body is used again.</summary>
    public bool Dirty
    {
        get => _dirty;
        set
        {
            _dirty = value;
            if (value)
            {
                Interlocked.Increment(ref _anyDirtied);
            }
        }
    }

    /// <summary>The frame Transform's change counter when the body and the Transform last agreed.</summary>
    public long SyncedVersion { get; set; } = long.MinValue;

    /// <summary>Offset from the frame Transform's origin to the body origin (its centre of mass), in frame space.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Linear and angular damping last handed to Jitter.</summary>
    public (float Linear, float Angular) Damping { get; set; } = (-1f, -1f);

    /// <summary>The Transform whose position and rotation the body follows.</summary>
    public Transform Frame => Rigidbody?.Transform ?? StaticOwner!.Transform;

    /// <summary>Whether Jitter neither moves nor wakes this body.</summary>
    public bool IsResting => Body.MotionType == Jitter2.Dynamics.MotionType.Static || !Body.IsActive;

    /// <summary>World position of the frame origin for a body pose.</summary>
    public Vector3 FrameOrigin(Vector3 bodyPosition, Quaternion rotation) =>
        bodyPosition - Vector3.Transform(CenterOfMass, rotation);

    /// <summary>Puts the body where the frame Transform stands now.</summary>
    public void PlaceAtFrame()
    {
        var frame = Frame;
        var rotation = frame.Rotation;
        Body.Orientation = rotation.ToJ();
        Body.Position = (frame.Position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        SyncedVersion = frame.Changed;
    }
}
