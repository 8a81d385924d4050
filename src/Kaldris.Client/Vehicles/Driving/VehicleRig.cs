using System.Numerics;
using Kaldris.Client.Vehicles.Sensors;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// The physics of one car as built on its root object: the rigid body and the <see cref="VehicleController"/> on
/// the root, the hit box "HitBox" with its six contact triggers, one wheel object per anchor (a wheel collider and
/// a <see cref="VehicleWheel"/>) under "Wheels", and one empty visual per wheel under "WheelVisuals" that the
/// controller moves to the suspension position, steers and spins; a body hangs its wheel meshes under those.
/// </summary>
public sealed class VehicleRig
{
    private readonly List<VehicleWheel> _wheels;
    private readonly List<Transform> _visuals;

    private VehicleRig(Rigidbody body, VehicleController controller, BoxCollider hitBox, CollisionChecker sensors,
        List<VehicleWheel> wheels, List<Transform> visuals)
    {
        Body = body;
        Controller = controller;
        HitBox = hitBox;
        Sensors = sensors;
        _wheels = wheels;
        _visuals = visuals;
    }

    public Rigidbody Body { get; }

    public VehicleController Controller { get; }

    /// <summary>The car's solid box, on the layer "Car".</summary>
    public BoxCollider HitBox { get; }

    /// <summary>The six contact triggers, on the hit box.</summary>
    public CollisionChecker Sensors { get; }

    /// <summary>The wheels in the order of the layout's anchors.</summary>
    public IReadOnlyList<VehicleWheel> Wheels => _wheels;

    /// <summary>The wheel visuals in the same order: parents for the body's wheel meshes.</summary>
    public IReadOnlyList<Transform> WheelVisuals => _visuals;

    /// <summary>Builds the rig on <paramref name="root"/>; its creation calls run once the whole rig stands.</summary>
    public static VehicleRig Build(SceneObject root, VehicleRigLayout layout)
    {
        if (layout.Wheels.Count == 0)
        {
            throw new ArgumentException("A car rig needs at least one wheel.", nameof(layout));
        }

        VehicleLayers.Define();
        using var deferred = root.World.DeferActivation();
        var body = root.GetComponent<Rigidbody>() ?? root.AddComponent<Rigidbody>();
        body.Mass = layout.Mass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var (hitBox, sensors) = BuildHitBox(root, layout);

        var wheelRoot = Child(root.Transform, "Wheels");
        var visualRoot = Child(root.Transform, "WheelVisuals");
        var controller = root.GetComponent<VehicleController>() ?? root.AddComponent<VehicleController>();
        controller.wheels.Clear();
        var wheels = new List<VehicleWheel>();
        var visuals = new List<Transform>();
        foreach (var anchor in layout.Wheels)
        {
            var wheelObject = Child(wheelRoot, anchor.Name);
            wheelObject.LocalPosition = anchor.Position;
            var collider = wheelObject.SceneObject.AddComponent<WheelCollider>();
            collider.Radius = layout.WheelRadius;
            collider.SuspensionDistance = layout.SuspensionDistance;
            collider.SuspensionSpring = new JointSpring(layout.SuspensionSpring, layout.SuspensionDamper, 0.5f);
            var visual = Child(visualRoot, anchor.Name);
            visual.LocalPosition = anchor.Position;
            wheels.Add(wheelObject.SceneObject.AddComponent<VehicleWheel>());
            visuals.Add(visual);
            controller.wheels.Add(new Wheel
            {
                wheelCollider = collider,
                wheelTransform = visual,
                steer = anchor.Steer,
                drive = anchor.Drive,
                brake = anchor.Brake,
                handbrake = anchor.Handbrake,
            });
        }

        return new VehicleRig(body, controller, hitBox, sensors, wheels, visuals);
    }

    /// <summary>
    /// Moves one wheel to a body's wheel place and gives it the body's wheel radius; the controller measures its
    /// axles again.
    /// </summary>
    public void FitWheel(int index, Vector3 localPosition, float radius)
    {
        var collider = Controller.wheels[index].wheelCollider!;
        collider.Transform.LocalPosition = localPosition;
        collider.Radius = radius;
        if (Controller.Enabled)
        {
            Controller.Enabled = false;
            Controller.Enabled = true;
        }
    }

    /// <summary>Resizes the hit box to a body and refits its triggers.</summary>
    public void FitHitBox(Vector3 center, Vector3 size)
    {
        HitBox.Transform.LocalPosition = center;
        HitBox.Size = size;
        Sensors.RecaclulateTriggerSizes();
    }

    private static (BoxCollider HitBox, CollisionChecker Sensors) BuildHitBox(SceneObject root, VehicleRigLayout layout)
    {
        var hitBoxTransform = Child(root.Transform, "HitBox");
        hitBoxTransform.LocalPosition = layout.BodyCenter;
        hitBoxTransform.SceneObject.Layer = VehicleLayers.Car;
        var hitBox = hitBoxTransform.SceneObject.AddComponent<BoxCollider>();
        hitBox.Size = layout.BodySize;
        var triggers = new TriggerChecker[6];
        string[] names = ["Front", "Back", "Left", "Right", "Bottom", "Top"];
        for (var i = 0; i < names.Length; i++)
        {
            var trigger = Child(hitBoxTransform, names[i]);
            trigger.SceneObject.Layer = VehicleLayers.Car;
            trigger.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
            triggers[i] = trigger.SceneObject.AddComponent<TriggerChecker>();
        }

        var sensors = hitBoxTransform.SceneObject.AddComponent<CollisionChecker>();
        (sensors.Front, sensors.Back, sensors.Left, sensors.Right, sensors.Bottom, sensors.Top) =
            (triggers[0], triggers[1], triggers[2], triggers[3], triggers[4], triggers[5]);
        sensors.RecaclulateTriggerSizes();
        return (hitBox, sensors);
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(parent.SceneObject.World, name).Transform;
        child.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
