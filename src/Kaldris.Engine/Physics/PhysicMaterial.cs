namespace Kaldris.Engine.Physics;

/// <summary>Surface properties of a collider; also the identity by which ground types are looked up.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "PhysicMaterial") => Name = name;

    public string Name { get; set; }

    /// <summary>Friction while sliding, 0 and up.</summary>
    public float DynamicFriction { get; set; } = 0.6f;

    /// <summary>Bounciness from 0 (none) to 1.</summary>
    public float Bounciness { get; set; }

    public override string ToString() => Name;
}
