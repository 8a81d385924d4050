using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;
using log4net;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// Holds the weapon model of the current weapon kind on the weapon object and finds its moving parts, "yaw" and
/// "pitch", and its muzzle sockets, every object whose name holds "shootslot".
/// </summary>
public sealed class VXDWeaponView : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(VXDWeaponView));

    private readonly List<Transform> _sockets = [];

    /// <summary>Raised with the new model after every model change.</summary>
    public event Action<SceneObject> OnChangeModel = delegate { };

    /// <summary>The model of each kind; every kind of the game has one by default.</summary>
    public List<VXDWeaponPreset> Presets { get; } = [.. WeaponModels.Presets];

    /// <summary>The model shown now, or null.</summary>
    public SceneObject? CurrentWeaponInstance { get; private set; }

    /// <summary>The model's hit chance, or null for a model that always hits.</summary>
    public HitChance? HitChance { get; private set; }

    /// <summary>The part that turns about the up axis.</summary>
    public Transform? Yaw { get; private set; }

    /// <summary>The part that turns up and down.</summary>
    public Transform? Pitch { get; private set; }

    /// <summary>The muzzle sockets, in the model's hierarchy order.</summary>
    public IReadOnlyList<Transform> TurretSocket => _sockets;

    /// <summary>Shows the model of the kind in place of the current one.</summary>
    public void SetCurrentWeapon(VXDFXType kind)
    {
        if (CurrentWeaponInstance is { } old)
        {
            foreach (var receiver in old.GetComponentsInChildren<IDespawnable>(includeInactive: true))
            {
                receiver.Despawn();
            }

            Destroy(old);
            CurrentWeaponInstance = null;
            _sockets.Clear();
            HitChance = null;
            Yaw = Pitch = null;
        }

        var preset = Presets.Find(p => p.Type == kind);
        if (preset is null)
        {
            Log.Error("Weapon preset for " + kind + " not found");
            return;
        }

        var model = preset.Template.Build(World);
        model.Transform.SetParent(Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        // The fixed parts of each moving piece that share a colour become one mesh on that piece. One skinned mesh of
        // the whole gun would draw once but be skinned again on the processor in every frame that the car or gun moves.
        StaticBatching.CombineByParent(model, includeRoot: model.GetComponent<MeshRenderer>() is not null);
        CurrentWeaponInstance = model;
        HitChance = model.GetComponent<HitChance>();
        Yaw = model.Transform.FindInDescendants("yaw");
        Pitch = model.Transform.FindInDescendants("pitch");
        CollectSockets(model.Transform);
        OnChangeModel(model);
    }

    private void CollectSockets(Transform node)
    {
        if (node.Name.Contains("shootslot", StringComparison.Ordinal))
        {
            _sockets.Add(node);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CollectSockets(node.GetChild(i));
        }
    }
}
