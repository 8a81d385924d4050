using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Client.Vehicles.Weapons;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;

namespace Kaldris.Client.Vehicles.Targeting;

/// <summary>
/// A car's automatic aim: the enemy cars it sees inside its aiming frame, ordered by <see cref="TargetComparer"/>,
/// the first kept as the target, and a lock that fills while that target stays first and in frame and drains
/// when it only stays because it was the target. The local player's selector runs every frame, all others
/// through the <see cref="TargetSelectionDispatcher"/>.
/// </summary>
public sealed class TargetSelector : Behaviour
{
    /// <summary>A newcomer's health share below which bots leave him alone.</summary>
    public const float LowPlayerHealth = 0.25f;

    /// <summary>Seconds in which a lock drains from full to none.</summary>
    public const float LockLossTime = 0.4f;

    /// <summary>How far a visibility ray reaches.</summary>
    public const float VisibilityRayLength = 150f;

    /// <summary>Without a camera, the local player's frame is this half-angle ahead of the car, degrees.</summary>
    public const float HeadlessFrameHalfAngle = 30f;

    // A scratch buffer per thread: games running side by side on their own threads never share it.
    [ThreadStatic]
    private static RaycastHit[]? _hits;

    private static RaycastHit[] Hits => _hits ??= new RaycastHit[10];

    [Dependency] private readonly CameraStack? _cameras = null;
    [Dependency] private readonly ExperienceModule? _experience = null;
    [Dependency] private readonly TargetSelectionDispatcher? _dispatcher = null;

    private readonly List<CarScript> _targetable = new(4);
    private CarScript? _owner;
    private TargetComparer? _comparer;
    private bool _registered;

    /// <summary>The car that aims; a new owner gets a new comparer.</summary>
    public CarScript? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            _comparer = value is null ? null : new TargetComparer(value);
        }
    }

    /// <summary>The lock on the current target, 0 to 1.</summary>
    public float lockValue { get; private set; }

    /// <summary>The current target, or null.</summary>
    public CarScript? targetCar { get; private set; }

    /// <summary>The last bot aiming half-angles, degrees.</summary>
    public Vector2 ViewAngles { get; private set; }

    /// <summary>Distance from the muzzle to each car's hit box along its last visibility ray; −1 while not visible.</summary>
    public Dictionary<CarScript, float> DistanceToCar { get; } = [];

    /// <summary>Whether each car was in frame at the last update.</summary>
    public Dictionary<CarScript, bool> EnemiesInFramesCache { get; } = [];

    /// <summary>This update's candidates, best first.</summary>
    public IReadOnlyList<CarScript> Candidates => _targetable;

    /// <summary>The lock is full.</summary>
    public bool TargetLocked => lockValue == 1f;

    /// <summary>The in-frame value of the last update; false for a car never seen.</summary>
    public bool CachedIsCarInFrame(CarScript? car) => car is not null && EnemiesInFramesCache.GetValueOrDefault(car);

    /// <summary>One selection update.</summary>
    public void UpdateTargets()
    {
        // A remote copy follows its owner's choice through the stream.
        if (Owner is not { } owner || owner == null || !owner.Damageable.isAlive || !owner.IsMine)
        {
            return;
        }

        if (targetCar is not null && targetCar == null)
        {
            // The target's object is gone with its car.
            targetCar = null;
            lockValue = 0f;
        }

        _targetable.Clear();
        var weapon = owner.WeaponController;
        foreach (var car in CarScript.PlayersList)
        {
            if (car.Team == owner.Team || car == owner || !car.Damageable.isAlive)
            {
                continue;
            }

            var reach = weapon?.MaxDistanceToShoot ?? 0f;
            var visible = IsVisible(car, reach * reach);
            EnemiesInFramesCache[car] = false;
            if (!visible)
            {
                continue;
            }

            var inFrame = IsCarInFrame(car);
            EnemiesInFramesCache[car] = inFrame;
            if (inFrame && !_targetable.Contains(car))
            {
                _targetable.Add(car);
            }
        }

        var kept = true;
        if (targetCar is { } current && !_targetable.Contains(current))
        {
            _targetable.Add(current);
            kept = false;
        }

        _targetable.Sort(_comparer);
        if (_targetable.Count == 0)
        {
            return;
        }

        var delta = World.Time.DeltaTime;
        if (_targetable[0] != targetCar)
        {
            targetCar = _targetable[0];
            lockValue = 0f;
        }
        else if (kept)
        {
            var lockTime = owner.WeaponController?.WeaponDef?.LockTime ?? 0f;
            var rate = lockTime <= 0f ? float.PositiveInfinity : delta / lockTime;
            lockValue = Math.Clamp(lockValue + (owner.IsBot ? 2f * rate : rate), 0f, 1f);
        }
        else
        {
            lockValue = Math.Clamp(lockValue - delta / LockLossTime, 0f, 1f);
            if (lockValue == 0f)
            {
                targetCar = null;
            }
        }
    }

    /// <summary>Whether the car is within reach and the first thing a ray from the muzzle meets is its hit box.</summary>
    public bool IsVisible(CarScript car, float maxDistanceSq)
    {
        var box = CarHitBox.Of(car);
        if ((box is not null && car.IsInvisible) || Owner is not { } owner)
        {
            return false;
        }

        if (Vector3.DistanceSquared(Transform.Position, car.Transform.Position) > maxDistanceSq + 5f)
        {
            return false;
        }

        var from = owner.WeaponController?.CurrentSocket.Position ?? Transform.Position;
        var to = box is null ? car.Transform.Position : box.Transform.TransformPoint(box.Center);
        DistanceToCar[car] = -1f;
        var direction = to - from;
        if (!ShotRays.Nearest(World.Physics.Queries, from, direction, VisibilityRayLength, PhysicsQueries.AllLayers, CarHitBox.Of(owner), Hits, out var hit)
            || hit.Collider != box)
        {
            return false;
        }

        DistanceToCar[car] = hit.Distance;
        return true;
    }

    /// <summary>Whether the car is inside the owner's aiming frame: a bot's view cone, or the HUD aim frame of the local player.</summary>
    public bool IsCarInFrame(CarScript car)
    {
        var owner = Owner!;
        return owner.IsBot ? IsInBotFrame(owner, car) : IsInPlayerFrame(owner, car);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (Owner is { IsMainPlayer: false } && _dispatcher is not null)
        {
            _dispatcher.AddTargetSelector(this);
            _registered = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_registered && _dispatcher is not null && _dispatcher != null)
        {
            _dispatcher.RemoveTargetSelector(this);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Owner is { IsMainPlayer: true } owner && owner.Damageable.isAlive)
        {
            UpdateTargets();
        }
    }

    private bool IsInBotFrame(CarScript owner, CarScript car)
    {
        var d = car.Transform.Position - owner.Transform.Position;
        if (car.IsMainPlayer && _experience is { } experience)
        {
            if (experience.MatchesWon <= 3 && car.Damageable.Health < LowPlayerHealth)
            {
                return false;
            }

            var a = ShotMath.Angle(car.Transform.Forward, owner.Transform.Position - car.Transform.Position);
            if (a > 85f && experience.MatchesWon < 6)
            {
                return false;
            }
        }

        ViewAngles = owner.WeaponController?.GetWeaponAngles() ?? new Vector2(6f, 8f);
        if (Vector3.Dot(d, owner.Transform.Forward) < 0f)
        {
            return false;
        }

        var l = owner.Transform.InverseTransformDirection(d);
        var h = ShotMath.Angle(new Vector3(l.X, 0f, l.Z), Vector3.UnitZ);
        var v = ShotMath.Angle(new Vector3(0f, l.Y, l.Z), Vector3.UnitZ);
        var k = 1f + 2f * Math.Clamp((30f - d.Length()) / 25f, 0f, 1f);
        return h < k * ViewAngles.X && v < k * ViewAngles.Y;
    }

    private bool IsInPlayerFrame(CarScript owner, CarScript car)
    {
        if (_cameras?.TopCamera is not { } camera || camera == null)
        {
            var d = (car.Transform.Position - owner.Transform.Position) with { Y = 0f };
            return ShotMath.Angle(owner.Transform.Forward with { Y = 0f }, d) < HeadlessFrameHalfAngle;
        }

        var screen = camera.WorldToScreenPoint(car.Transform.Position);
        var rect = camera.PixelRect;
        // The aim frame of the HUD covers the middle of the screen.
        return screen.Z > 0f
            && screen.X > rect.X + rect.Width * 0.2f && screen.X < rect.X + rect.Width * 0.8f
            && screen.Y > rect.Y + rect.Height * 0.2f && screen.Y < rect.Y + rect.Height * 0.8f;
    }
}
