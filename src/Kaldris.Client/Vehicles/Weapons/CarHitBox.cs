using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>Finds a car's hit box, the box that shots aim at and hit, and the car behind a collider.</summary>
public static class CarHitBox
{
    /// <summary>The car's hit box, or null for a car without one.</summary>
    public static BoxCollider? Of(CarScript? car) =>
        car is null ? null : car.Transform.Find(BodyFitting.CarHitBoxName)?.GetComponent<BoxCollider>();

    /// <summary>The point shots aim at: the hit box's centre, or the car's position without a box.</summary>
    public static System.Numerics.Vector3 AimPoint(CarScript car) =>
        Of(car) is { } box ? box.Transform.TransformPoint(box.Center) : car.Transform.Position;

    /// <summary>The car whose root carries the collider, or null.</summary>
    public static CarScript? CarOf(Collider? collider) => collider is null ? null : RootCar(collider.Transform);

    /// <summary>The car at the root of the object's hierarchy, or null.</summary>
    public static CarScript? RootCar(Transform transform) => transform.Root.SceneObject.GetComponent<CarScript>();
}
