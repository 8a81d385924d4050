using System.Numerics;

namespace Kaldris.Engine.Physics;

/// <summary>Two colliders that touched in a recent step; <see cref="First"/> has the lower id.</summary>
internal sealed class ContactPair(Collider first, Collider second, bool isTrigger)
{
    public Collider First { get; } = first;

    public Collider Second { get; } = second;

    public bool IsTrigger { get; } = isTrigger;

    /// <summary>The step in which the pair was last seen touching.</summary>
    public int SeenStep { get; set; } = -1;

    /// <summary>Whether the enter call has been queued already.</summary>
    public bool Entered { get; set; }

    /// <summary>This step's points; normals point from <see cref="First"/> towards <see cref="Second"/>.</summary>
    public List<RawContact> Points { get; } = [];

    /// <summary>Velocity of <see cref="Second"/>'s contact point minus <see cref="First"/>'s, at the first point.</summary>
    public Vector3 RelativeVelocity { get; set; }
}

/// <summary>One contact point as the narrow phase found it.</summary>
internal readonly record struct RawContact(Vector3 Point, Vector3 Normal, float Depth);

/// <summary>What happened to a pair in one step.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>A queued contact call; its points are <paramref name="PointCount"/> entries of the tracker's point list from <paramref name="FirstPoint"/>.</summary>
internal readonly record struct ContactEvent(
    ContactPhase Phase, ContactPair Pair, int FirstPoint, int PointCount, Vector3 RelativeVelocity);
