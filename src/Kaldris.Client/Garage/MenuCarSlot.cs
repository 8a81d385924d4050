using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>
/// One squad slot of the menu scene: the spot where a squad car parks, and a sign on the ground that tells an
/// empty unlocked slot (a plus) from a closed one (a lock).
/// </summary>
public sealed class MenuCarSlot : Behaviour
{
    // The slots belong to one game's menu scene: each world has its own.
    private static readonly PerWorld<MenuCarSlot?[]> SlotsOfWorld = new(() => new MenuCarSlot?[5]);

    /// <summary>The slots of the running game's menu scene by id; each slot registers itself when it is made.</summary>
    public static MenuCarSlot?[] slots => SlotsOfWorld.Value!;

    // A lamp's colour at intensity 1: the full intensity of 50 lights a car warmly without washing it out.
    private static readonly Color LampColor = new(0.022f, 0.020f, 0.017f);

    private SceneObject _emptyMark = null!;
    private SceneObject _closedMark = null!;

    /// <summary>The slot's squad index.</summary>
    public int id { get; private set; }

    /// <summary>The sign under the slot; shown while the slot holds no car.</summary>
    public SceneObject sign { get; private set; } = null!;

    /// <summary>The light a car on the slot is lit with while the menu camera stands at it.</summary>
    public float maxLightIntensity { get; set; } = 50f;

    /// <summary>The lights over the slot.</summary>
    public List<Light> lights { get; } = [];

    /// <summary>Whether the sign shows the empty-slot plus (else the lock).</summary>
    public bool ShowsEmpty => _emptyMark.ActiveSelf;

    /// <summary>Makes the slot of an index under a parent, with its two signs.</summary>
    public static MenuCarSlot Create(GameWorld world, Transform parent, int id)
    {
        var obj = new SceneObject(world, "MenuCarSlot" + id);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var slot = obj.AddComponent<MenuCarSlot>();
        slot.id = id;
        slot.sign = new SceneObject(world, "Sign");
        slot.sign.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var pad = Mesh(world, slot.sign, "Pad", Primitives.Cylinder(1.5f, 0.04f, 32), new Color(0.16f, 0.19f, 0.26f), new Vector3(0f, 0.02f, 0f));
        pad.Transform.LocalScale = Vector3.One;
        slot._emptyMark = new SceneObject(world, "Empty");
        slot._emptyMark.Transform.SetParent(slot.sign.Transform, worldPositionStays: false);
        var plus = new Color(0.30f, 0.80f, 0.35f);
        Mesh(world, slot._emptyMark, "Bar", Primitives.Box(new Vector3(1.4f, 0.06f, 0.34f)), plus, new Vector3(0f, 0.06f, 0f));
        Mesh(world, slot._emptyMark, "Post", Primitives.Box(new Vector3(0.34f, 0.06f, 1.4f)), plus, new Vector3(0f, 0.06f, 0f));
        slot._closedMark = new SceneObject(world, "Closed");
        slot._closedMark.Transform.SetParent(slot.sign.Transform, worldPositionStays: false);
        var steel = new Color(0.62f, 0.66f, 0.72f);
        Mesh(world, slot._closedMark, "Lock", Primitives.Box(new Vector3(0.9f, 0.7f, 0.3f)), new Color(0.85f, 0.62f, 0.15f), new Vector3(0f, 0.40f, 0f));
        Mesh(world, slot._closedMark, "ShackleL", Primitives.Box(new Vector3(0.12f, 0.45f, 0.14f)), steel, new Vector3(-0.28f, 0.95f, 0f));
        Mesh(world, slot._closedMark, "ShackleR", Primitives.Box(new Vector3(0.12f, 0.45f, 0.14f)), steel, new Vector3(0.28f, 0.95f, 0f));
        Mesh(world, slot._closedMark, "ShackleTop", Primitives.Box(new Vector3(0.68f, 0.12f, 0.14f)), steel, new Vector3(0f, 1.17f, 0f));
        var lamp = new SceneObject(world, "Lamp");
        lamp.Transform.SetParent(obj.Transform, worldPositionStays: false);
        lamp.Transform.LocalPosition = new Vector3(0f, 3.6f, 1.2f);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 7f;
        light.Color = LampColor;
        slot.lights.Add(light);
        slot.SetClosed();
        SlotsOfWorld.Of(world)![id] = slot;
        return slot;
    }

    /// <summary>Sets every light of the slot to an intensity (the scale of <see cref="maxLightIntensity"/>).</summary>
    public void SetLight(float intensity)
    {
        foreach (var light in lights)
        {
            light.Intensity = intensity;
        }
    }

    /// <summary>The sign of an unlocked slot with no car: a plus.</summary>
    public void SetEmpty()
    {
        _emptyMark.SetActive(true);
        _closedMark.SetActive(false);
    }

    /// <summary>The sign of a closed slot: a lock.</summary>
    public void SetClosed()
    {
        _emptyMark.SetActive(false);
        _closedMark.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        var ofWorld = SlotsOfWorld.Of(World)!;
        if (id >= 0 && id < ofWorld.Length && ofWorld[id] == this)
        {
            ofWorld[id] = null;
        }
    }

    private static MeshRenderer Mesh(GameWorld world, SceneObject parent, string name, Mesh mesh, Color color, Vector3 position)
    {
        var renderer = MeshObjects.Create(world, name, mesh, color);
        renderer.Transform.SetParent(parent.Transform, worldPositionStays: false);
        renderer.Transform.LocalPosition = position;
        return renderer;
    }
}
