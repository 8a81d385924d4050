namespace Kaldris.Engine.Physics;

/// <summary>A contact between two colliders, as handed to the contact calls.</summary>
public sealed class Collision
{
}
