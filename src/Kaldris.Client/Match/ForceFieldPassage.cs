using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>Lets every collider of a car pass a force field, or stops them again.</summary>
public static class ForceFieldPassage
{
    /// <summary>
    /// The car at the root of a solid collider's object: its colliders and the field's ignore each other or no longer.
    /// Colliders switched off now stay as they are, so they meet the field again once they are switched on.
    /// </summary>
    public static void Let(Collider other, Collider forceField, bool pass)
    {
        if (other.IsTrigger || other.SceneObject.Transform.Root.SceneObject.GetComponent<CarScript>() is not { } car)
        {
            return;
        }

        foreach (var collider in car.SceneObject.GetComponentsInChildren<Collider>())
        {
            car.World.Physics.IgnoreCollision(collider, forceField, pass);
        }
    }
}
