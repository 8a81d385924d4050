using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine.Physics;

/// <summary>Small builders for physics test scenes on a headless game.</summary>
internal static class PhysicsScene
{
    /// <summary>A static box whose top face lies at <paramref name="topY"/>.</summary>
    public static BoxCollider Ground(this HeadlessGame game, float topY = 0f, float width = 40f, int layer = 0)
    {
        var ground = game.SpawnObject("Ground");
        ground.Layer = layer;
        ground.Transform.Position = new Vector3(0f, topY - 0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, width);
        return box;
    }

    /// <summary>A static box centred at <paramref name="position"/>.</summary>
    public static BoxCollider StaticBox(this HeadlessGame game, Vector3 position, float size = 1f, string name = "Box",
        int layer = 0, bool trigger = false)
    {
        var obj = game.SpawnObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dynamic unit box at <paramref name="position"/>.</summary>
    public static Rigidbody DynamicBox(this HeadlessGame game, Vector3 position, float mass = 1f, string name = "Body",
        int layer = 0)
    {
        var obj = game.SpawnObject(name);
        obj.Layer = layer;
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>A dynamic ball of <paramref name="radius"/> at <paramref name="position"/>.</summary>
    public static Rigidbody DynamicBall(this HeadlessGame game, Vector3 position, float radius = 0.5f, string name = "Ball")
    {
        var obj = game.SpawnObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>Adds a component to an existing object.</summary>
    public static T With<T>(this Component component)
        where T : Component, new() => component.SceneObject.AddComponent<T>();
}
