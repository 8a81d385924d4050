using System.Numerics;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Vehicles.Shots;

/// <summary>
/// A ray beam: a one-shot beam (sniper, rail gun) tests its ray once and fades, a continuous beam (plasma
/// beams) tests it every physics step and deals its damage per second, the plasma beam ramping up the longer
/// it stays on one object.
/// </summary>
public sealed class VXDBeam : ShotBase, IDespawnable
{
    // A scratch buffer per thread: games running side by side on their own threads never share it.
    [ThreadStatic]
    private static RaycastHit[]? _hits;

    private static RaycastHit[] Hits => _hits ??= new RaycastHit[20];

    private ShotRibbon _line = null!;
    private EffectTimers? _timers;
    private Transform _impactMarker = null!;
    private Transform _muzzleMarker = null!;
    private Collider? _lastHit;
    private Vector3 _lastHitPoint;
    private float _alpha;

    public VXDFXType fxType { get; set; }

    /// <summary>The ray is tested once, at the shot.</summary>
    public bool OneShot { get; set; }

    public float MaxBeamLength { get; set; } = 60f;

    /// <summary>Offset of the impact effect along the hit normal.</summary>
    public float FxOffset { get; set; } = 0.1f;

    /// <summary>The line is shown at each shot and then fades.</summary>
    public bool _useLineAlpha { get; set; }

    /// <summary>Seconds the ray has stayed on the same object.</summary>
    public float TimeOnTarget { get; private set; }

    /// <summary>The length drawn now.</summary>
    public float BeamLength => _line.Length;

    /// <summary>The line's frames and scroll.</summary>
    public BeamFrames Look { get; private set; } = null!;

    /// <summary>The line.</summary>
    public ShotRibbon Line => _line;

    /// <summary>The plasma beam's ramp now, 0 to 1.</summary>
    public float Ramp => Math.Clamp(TimeOnTarget / Settings.PlasmaBeamTimeToMaxDamage, 0f, 1f);

    /// <summary>Sets the impact offset.</summary>
    public void SetOffset(float offset) => FxOffset = offset;

    /// <inheritdoc />
    public override void ApplyWeaponDef(WeaponUpgradeDef upgrade)
    {
        base.ApplyWeaponDef(upgrade);
        MaxBeamLength = upgrade.MaxDistance;
    }

    /// <inheritdoc />
    public override void OnShoot()
    {
        if (OneShot)
        {
            RayTest(0f);
        }

        if (_useLineAlpha)
        {
            _alpha = 1f;
        }
        else
        {
            Look.Start(Timers, repeat: false);
        }
    }

    /// <inheritdoc />
    public override void OnDespawned()
    {
        base.OnDespawned();
        Look.Stop(Timers);
    }

    /// <inheritdoc />
    public override void OnSpawned()
    {
        _lastHit = null;
        TimeOnTarget = 0f;
    }

    /// <summary>A heavy beam keeps firing on a live car it still reaches while the turret lost its target for less than the allowed time.</summary>
    public bool IsShootContiniuing() =>
        fxType == VXDFXType.PlasmaBeamHeavy && _lastHit is { } last && last != null
        && CarHitBox.CarOf(last) is { } car && car.Damageable.isAlive
        && Turret is { } turret && turret.TimeWithouTarget < Settings.MaxTimeWithoutTarget
        && Vector3.Distance(Transform.Position, _lastHitPoint) < MaxBeamLength;

    /// <inheritdoc />
    public void Despawn() => ReturnToPool();

    /// <summary>Makes the beam of a kind: its line and its impact and muzzle markers.</summary>
    public void Build(VXDFXType kind, bool oneShot)
    {
        fxType = kind;
        OneShot = oneShot;
        _useLineAlpha = oneShot;
        var color = ShotEffects.ColorOf(fxType);
        _line = ShotRibbon.Create(Transform, "line", fxType is VXDFXType.PlasmaBeamHeavy ? 0.6f : 0.35f, new Color(color.R, color.G, color.B, 0.95f));
        Look = new BeamFrames(_line, BeamArt.Beam, new Kaldris.Engine.GameRandom((int)kind * 97 + 5)) { AnimateUV = !oneShot };
        if (!Look.AnimateUV)
        {
            Look.ShowFrame(0);
        }

        _impactMarker = Marker("impact", 0.6f);
        _muzzleMarker = Marker("muzzle", 0.35f);
    }

    /// <inheritdoc />
    protected override void FixedStep()
    {
        Look.Scroll(World.Time.DeltaTime);
        if (!OneShot)
        {
            RayTest(World.Time.DeltaTime);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!_useLineAlpha || !_line.Visible)
        {
            return;
        }

        _alpha = MathF.Max(0f, _alpha - Math.Clamp(2f * World.Time.DeltaTime, 0f, 1f));
        var color = _line.Renderer.SharedMaterial!.Color;
        _line.Renderer.SharedMaterial.Color = new Color(color.R, color.G, color.B, _alpha);
    }

    private void RayTest(float delta)
    {
        var length = Upgrade?.MaxDistance ?? MaxBeamLength;
        var forward = Transform.Forward;
        if (!ShotRays.Nearest(World.Physics.Queries, Transform.Position, forward, length, PhysicsQueries.AllLayers, OwnHitBox, Hits, out var hit))
        {
            TimeOnTarget = 0f;
            _line.SetLength(MaxBeamLength);
            Look.Apply(MaxBeamLength);
            _impactMarker.SceneObject.SetActive(false);
        }
        else
        {
            TimeOnTarget = _lastHit is { } last && last == hit.Collider ? TimeOnTarget + delta : 0f;
            _lastHit = hit.Collider;
            _lastHitPoint = hit.Point;
            _line.SetLength(hit.Distance);
            Look.Apply(hit.Distance);
            Hit(hit, delta);
            _impactMarker.SceneObject.SetActive(true);
            _impactMarker.Position = hit.Point - forward * 0.5f;
        }

        _muzzleMarker.Position = Transform.Position + forward * 0.1f;
    }

    private void Hit(RaycastHit hit, float delta)
    {
        var target = hit.Collider.SceneObject;
        var damage = FullDamage;
        switch (fxType)
        {
            case VXDFXType.Sniper or VXDFXType.RailGun:
                Controller?.Impact(fxType, hit.Point + hit.Normal * FxOffset);
                if (IsDamager) TryToApplyDamage(DamagerId, target, damage);
                break;
            case VXDFXType.PlasmaBeam when IsDamager:
                var t = Ramp;
                var settings = Settings;
                _line.Renderer.SharedMaterial!.Color = Color.Lerp(settings.PlasmaBeamColorOfMinDamage, settings.PlasmaBeamColorOfMaxDamage, t);
                var factor = settings.PlasmaBeamMinDamageKoeff + (settings.PlasmaBeamMaxDamageKoeff - settings.PlasmaBeamMinDamageKoeff) * t;
                TryToApplyDamage(DamagerId, target, factor * damage * delta);
                break;
            case VXDFXType.PlasmaBeamHeavy when IsDamager:
                TryToApplyDamage(DamagerId, target, damage * delta);
                break;
        }
    }

    private EffectTimers Timers => _timers ??= EffectPool.Of(World).Timers;

    private Transform Marker(string name, float size)
    {
        var marker = MeshObjects.Create(World, name, Primitives.Sphere(size / 2f, 6, 8), new Material(Shader.Unlit, name) { Color = ShotEffects.ColorOf(fxType) });
        marker.Transform.SetParent(Transform, worldPositionStays: false);
        return marker.Transform;
    }
}
