using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Builds the object tree of a body model: the painted shell on the root, the other finishes, a wheel ("fl", "fr",
/// "rl", "rr") and a hub ("fl_hub", "Fr_hub", "rl_hub", "rr_hub") at each anchor, the named points, and a box
/// collider that marks the body's extent and never collides.
/// </summary>
public static class CarBodyModel
{
    /// <summary>The hub children, in the order of the wheels.</summary>
    public static readonly IReadOnlyList<string> HubNames = ["fl_hub", "Fr_hub", "rl_hub", "rr_hub"];

    public const string HitBoxName = "hitbox";

    public static SceneObject Build(GameWorld world, CarBodyShape shape, BodyMeshes meshes)
    {
        var root = new SceneObject(world, shape.ModelName);
        root.AddComponent<CarBody>().Shape = shape;
        var dimensions = root.GetComponent<CarBody>()!.Dimensions;
        var shell = root.AddComponent<SkinnedMeshRenderer>();
        shell.SharedMesh = meshes.Shell;
        shell.SharedMaterial = BodyMaterials.Shell(meshes);

        Show(Child(root, "details", Vector3.Zero), meshes.Details, BodyMaterials.Details());
        for (var i = 0; i < CarBodyDimensions.WheelNames.Count; i++)
        {
            var anchor = dimensions.WheelAnchors[i];
            var front = i < 2;
            var wheel = Child(root, CarBodyDimensions.WheelNames[i], anchor);
            Show(Child(wheel, "tire", Vector3.Zero), front ? meshes.FrontTire : meshes.RearTire, [BodyMaterials.Tire()]);
            var hub = Child(root, HubNames[i], anchor);
            var rim = Child(hub, "rim", Vector3.Zero);
            // The hub mesh faces right; the left wheels show it turned to face out of their side.
            if (anchor.X < 0f) rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            Show(rim, front ? meshes.FrontHub : meshes.RearHub, BodyMaterials.Hub());
        }

        foreach (var (name, position) in CarBodyPoints.All(shape)) Child(root, name, position);
        // The exhaust blows backwards and a little up.
        root.Transform.Find("smoke")!.LocalRotation = EulerMath.FromEuler(new Vector3(-15f, 180f, 0f));

        var box = Child(root, HitBoxName, Vector3.Zero).AddComponent<BoxCollider>();
        box.Center = dimensions.Center;
        box.Size = dimensions.Size;
        box.Enabled = false;
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(parent.World, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        return child;
    }

    private static void Show(SceneObject obj, Mesh mesh, Material[] materials)
    {
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterials = materials;
    }
}
