using Kaldris.Engine.Physics;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>The tire values of one kind of ground, found by the physic material of its colliders.</summary>
public sealed class GroundMaterial
{
    public PhysicMaterial? physicMaterial;

    /// <summary>Factor on the tire force budget.</summary>
    public float grip = 1f;

    /// <summary>Rolling drag of the ground.</summary>
    public float drag;

    /// <summary>Whether the wheels leave marks on this ground.</summary>
    public bool leavesMarks = true;

    public GroundSurface surfaceType = GroundSurface.Hard;
}
