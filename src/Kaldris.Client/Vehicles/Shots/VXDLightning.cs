using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// The lightning beam: a ray every physics step that burns what it hits and, on a car, jumps on to two more
/// live enemy cars near the hit point, each burnt as much. Its line flickers through its frames, scrolls and
/// jitters while it fires.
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
    private readonly VXdLightningAdditional[] _chainLines = new VXdLightningAdditional[2];
    private readonly Vector3[] _shape = new Vector3[ShotRibbon.MaxPoints];
    private ShotRibbon _line = null!;
    private Transform _impactMarker = null!;
    private Transform _muzzleMarker = null!;
    private GameRandom _random = null!;
    private int _oscillateTimer = -1;
    private EffectTimers? _timers;

    public float MaxBeamLength { get; set; } = 50f;

    /// <summary>Whether the line jitters.</summary>
    public bool Oscillate { get; set; } = true;

    /// <summary>Points of the jitter every 10 m of line.</summary>
    public float Points { get; set; } = 4f;

    /// <summary>How far a point may jump off the axis.</summary>
    public float Amplitude { get; set; } = 0.45f;

    /// <summary>Seconds between two jitters.</summary>
    public float OscillateTime { get; set; } = 0.05f;

    /// <summary>The main line's frames and scroll.</summary>
    public BeamFrames Look { get; private set; } = null!;

    /// <summary>The main line.</summary>
    public ShotRibbon Line => _line;

    /// <summary>The length drawn now.</summary>
    public float BeamLength { get; private set; }

    /// <summary>Whether the jitter runs.</summary>
    public bool Oscillating => _oscillateTimer >= 0;

    /// <summary>The bolts thrown on to further cars.</summary>
    public IReadOnlyList<VXdLightningAdditional> ChainLines => _chainLines;

    /// <summary>The cars the lightning jumped to in the last step.</summary>
    public IReadOnlyList<CarScript?> ChainTargets => _chain;

    /// <summary>Makes the main line and the two chain lines.</summary>
    public void Build()
    {
        var color = ShotEffects.ColorOf(Kaldris.SharedLogic.Modules.Weapons.VXDFXType.LightningGun);
        _random = new GameRandom(1543);
        _line = ShotRibbon.Create(Transform, "line", 0.3f, new Color(color.R, color.G, color.B, 0.95f));
        Look = new BeamFrames(_line, BeamArt.Lightning, _random) { RandomizeFrames = true };
        Look.ShowFrame(0);
        for (var i = 0; i < _chainLines.Length; i++)
        {
            var holder = new SceneObject(World, "chain" + (i + 1));
            holder.Transform.SetParent(Transform, worldPositionStays: false);
            _chainLines[i] = holder.AddComponent<VXdLightningAdditional>();
            _chainLines[i].Build(new Color(color.R, color.G, color.B, 0.95f), 1553 + i);
            _chainLines[i].Line.SetVisible(false);
        }

        _impactMarker = Marker("impact", 0.6f, color);
        _muzzleMarker = Marker("muzzle", 0.4f, color);
    }

    /// <inheritdoc />
    public override void ApplyWeaponDef(Kaldris.SharedLogic.Modules.Weapons.WeaponUpgradeDef upgrade)
    {
        base.ApplyWeaponDef(upgrade);
        MaxBeamLength = upgrade.MaxDistance;
    }

    /// <inheritdoc />
    public override void OnShoot()
    {
        HideChain();
        var timers = Timers;
        Look.Start(timers, repeat: true);
        if (Oscillate && Points > 0f && _oscillateTimer < 0)
        {
            _oscillateTimer = timers.Add(OscillateTime, 0, Jitter);
        }
    }

    /// <inheritdoc />
    public override void OnDespawned()
    {
        base.OnDespawned();
        var timers = Timers;
        Look.Stop(timers);
        if (_oscillateTimer >= 0)
        {
            timers.Remove(_oscillateTimer);
            _oscillateTimer = -1;
        }

        HideChain();
    }

    /// <inheritdoc />
    public void Despawn() => ReturnToPool();

    /// <inheritdoc />
    protected override void FixedStep()
    {
        var delta = World.Time.DeltaTime;
        Look.ScrollAt(World.Time.Time);
        var forward = Transform.Forward;
        var length = Upgrade?.MaxDistance ?? MaxBeamLength;
        _muzzleMarker.Position = Transform.Position + forward * 0.1f;
        if (!ShotRays.Nearest(World.Physics.Queries, Transform.Position, forward, length, PhysicsQueries.AllLayers, OwnHitBox, Hits, out var hit))
        {
            HideChain();
            Draw(MaxBeamLength);
            _impactMarker.Position = Transform.Position + forward * MaxBeamLength;
            return;
        }

        Draw(hit.Distance);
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

    private EffectTimers Timers => _timers ??= EffectPool.Of(World).Timers;

    // Without jitter the line runs straight to its end; with it, the next jitter takes the new length.
    private void Draw(float length)
    {
        BeamLength = length;
        if (_oscillateTimer < 0)
        {
            _line.SetLength(length);
        }

        Look.Apply(length);
    }

    private void Jitter() => _line.SetPoints(_shape.AsSpan(0, LightningShape.Oscillate(_shape, BeamLength, Points, Amplitude, _random)));

    private Transform Marker(string name, float size, Color color)
    {
        var marker = MeshObjects.Create(World, name, Primitives.Sphere(size / 2f, 6, 8), new Material(Shader.Unlit, name) { Color = color });
        marker.Transform.SetParent(Transform, worldPositionStays: false);
        return marker.Transform;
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
            var timers = Timers;
            if (_chain[k] is not { } target)
            {
                _chainLines[k].SetVisible(false, timers);
                continue;
            }

            var line = _chainLines[k];
            line.SetVisible(true, timers);
            var raised = target.Transform.Position + Vector3.UnitY * 0.75f;
            line.Line.Aim(hit.Point, raised);
            line.StartOscillation(timers);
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
        var timers = Timers;
        foreach (var line in _chainLines)
        {
            line?.SetVisible(false, timers);
        }
    }
}
