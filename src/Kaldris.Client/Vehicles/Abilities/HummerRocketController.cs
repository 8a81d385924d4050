using System.Numerics;
using Kaldris.Client.Core.Audio;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Vehicles.Abilities;

/// <summary>
/// The roof rocket launcher: while a live enemy is within reach its doors open over 2 s and a rocket flies at
/// the farthest such enemy; the next rocket is ready 5 s later. The doors close when no enemy is near.
/// </summary>
public sealed class HummerRocketController : Behaviour
{
    /// <summary>Seconds the doors take to open fully.</summary>
    public const float PrepareTime = 2f;

    /// <summary>The open door's angle, degrees.</summary>
    public const float PreparedAngle = -30f;

    /// <summary>Seconds to the next rocket.</summary>
    public const float ReloadTime = 5f;

    [Dependency] private readonly CarsAbilitiesSettings? _settings = null;

    private VXDHummerRocket?[] _rockets = [];
    private Effect? _missileEffect;
    private int _lastUsedSlot;
    private float _reloadTimer;

    /// <summary>The launcher slots, one rocket each.</summary>
    public List<Transform> RocketParents { get; } = [];

    public Transform? TopDoor { get; set; }

    public Transform? BottomDoor { get; set; }

    /// <summary>The doors are fully open.</summary>
    public bool AngleReady { get; private set; }

    /// <summary>A rocket is ready to fire.</summary>
    public bool RocketReady { get; private set; }

    /// <summary>The target's hit box, or null.</summary>
    public Transform? CurrentTarget { get; private set; }

    /// <summary>The car carrying the launcher; it must be set before the launcher starts.</summary>
    public CarScript? Owner { get; private set; }

    /// <summary>How far open the doors are, 0 to 1.</summary>
    public float DoorPosition { get; private set; }

    /// <summary>An enemy is within reach.</summary>
    public bool EnemyNear { get; private set; }

    public float RadiusOfAttack { get; set; } = 50f;

    /// <summary>The rockets in their slots; null where one has left.</summary>
    public IReadOnlyList<VXDHummerRocket?> Rockets => _rockets;

    /// <summary>Arms the launcher for its car.</summary>
    public void Setup(CarScript owner) => Owner = owner;

    /// <summary>
    /// Builds a launcher on the car's roof: a rack of two slots behind a pair of doors, armed for the car.
    /// </summary>
    public static HummerRocketController Attach(CarScript car, Vector3 roof)
    {
        var rack = new SceneObject(car.World, "RoofLauncher");
        rack.Transform.SetParent(car.Transform, worldPositionStays: false);
        rack.Transform.LocalPosition = roof;
        var launcher = rack.AddComponent<HummerRocketController>();
        launcher.Setup(car);
        var housing = MeshObjects.Create(car.World, "rack", Primitives.Box(new Vector3(0.9f, 0.35f, 1f)), new Color(0.25f, 0.3f, 0.22f));
        housing.Transform.SetParent(rack.Transform, worldPositionStays: false);
        foreach (var x in new[] { -0.22f, 0.22f })
        {
            var slot = new SceneObject(car.World, "slot").Transform;
            slot.SetParent(rack.Transform, worldPositionStays: false);
            slot.LocalPosition = new Vector3(x, 0.05f, 0.1f);
            launcher.RocketParents.Add(slot);
        }

        launcher.TopDoor = Door(rack.Transform, 0.2f);
        launcher.BottomDoor = Door(rack.Transform, -0.2f);
        return launcher;
    }

    /// <summary>Fires now when a rocket is ready and there is a target; the ability button's way.</summary>
    public bool TryFireNow()
    {
        if (!RocketReady || CurrentTarget is null)
        {
            return false;
        }

        FireRocket();
        return true;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _rockets = new VXDHummerRocket?[RocketParents.Count];
        for (var i = 0; i < _rockets.Length; i++)
        {
            PlaceRocket(i);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Owner is not { } owner || owner == null || !owner.Damageable.isAlive)
        {
            return;
        }

        var delta = World.Time.DeltaTime;
        FindTarget(owner);
        DoorPosition = Math.Clamp(DoorPosition + (EnemyNear ? delta : -delta) / PrepareTime, 0f, 1f);
        if (TopDoor is not null) TopDoor.LocalRotation = Quaternion.Slerp(Quaternion.Identity, EulerMath.FromEuler(new Vector3(PreparedAngle, 0f, 0f)), DoorPosition);
        if (BottomDoor is not null) BottomDoor.LocalRotation = Quaternion.Slerp(Quaternion.Identity, EulerMath.FromEuler(new Vector3(-PreparedAngle, 0f, 0f)), DoorPosition);
        AngleReady = DoorPosition > 0.999f;
        if (!RocketReady)
        {
            _missileEffect ??= owner.GetEffect(EffectType.Missile);
            _reloadTimer -= delta;
            if (_missileEffect is not null)
            {
                _missileEffect.progress = Math.Clamp(1f - _reloadTimer / ReloadTime, 0f, 1f);
            }

            if (_reloadTimer <= 0f)
            {
                PlaceRocket(_lastUsedSlot);
            }
        }

        if (RocketReady && AngleReady && CurrentTarget is not null)
        {
            FireRocket();
        }
    }

    // The farthest live enemy within reach: a wreck is no target.
    private void FindTarget(CarScript owner)
    {
        CarScript? farthest = null;
        var best = -1f;
        foreach (var car in CarScript.PlayersList)
        {
            if (car.Team == owner.Team || car == owner || !car.Damageable.isAlive)
            {
                continue;
            }

            var d = Vector3.Distance(Transform.Position, car.Transform.Position);
            if (d < RadiusOfAttack && d > best)
            {
                best = d;
                farthest = car;
            }
        }

        EnemyNear = farthest is not null;
        CurrentTarget = farthest is null ? null : CarHitBox.Of(farthest)?.Transform ?? farthest.Transform;
    }

    private void FireRocket()
    {
        var candidates = Enumerable.Range(0, _rockets.Length).Where(i => _rockets[i] is not null).ToList();
        if (candidates.Count == 0)
        {
            return;
        }

        var slot = candidates[World.Random.Range(0, candidates.Count)];
        var rocket = _rockets[slot]!;
        rocket.Fire(CurrentTarget, Owner);
        GameSounds.PlayAt(World, "Rocket", rocket.Transform.Position);
        _rockets[slot] = null;
        _lastUsedSlot = slot;
        RocketReady = false;
    }

    private void PlaceRocket(int slot)
    {
        if (slot >= RocketParents.Count)
        {
            return;
        }

        var rocket = new SceneObject(World, "HummerRocket").AddComponent<VXDHummerRocket>();
        rocket.Build();
        rocket.Transform.SetParent(RocketParents[slot], worldPositionStays: false);
        rocket.Damage = (Owner?.Damageable.maxHitpoints ?? 0f) * (_settings?.PctHealthRocketDamage ?? new CarsAbilitiesSettings().PctHealthRocketDamage);
        RocketReady = true;
        _reloadTimer = ReloadTime;
        _rockets[slot] = rocket;
    }

    private static Transform Door(Transform rack, float y)
    {
        var hinge = new SceneObject(rack.SceneObject.World, "door").Transform;
        hinge.SetParent(rack, worldPositionStays: false);
        hinge.LocalPosition = new Vector3(0f, y, 0.52f);
        var panel = MeshObjects.Create(rack.SceneObject.World, "panel", Primitives.Box(new Vector3(0.85f, 0.18f, 0.04f)), new Color(0.35f, 0.4f, 0.3f));
        panel.Transform.SetParent(hinge, worldPositionStays: false);
        panel.Transform.LocalPosition = new Vector3(0f, y > 0f ? -0.09f : 0.09f, 0f);
        return hinge;
    }
}
