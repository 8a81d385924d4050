using Kaldris.Engine.Hosting;

namespace Kaldris.Engine.Physics;

/// <summary>The world's physics; the frame loop steps it once per fixed step and then hands out contact calls.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(GameWorld world) => World = world;

    /// <summary>The world this physics belongs to.</summary>
    public GameWorld World { get; }

    /// <summary>Advances the simulation by one fixed step.</summary>
    public void Step(float dt)
    {
    }

    /// <summary>Delivers the contact and trigger calls gathered in the last step.</summary>
    public void DispatchContacts()
    {
    }
}
