using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Driving;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Fits the parts of a car that stay from body to body to a newly loaded model: wheels, named points, hubs and hit
/// box. The car's hit box is its child "HitBox", as the physics rig builds it.
/// </summary>
internal static class BodyFitting
{
    public const string CarHitBoxName = "HitBox";

    /// <summary>
    /// Each physics wheel takes the place of the model's wheel child of its index plus the offset, and the child as
    /// its visual. Its radius is the definition's override, or the body's own where the override is 0.
    /// </summary>
    public static void FitWheels(VehicleController controller, SceneObject model, CarDef def, Vector3 offset)
    {
        var body = model.GetComponent<CarBody>();
        for (var i = 0; i < CarBodyDimensions.WheelNames.Count && i < controller.wheels.Count; i++)
        {
            var name = CarBodyDimensions.WheelNames[i];
            if (model.Transform.Find(name) is not { } child) continue;
            var wheel = controller.wheels[i];
            var rear = name is "rl" or "rr";
            var radius = rear ? def.WheelRadiusOverrideRear : def.WheelRadiusOverride;
            if (radius <= 0f && body is not null) radius = body.Dimensions.WheelRadius(i);
            if (wheel.wheelCollider is { } collider)
            {
                collider.Transform.LocalPosition = child.LocalPosition + offset;
                if (radius > 0f) collider.Radius = radius;
            }
            wheel.wheelTransform = child;
        }
        controller.ApplyRotationToWheelVisuals = def.ApplyRotationToWheelVisuals;
        // The controller measures its axles when it is switched on.
        if (controller.Enabled)
        {
            controller.Enabled = false;
            controller.Enabled = true;
        }
    }

    /// <summary>Puts a transform on the model's point of that name and shows it, or hides it where the model has none.</summary>
    public static void TryToSetTransformByDummy(SceneObject model, Transform? target, string pointName)
    {
        if (target is null) return;
        if (model.Transform.FindInDescendants(pointName) is { } point)
        {
            target.SetPositionAndRotation(point.Position, point.Rotation);
            target.SceneObject.SetActive(true);
        }
        else
        {
            target.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// The parts of a model that move with the wheels: a propeller on its child "propeller", a hub on each hub child,
    /// and tracks for each of the model's own materials named for tracks.
    /// </summary>
    public static void AddVisualComponents(SceneObject model)
    {
        if (model.Transform.Find("propeller") is { } propeller && propeller.SceneObject.GetComponent<PropellerScript>() is null)
            propeller.SceneObject.AddComponent<PropellerScript>();
        foreach (var name in CarBodyModel.HubNames)
            if (model.Transform.Find(name) is { } hub && hub.SceneObject.GetComponent<HubScript>() is null)
                hub.SceneObject.AddComponent<HubScript>();
        if (model.GetComponent<Renderer>() is not { } renderer || model.GetComponent<TracksScript>() is not null) return;
        var materials = renderer.SharedMaterials;
        for (var i = 0; i < materials.Length; i++)
        {
            if (materials[i]?.Name.Contains("tracks", StringComparison.Ordinal) != true) continue;
            var tracks = model.AddComponent<TracksScript>();
            tracks.Renderer = renderer;
            tracks.MaterialIndex = i;
        }
    }

    /// <summary>Moves and sizes the car's hit box to the model's own box, which never collides, and refits the sensors.</summary>
    public static void FitHitBox(SceneObject car, SceneObject model)
    {
        if (model.GetComponentInChildren<BoxCollider>(includeInactive: true) is not { } box) return;
        box.Enabled = false;
        if (car.Transform.Find(CarHitBoxName)?.SceneObject.GetComponent<BoxCollider>() is not { } hitBox) return;
        hitBox.Transform.Position = box.Transform.TransformPoint(box.Center);
        hitBox.Size = box.Size;
        hitBox.SceneObject.GetComponent<CollisionChecker>()?.RecaclulateTriggerSizes();
    }

    /// <summary>
    /// Fits what follows the body's size: the follow camera to the model's point "camera" (its distance the point's
    /// negated depth, its height the point's height), the flag to "flag_point", and the shield and invincibility
    /// shells to the model's own mesh. A model without one of these leaves that part as it was.
    /// </summary>
    public static void FitCameraFlagAndShells(SceneObject car, SceneObject model)
    {
        if (model.Transform.Find("camera") is { } camera)
        {
            var view = car.GetComponent<VehicleViewConfig>() ?? car.AddComponent<VehicleViewConfig>();
            view.viewDistance = -camera.LocalPosition.Z;
            view.viewHeight = camera.LocalPosition.Y;
        }

        if (model.Transform.FindInDescendants("flag_point") is { } flagPoint && car.GetComponent<CarFlag>() is { } flag)
        {
            flag.FlagObject.Transform.Position = flagPoint.Position;
        }

        if (model.GetComponent<SkinnedMeshRenderer>()?.SharedMesh is { } mesh && car.GetComponent<Effects.CarShieldEffects>() is { } shells)
        {
            shells.FitTo(mesh.Bounds);
        }
    }

    /// <summary>The hit boxes of every car of the match, this one's included.</summary>
    public static IEnumerable<BoxCollider> AllCarHitBoxes() =>
        CarScript.PlayersList.Select(c => c.Transform.Find(CarHitBoxName)?.SceneObject.GetComponent<BoxCollider>()).OfType<BoxCollider>();
}
