using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Effects;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using log4net;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Damage;

/// <summary>
/// The hit points and barrier of a car. The shooter's client gathers its hits and announces them to every
/// client; every client applies them to its copy; the car's owner sees the death and announces it; every client
/// then runs the death, and the owner reports it to the match server.
/// </summary>
public sealed class Damageable : Behaviour
{
    /// <summary>Length of the death effect, in seconds.</summary>
    public const float DestoryEffectTime = 2.4f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(Damageable));

    [Dependency] private readonly BattleResultsCollector _results = null!;

    private readonly DamageAnnouncement _announcement = new();
    private readonly Regeneration _regenerationSteps = new();
    private DamageReceiver _receiver = null!;
    private DeathReport _deathReport = null!;
    private Burns _burns = null!;
    private Routine? _regeneration;
    private float _flightTimer;

    private static readonly PerWorld<Action?> OnSomebodyDiedHandlers = new(() => null);

    /// <summary>Raised when any car dies.</summary>
    public static event Action OnSomebodyDied
    {
        add => OnSomebodyDiedHandlers.Value += value;
        remove => OnSomebodyDiedHandlers.Value -= value;
    }

    /// <summary>Raised when the car respawns.</summary>
    public event Action OnBirth = delegate { };

    /// <summary>Raised on the owner's client when the death effect ended.</summary>
    public event Action ObjectDestroyed = delegate { };

    /// <summary>Raised when damage was applied on this client: damager view id, damage, whether it was a ram.</summary>
    public event Action<int, float, bool> OnDamage = delegate { };

    /// <summary>Raised at each regeneration step.</summary>
    public event Action OnRegenerate = delegate { };

    /// <summary>Raised when a heal was applied: healer view id and the change (old minus new hit points).</summary>
    public event Action<int, float> OnHeal = delegate { };

    /// <summary>Raised when barrier points were added.</summary>
    public event Action<float> OnShield = delegate { };

    /// <summary>The car is alive.</summary>
    public bool isAlive = true;

    /// <summary>Current hit points.</summary>
    public float hitpoints = 100f;

    /// <summary>Hit points of the undamaged car.</summary>
    public float maxHitpoints = 100f;

    /// <summary>Barrier cap.</summary>
    public float maxBarrier = 100f;

    /// <summary>Barrier points, which absorb damage before hit points.</summary>
    public float barierPoints;

    /// <summary>Recent damage per attacker of the local player's car.</summary>
    public readonly List<DamagerInfo> damagerInfos = new(3);

    /// <summary>Share of the maximum regenerated in the current second.</summary>
    public float HealthRegenAmount => _regenerationSteps.Amount;

    /// <summary>Damage taken since the last full reset, lowered by regeneration and heals.</summary>
    public float TotalAccumulatedDamage { get; private set; }

    /// <summary>The car upgrade applied last.</summary>
    public CarUpgradeDef? Upgrade { get; private set; }

    /// <summary>Game time of the last spawn or respawn.</summary>
    public float SpawnTime { get; private set; }

    /// <summary>The car.</summary>
    public CarScript Car { get; private set; } = null!;

    /// <summary>Hit forces on the car.</summary>
    public Pushes Pushes { get; private set; } = null!;

    /// <summary>Hit points as a share of the maximum.</summary>
    public float Health => Math.Clamp(hitpoints / maxHitpoints, 0f, 1f);

    /// <summary>The local player's car has been in the air for more than 0.75 s.</summary>
    public bool IsCarFlyingForLong => _flightTimer > 0.75f;

    /// <summary>The local player's car dealt damage during its current flight.</summary>
    public bool DamageDealtInAir { get; set; }

    /// <summary>The running burns.</summary>
    public IReadOnlyList<DOTInfo> Burns => _burns.All;

    /// <summary>Damage gathered for the next announcement.</summary>
    public DamageAnnouncement PendingDamage => _announcement;

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        Car = GetComponent<CarScript>() ?? throw new InvalidOperationException("A Damageable needs the car's CarScript on its object");
        _burns = new Burns(Car.Effects);
        _receiver = new DamageReceiver();
        _deathReport = new DeathReport();
        Pushes = new Pushes(Car);
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (Car.IsMine)
        {
            RestartRegeneration();
        }

        SpawnTime = World.Time.Time;
    }

    /// <summary>Full reset of hit points and limits to the upgrade's.</summary>
    public void ApplyUpgrade(CarUpgradeDef upgrade)
    {
        Upgrade = upgrade;
        hitpoints = maxHitpoints = upgrade.HitPoints;
        _regenerationSteps.PerSecond = upgrade.RegenPerSecond;
        _regenerationSteps.Cooldown = upgrade.RegenCooldown;
        maxBarrier = MathF.Round(upgrade.HitPoints * upgrade.MaxBarrierHealthPct, MidpointRounding.ToEven);
        TotalAccumulatedDamage = 0f;
    }

    /// <summary>A hit judged on this client: gathered for the announcement, unless the victim is invincible or a teammate.</summary>
    public void ApplyDamage(int damagerViewId, float damageAmount, bool isRam)
    {
        if (Car.Effects.Get(EffectType.Invincibility) is not null || CarScript.IsTeammates(damagerViewId, Car.ViewId))
        {
            return;
        }

        if (_announcement.Add(damagerViewId, damageAmount, isRam, maxHitpoints))
        {
            TrySendDamage();
        }
    }

    /// <summary>Announced damage as it arrives from the room: applied only when <see cref="AnnouncedDamageCheck"/> accepts it.</summary>
    [RelayRpc]
    public void RemoteApplyDamage(int damagerViewId, int targetViewId, float damageAmount, bool isRam, RelayMessageInfo info)
    {
        if (!AnnouncedDamageCheck.Accepts(Car, damagerViewId, damageAmount, info.SenderActorNumber))
        {
            Log.Warn("Damage " + damageAmount + " on car " + Car.ViewId + " announced by actor " + info.SenderActorNumber + " dropped");
            return;
        }

        RemoteApplyDamage(damagerViewId, targetViewId, damageAmount, isRam);
    }

    /// <summary>Announced damage, applied on every client; the owner of a car that it kills announces the death.</summary>
    public void RemoteApplyDamage(int damagerViewId, int targetViewId, float damageAmount, bool isRam)
    {
        if (targetViewId != Car.ViewId || !_receiver.Apply(this, damagerViewId, damageAmount, isRam, out var damage))
        {
            return;
        }

        RestartRegeneration();
        OnDamage(damagerViewId, damage, isRam);
        if (Car == CarScript.Player && damage > 0f)
        {
            BattleUi.CameraEffects.CameraShakeRandom.instance?.Shake((int)Math.Clamp(damage * 25f / maxHitpoints, 2f, 6f));
        }
        if (hitpoints == 0f && isAlive && Car.IsMine)
        {
            Car.SendRpc("RegisterDeath", Car.RoomHasOtherPlayers ? RpcTarget.All : RpcTarget.AllViaServer, damagerViewId, isRam);
            TotalAccumulatedDamage = 0f;
        }
    }

    /// <summary>Damage that got through: the barrier takes it first, the hit points the rest.</summary>
    public void Absorb(float damage)
    {
        if (barierPoints > damage)
        {
            barierPoints -= damage;
            return;
        }

        var overflow = damage - barierPoints;
        barierPoints = 0f;
        TotalAccumulatedDamage += overflow;
        hitpoints = Math.Max(hitpoints - overflow, 0f);
    }

    /// <summary>The death, run on every client; nothing for a car that is dead already.</summary>
    [RelayRpc]
    public void RegisterDeath(int damagerViewId, bool isRam)
    {
        if (!isAlive)
        {
            return;
        }

        SetDead();
        Car.OnDeath(damagerViewId);
        OnSomebodyDiedHandlers.Value?.Invoke();
        StartRoutine(DeathEffect.Run(this, Car.Body));
        var wasRecent = false;
        if (GameModeBase.Instance is { MatchStarted: true, MatchEnded: false })
        {
            wasRecent = CarScript.RecentlyDamagedPlayers.RemoveAll(p => p.ViewId == Car.ViewId) > 0;
        }

        _deathReport.Credit(this, damagerViewId, isRam, wasRecent);
        if (Car.IsMine)
        {
            _deathReport.Report(this, damagerViewId, isRam);
        }
    }

    /// <summary>The death state: no hit points, no barrier, no burns.</summary>
    public void SetDead()
    {
        isAlive = false;
        barierPoints = 0f;
        hitpoints = 0f;
        _burns.Clear();
        _flightTimer = 0f;
        DamageDealtInAir = false;
        Car.OnDeathReset();
    }

    /// <summary>The respawn: full hit points, alive again.</summary>
    public void ResetAfterDeath()
    {
        _burns.Clear();
        if (Upgrade is not null)
        {
            ApplyUpgrade(Upgrade);
        }

        isAlive = true;
        if (Car.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }

        SpawnTime = World.Time.Time;
        OnBirth();
    }

    /// <summary>One regeneration step of the given hit points, up to the maximum.</summary>
    public void Regenerate(float amount)
    {
        TotalAccumulatedDamage -= Math.Min(amount, maxHitpoints - hitpoints);
        hitpoints = Math.Min(hitpoints + amount, maxHitpoints);
        OnRegenerate();
    }

    /// <summary>Heals up to the upgrade's hit points.</summary>
    [RelayRpc]
    public void RemoteHeal(int healerViewId, int targetId, float healValue)
    {
        if (hitpoints >= maxHitpoints)
        {
            return;
        }

        var old = hitpoints;
        hitpoints = Math.Min(hitpoints + healValue, Upgrade?.HitPoints ?? maxHitpoints);
        TotalAccumulatedDamage += old - hitpoints;
        OnHeal(healerViewId, old - hitpoints);
    }

    /// <summary>Sends a heal to every client.</summary>
    public void Heal(int healerViewId, float healValue) => Car.SendRpc("RemoteHeal", RpcTarget.All, healerViewId, Car.ViewId, healValue);

    /// <summary>Adds barrier points up to the cap.</summary>
    public void RemoteAddBarrier(int targetId, float amount)
    {
        barierPoints = Math.Clamp(barierPoints + amount, 0f, maxBarrier);
        OnShield(amount);
    }

    /// <summary>Sends a burn on the car to every client; its owner runs it.</summary>
    public void ApplyDOT(int damagerViewId, float dmgPerSec, float dmgTime) =>
        Car.SendRpc("RemoteApplyDot", RpcTarget.All, damagerViewId, Car.ViewId, dmgPerSec, dmgTime);

    /// <summary>A burn, kept on the owner's copy only.</summary>
    [RelayRpc]
    public void RemoteApplyDot(int damagerViewId, int targetViewId, float dmgPerSec, float dmgTime)
    {
        if (targetViewId == Car.ViewId && Car.IsMine)
        {
            _burns.Apply(damagerViewId, dmgPerSec, dmgTime);
        }
    }

    /// <summary>A push of the car, from <see cref="Damage.Pushes.AddForceAtPosition"/>.</summary>
    [RelayRpc]
    public void RemoteAddForceAtPosition(int targetID, Vector3 force, Vector3 hitPosition) => Pushes.RemoteAddForceAtPosition(targetID, force, hitPosition);

    /// <summary>A blast on the car, from <see cref="Damage.Pushes.AddExplosionForce"/>.</summary>
    [RelayRpc]
    public void RemoteAddExplosionForce(int targetID, float force, Vector3 position, float radius) =>
        Pushes.RemoteAddExplosionForce(targetID, force, position, radius);

    /// <summary>Raises <see cref="ObjectDestroyed"/>.</summary>
    public void RaiseObjectDestroyed() => ObjectDestroyed();

    /// <inheritdoc />
    protected override void Frame()
    {
        var deltaTime = World.Time.DeltaTime;
        if (Car.IsMine)
        {
            _burns.Tick(deltaTime, (damager, amount) => ApplyDamage(damager, amount, false));
        }

        TrySendDamage();
        _announcement.EndFrame(deltaTime);
        if (Car.IsMainPlayer)
        {
            DamageDirections.Update(this, deltaTime);
            TrackFlight(deltaTime);
        }
    }

    private void TrySendDamage()
    {
        if (!_announcement.IsDue)
        {
            return;
        }

        var damager = _announcement.LastDamagerViewId;
        var isRam = _announcement.IsRam;
        Car.SendRpc("RemoteApplyDamage", RpcTarget.All, damager, Car.ViewId, _announcement.Take(), isRam);
    }

    private void TrackFlight(float deltaTime)
    {
        if (Car.IsCarFlying)
        {
            _flightTimer += deltaTime;
            return;
        }

        if (_flightTimer > 0.75f && DamageDealtInAir)
        {
            _results.OnFlightDamage(Car.CurrentCarId);
        }

        _flightTimer = 0f;
        DamageDealtInAir = false;
    }

    private void RestartRegeneration()
    {
        StopRoutine(_regeneration);
        _regeneration = StartRoutine(_regenerationSteps.Run(this));
    }
}
