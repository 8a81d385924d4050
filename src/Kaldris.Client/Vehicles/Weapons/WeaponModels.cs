/*
 * Builds weapon models in code from cached meshes. The Presets table ties each kind to a method
 * that dresses the pitch part; nothing is built until VXDWeaponView asks the preset's template,
 * which runs Build. Build makes the root, base, yaw and pitch, lets the dressing method add parts
 * and sockets, then attaches the optional components. The node names are a contract: VXDWeaponView
 * finds "yaw", "pitch" and "shootslot" by name, and VXDTurret stops turning a model whose yaw or
 * pitch is missing. Lengths run along z, with the pitch part's origin as the pivot.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Kaldris.Client.BattleUi.SceneHelpers;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// The weapon models, one per kind, from primitives: a base, a "yaw" housing and a "pitch" part that carries the
/// barrels, pods, emitters or nozzles, with a "shootslot" socket at each muzzle. Each kind has its own silhouette
/// and colour, so that a car's weapon is known at a glance.
/// </summary>
public static class WeaponModels
{
    private static readonly Color Steel = new(0.35f, 0.37f, 0.4f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.19f);

    // The parts of one model share a material per colour, so that the weapon view can merge them; models never share.
    private static readonly ConditionalWeakTable<SceneObject, Dictionary<Color, Material>> Palettes = new();

    /// <summary>A model for every weapon kind.</summary>
    public static IReadOnlyList<VXDWeaponPreset> Presets { get; } =
    [
        Preset(VXDFXType.Vulcan, Vulcan),
        Preset(VXDFXType.MowerGun, Mower),
        Preset(VXDFXType.SoloGun, b => Barrels(b, 1, 0.13f, 1.6f, 0f, new Color(0.8f, 0.6f, 0.2f))),
        Preset(VXDFXType.Sniper, Sniper),
        Preset(VXDFXType.ShotGun, b => Barrels(b, 2, 0.16f, 0.9f, 0.34f, new Color(0.55f, 0.3f, 0.15f)), Falling(0.35f)),
        Preset(VXDFXType.Seeker, Pod),
        Preset(VXDFXType.RailGun, Rails),
        Preset(VXDFXType.PlasmaGun, b => Emitters(b, 2, 0.16f, 1f, new Color(0.2f, 0.5f, 1f))),
        Preset(VXDFXType.PlasmaBeam, b => Emitters(b, 1, 0.28f, 0.9f, new Color(0.35f, 0.6f, 0.95f))),
        Preset(VXDFXType.PlasmaBeamHeavy, HeavyBeam),
        Preset(VXDFXType.LightningGun, Coil),
        Preset(VXDFXType.FlameRed, Nozzle),
        Preset(VXDFXType.LaserImpulse, b => Emitters(b, 2, 0.1f, 1.3f, new Color(1f, 0.15f, 0.2f))),
        Preset(VXDFXType.PlasmaBolt, b => Emitters(b, 1, 0.12f, 0.4f, new Color(0.6f, 0.3f, 1f))),
    ];

    /// <summary>
    /// Only the template is made here; the lambda defers Build until a world is known. The chance
    /// array is created once with the table, so the models of that kind are handed the same array
    /// and it should not be edited through one of them.
    /// </summary>
    private static VXDWeaponPreset Preset(VXDFXType kind, Action<Transform> dress, (float, float)[]? chance = null) =>
        new(kind, new EffectTemplate("Weapon_" + kind, world => Build(world, kind, dress, chance)));

    /// <summary>
    /// The root stays without a parent until the model is complete, and VXDWeaponView attaches it
    /// to the weapon object afterwards. Part depends on this, because it finds the model's palette
    /// through the topmost object.
    /// </summary>
    private static SceneObject Build(GameWorld world, VXDFXType kind, Action<Transform> dress, (float, float)[]? chance)
    {
        var root = new SceneObject(world, "Weapon_" + kind);
        Part(root.Transform, "base", MeshCache.Box(new Vector3(0.7f, 0.12f, 0.7f)), Dark, new Vector3(0f, 0.06f, 0f));
        // The base is 0.12 high and centred at 0.06, so the yaw node sits on its top face. Pitch
        // hangs under yaw, so turning the heading carries the barrels along, and its pivot ends up
        // 0.12 + 0.22 = 0.34 above the model's origin.
        var yaw = Node(root.Transform, "yaw", new Vector3(0f, 0.12f, 0f));
        Part(yaw, "housing", MeshCache.Box(new Vector3(0.5f, 0.32f, 0.6f)), Steel, new Vector3(0f, 0.16f, 0f));
        var pitch = Node(yaw, "pitch", new Vector3(0f, 0.22f, 0.1f));
        dress(pitch);
        // Without this component VXDWeaponView.HitChance stays null, which means the model always
        // hits. In the table, the shotgun alone passes a chance.
        if (chance is not null)
        {
            root.AddComponent<HitChance>().distanceToChance = chance;
        }

        // The heavy guns kick at each shot.
        if (kind is VXDFXType.Sniper or VXDFXType.RailGun or VXDFXType.ShotGun)
        {
            root.AddComponent<ShotRecoil>();
        }

        return root;
    }

    // The chance falls from sure at the least distance to the given share at the greatest.
    private static (float, float)[] Falling(float far) => [(0f, 1f), (1f, far)];

    private static void Vulcan(Transform pitch)
    {
        // Six barrels stand 60 degrees apart on a ring of radius 0.1; the one at i = 1 is at about
        // (0.05, 0.087).
        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            Barrel(pitch, new Vector3(MathF.Cos(angle) * 0.1f, MathF.Sin(angle) * 0.1f, 0f), 0.04f, 1.4f, Steel);
        }

        Part(pitch, "drum", Cylinder(0.17f, 0.3f), Dark, new Vector3(0f, 0f, 0.2f));
        // One socket serves all six barrels. It lies on the ring's axis, 0.05 past the barrel ends
        // at 1.4.
        Socket(pitch, new Vector3(0f, 0f, 1.45f));
    }

    private static void Mower(Transform pitch)
    {
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.PI * 2f / 3f;
            Barrel(pitch, new Vector3(MathF.Cos(angle) * 0.09f, MathF.Sin(angle) * 0.09f, 0f), 0.06f, 0.9f, Steel);
        }

        Part(pitch, "blade", Cylinder(0.32f, 0.03f), new Color(0.3f, 0.8f, 0.25f), new Vector3(0f, 0f, 0.55f));
        Socket(pitch, new Vector3(0f, 0f, 0.95f));
    }

    private static void Sniper(Transform pitch)
    {
        Barrel(pitch, Vector3.Zero, 0.06f, 2.6f, Dark);
        Part(pitch, "scope", MeshCache.Box(new Vector3(0.1f, 0.1f, 0.6f)), new Color(0.9f, 0.85f, 0.3f), new Vector3(0f, 0.16f, 0.35f));
        Socket(pitch, new Vector3(0f, 0f, 2.65f));
    }

    private static void Pod(Transform pitch)
    {
        Part(pitch, "pod", MeshCache.Box(new Vector3(0.62f, 0.5f, 0.9f)), new Color(0.3f, 0.4f, 0.25f), new Vector3(0f, 0f, 0.35f));
        for (var i = 0; i < 4; i++)
        {
            // The remainder picks the side and i < 2 the upper row, so the order is upper left,
            // upper right, lower left, lower right. The pod's front face is at 0.35 + 0.45 = 0.8,
            // so tubes centred at 0.82 stand out slightly from it.
            var at = new Vector3(i % 2 == 0 ? -0.15f : 0.15f, i < 2 ? 0.12f : -0.12f, 0.82f);
            Part(pitch, "tube", Cylinder(0.09f, 0.06f), new Color(0.9f, 0.15f, 0.1f), at);
            // Each tube has its own socket, made in tube order, and TurretSocket lists sockets in
            // hierarchy order. Reordering the loop therefore reorders the muzzles.
            Socket(pitch, at + new Vector3(0f, 0f, 0.05f));
        }
    }

    private static void Rails(Transform pitch)
    {
        foreach (var x in new[] { -0.1f, 0.1f })
        {
            Part(pitch, "rail", MeshCache.Box(new Vector3(0.05f, 0.16f, 2.4f)), Steel, new Vector3(x, 0f, 1.2f));
        }

        // Gives four crosspieces, at 0.3, 0.8, 1.3 and 1.8; the next step, 2.3, is past the bound
        // and would sit almost at the end of the 2.4 rails.
        for (var z = 0.3f; z < 2.2f; z += 0.5f)
        {
            Part(pitch, "coil", MeshCache.Box(new Vector3(0.32f, 0.06f, 0.1f)), new Color(0.2f, 0.95f, 0.95f), new Vector3(0f, -0.1f, z));
        }

        Socket(pitch, new Vector3(0f, 0f, 2.45f));
    }

    private static void HeavyBeam(Transform pitch)
    {
        var purple = new Color(0.65f, 0.25f, 0.95f);
        Part(pitch, "core", MeshCache.Sphere(0.3f, 10, 14), purple, new Vector3(0f, 0f, 0.55f));
        for (var i = 0; i < 3; i++)
        {
            // The added quarter turn puts the first barrel straight above the core, with the other
            // two at 210 and 330 degrees.
            var angle = i * MathF.PI * 2f / 3f + MathF.PI / 2f;
            Barrel(pitch, new Vector3(MathF.Cos(angle) * 0.28f, MathF.Sin(angle) * 0.28f, 0.3f), 0.05f, 0.9f, Dark);
        }

        // The barrels start at 0.3 and are 0.9 long, so this socket lies level with their ends,
        // midway between them.
        Socket(pitch, new Vector3(0f, 0f, 1.2f));
    }

    private static void Coil(Transform pitch)
    {
        var yellow = new Color(1f, 0.9f, 0.2f);
        Barrel(pitch, Vector3.Zero, 0.1f, 0.8f, Dark);
        // Gives three rings, at 0.2, 0.4 and 0.6. The fourth step lands on the bound itself, which
        // is excluded, so even a slightly larger bound adds a ring at the barrel's end.
        for (var z = 0.2f; z < 0.8f; z += 0.2f)
        {
            Part(pitch, "ring", Cylinder(0.2f, 0.04f), yellow, new Vector3(0f, 0f, z));
        }

        Part(pitch, "ball", MeshCache.Sphere(0.16f, 8, 12), yellow, new Vector3(0f, 0f, 0.9f));
        Socket(pitch, new Vector3(0f, 0f, 1.05f));
    }

    private static void Nozzle(Transform pitch)
    {
        var orange = new Color(1f, 0.45f, 0.1f);
        foreach (var x in new[] { -0.18f, 0.18f })
        {
            // Passing vertical keeps the tanks upright; otherwise Part would lay them down, since
            // "tank" is among the names it turns.
            Part(pitch, "tank", Cylinder(0.13f, 0.5f), new Color(0.75f, 0.15f, 0.1f), new Vector3(x, 0.05f, -0.1f), vertical: true);
        }

        Barrel(pitch, Vector3.Zero, 0.07f, 0.8f, Dark);
        Part(pitch, "nozzle", Cylinder(0.16f, 0.25f), orange, new Vector3(0f, 0f, 0.85f));
        Socket(pitch, new Vector3(0f, 0f, 1f));
    }

    /// <summary>
    /// Sets count barrels side by side, centred on the pitch axis, each with its own socket 0.05
    /// past the end.
    /// </summary>
    private static void Barrels(Transform pitch, int count, float radius, float length, float spacing, Color tip)
    {
        for (var i = 0; i < count; i++)
        {
            // Two barrels with spacing 0.34 land at -0.17 and 0.17, and a single one at 0 whatever
            // the spacing. Dividing by 2f keeps the half; integer division would push a pair off
            // centre.
            var x = (i - (count - 1) / 2f) * spacing;
            Barrel(pitch, new Vector3(x, 0f, 0f), radius, length, Steel);
            // The tip is 0.12 long, so moving its centre back by 0.06 makes it end flush with the
            // barrel.
            Part(pitch, "tip", Cylinder(radius * 1.25f, 0.12f), tip, new Vector3(x, 0f, length - 0.06f));
            Socket(pitch, new Vector3(x, 0f, length + 0.05f));
        }
    }

    private static void Emitters(Transform pitch, int count, float radius, float length, Color glow)
    {
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) / 2f) * 0.3f;
            Barrel(pitch, new Vector3(x, 0f, 0f), radius * 0.5f, length, Dark);
            Part(pitch, "emitter", MeshCache.Sphere(radius, 8, 12), glow, new Vector3(x, 0f, length));
            // The glowing ball is centred on the barrel's end, so the socket adds its radius to
            // clear it: length 1 and radius 0.16 give 1.21.
            Socket(pitch, new Vector3(x, 0f, length + radius + 0.05f));
        }
    }

    /// <summary>
    /// Takes the rear end of the barrel as its position; the mesh is placed by its centre, hence
    /// the shift of half the length.
    /// </summary>
    private static void Barrel(Transform pitch, Vector3 at, float radius, float length, Color color) =>
        Part(pitch, "barrel", Cylinder(radius, length), color, at + new Vector3(0f, 0f, length / 2f));

    private static Mesh Cylinder(float radius, float length) => MeshCache.Cylinder(radius, length, 12);

    // Cylinders stand along y; a barrel lies along the model's forward.
    private static void Part(Transform parent, string name, Mesh mesh, Color color, Vector3 at, bool vertical = false)
    {
        // The root object is the key, so parts of one model find the same palette. The table holds
        // its keys weakly and does not keep a destroyed model alive.
        var palette = Palettes.GetValue(parent.Root.SceneObject, _ => []);
        // A material is made for the first part of a colour and keeps that part's name, so the
        // Dark one is called "base" even on barrels.
        if (!palette.TryGetValue(color, out var material)) palette[color] = material = new Material(Shader.Standard, name) { Color = color };
        var part = MeshObjects.Create(parent.SceneObject.World, name, mesh, material);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        // The name decides the turn: the pattern covers the whole list, and vertical switches it
        // off for any of them. A new cylinder part needs its name added here, or it will stand
        // upright.
        if (!vertical && name is "barrel" or "tip" or "drum" or "blade" or "tube" or "ring" or "nozzle" or "tank")
        {
            part.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    /// <summary>
    /// Makes an empty object without a mesh, used as a pivot or a muzzle point. Its position is
    /// local to the parent, so it moves with the part it hangs on.
    /// </summary>
    private static Transform Node(Transform parent, string name, Vector3 at)
    {
        var node = new SceneObject(parent.SceneObject.World, name).Transform;
        node.SetParent(parent, worldPositionStays: false);
        node.LocalPosition = at;
        return node;
    }

    /// <summary>
    /// VXDWeaponView collects every object whose name contains this text, so no ordinary part may
    /// have it in its name.
    /// </summary>
    private static void Socket(Transform pitch, Vector3 at) => Node(pitch, "shootslot", at);
}
