using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// The lightning beam: a ray every physics step that burns what it hits and, on a car, jumps on to two more
/// live enemy cars near the hit point, each burnt as much.
/// </summary>
public sealed class VXDLightning : ShotBase, IDespawnable
{
    /// <summary>How long a chained bolt may reach.</summary>
    public const float ChainLength = 25f;

    // A scratch buffer per thread: games running side by side on their own threads never share it.
    [ThreadStatic]
    private static RaycastHit[]? _hits;

    private static RaycastHit[] Hits => _hits ??= new RaycastHit[20];

    private readonly CarScript?[] _chain = new CarScript?[2];
    private readonly ShotLine[] _chainLines = new ShotLine[2];
    private ShotLine _line = null!;
    private Transform _impactMarker = null!;

    public float MaxBeamLength { get; set; } = 50f;

    /// <summary>The cars the lightning jumped to in the last step.</summary>
    public IReadOnlyList<CarScript?> ChainTargets => _chain;

    /// <summary>Makes the main line and the two chain lines.</summary>
    public void Build()
    {
        var color = ShotEffects.ColorOf(Kaldris.SharedLogic.Modules.Weapons.VXDFXType.LightningGun);
        _line = ShotLine.Create(Transform, "line", 0.16f, color);
        for (var i = 0; i < _chainLines.Length; i++)
        {
            var holder = new SceneObject(World, "chain" + (i + 1)).Transform;
            holder.SetParent(Transform, worldPositionStays: false);
            _chainLines[i] = ShotLine.Create(holder, "line", 0.1f, color);
            _chainLines[i].SetVisible(false);
        }

        var marker = MeshObjects.Create(World, "impact", Primitives.Sphere(0.3f, 6, 8), new Material(Shader.Unlit, "impact") { Color = color });
        marker.Transform.SetParent(Transform, worldPositionStays: false);
        _impactMarker = marker.Transform;
    }

    /// <inheritdoc />
    public override void ApplyWeaponDef(Kaldris.SharedLogic.Modules.Weapons.WeaponUpgradeDef upgrade)
    {
        base.ApplyWeaponDef(upgrade);
        MaxBeamLength = upgrade.MaxDistance;
    }

    /// <inheritdoc />
    public override void OnShoot() => HideChain();

    /// <inheritdoc />
    public void Despawn() => ReturnToPool();

    /// <inheritdoc />
    protected override void FixedStep()
    {
        var delta = World.Time.DeltaTime;
        var forward = Transform.Forward;
        var length = Upgrade?.MaxDistance ?? MaxBeamLength;
        if (!ShotRays.Nearest(World.Physics.Queries, Transform.Position, forward, length, PhysicsQueries.AllLayers, OwnHitBox, Hits, out var hit))
        {
            HideChain();
            _line.SetLength(MaxBeamLength);
            _impactMarker.Position = Transform.Position + forward * MaxBeamLength;
            return;
        }

        _line.SetLength(hit.Distance);
        if (IsDamager)
        {
            TryToApplyDamage(DamagerId, hit.Collider.SceneObject, FullDamage * delta);
        }

        _impactMarker.Position = hit.Point - forward * 0.5f;
        if (CarHitBox.CarOf(hit.Collider) is not null)
        {
            Chain(hit, delta);
        }
        else
        {
            HideChain();
        }
    }

    private void Chain(RaycastHit hit, float delta)
    {
        _chain[0] = _chain[1] = null;
        var mainRoot = hit.Collider.Transform.Root;
        var found = 0;
        foreach (var collider in World.Physics.Queries.OverlapSphere(hit.Point, Settings.LightningAditionalLightLength, CarsLayerMask, QueryTriggerInteraction.Ignore))
        {
            var root = collider.Transform.Root;
            if (root == mainRoot)
            {
                continue;
            }

            if (LiveEnemyAt(root, _chain) is { } car)
            {
                _chain[found++] = car;
            }

            if (found == _chain.Length)
            {
                break;
            }
        }

        for (var k = 0; k < _chain.Length; k++)
        {
            if (_chain[k] is not { } target)
            {
                _chainLines[k].SetVisible(false);
                continue;
            }

            var line = _chainLines[k];
            line.SetVisible(true);
            var raised = target.Transform.Position + Vector3.UnitY * 0.75f;
            line.Aim(hit.Point, raised);
            var direction = Vector3.Normalize(raised - hit.Point);
            var end = World.Physics.Queries.Raycast(hit.Point, direction, out var chainHit, ChainLength, CarsLayerMask, QueryTriggerInteraction.Ignore)
                ? chainHit.Point
                : raised;
            if (IsDamager)
            {
                TryToApplyDamage(DamagerId, CarHitBox.Of(target)?.SceneObject, FullDamage * delta);
            }

            line.SetLength(Vector3.Distance(hit.Point, end));
        }
    }

    private void HideChain()
    {
        _chain[0] = _chain[1] = null;
        foreach (var line in _chainLines)
        {
            line?.SetVisible(false);
        }
    }
}
