using Kaldris.Engine.Hosting;
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;

namespace Kaldris.Client.Match;

/// <summary>
/// A pickup on the arena floor. Every client keeps its own copy under the same view id, hidden until the plug-in
/// spawns it; a touch by a car this client drives is reported to the plug-in, and the pickup is applied only when
/// the plug-in names who took it.
/// </summary>
public sealed class PickupItem : Behaviour, IRelayObservable
{
    /// <summary>A newcomer's enemies may take pickups only while their score is at most this.</summary>
    public const int NoobEnemyScoreLimit = 2;

    private static readonly PerWorld<HashSet<PickupItem>> ShownOfWorld = new(() => []);
    private static readonly PerWorld<HashSet<PickupItem>> HiddenOfWorld = new(() => []);

    [Dependency] private readonly ExperienceModule? _expModule = null;

    public PickableType _pickableType;
    public SceneObject? _model;
    public Collider? _trigger;
    public Widget3dSpawner? _markerSpawner;
    public float _impulse = 1000f;
    public float _sideImpulseCoeff = 0.33f;

    /// <summary>The burst shown where the pickup is taken, from the effect pool.</summary>
    public EffectTemplate _pickupEffectPrefab = PickupEffect.Template;

    /// <summary>Index of its spawn point in the mode's list.</summary>
    public int spawnPointId;

    private Rigidbody? _rigidbody;
    private SceneObject? _marker;

    private static readonly PerWorld<Action<PickupItem>?> OnSpawnedHandlers = new(() => null);

    /// <summary>Raised whenever a pickup is shown.</summary>
    public static event Action<PickupItem> OnSpawned
    {
        add => OnSpawnedHandlers.Value += value;
        remove => OnSpawnedHandlers.Value -= value;
    }

    /// <summary>Raised when the pickup is applied to a car.</summary>
    public event Action<CarScript> OnPickedUp = static _ => { };

    /// <summary>The pickups that are shown.</summary>
    public static IReadOnlyCollection<PickupItem> AllPickupItems => Shown;

    /// <summary>The pickups that are hidden.</summary>
    public static IReadOnlyCollection<PickupItem> DisabledPickupItems => Hidden;

    private static HashSet<PickupItem> Shown => ShownOfWorld.Value!;

    private static HashSet<PickupItem> Hidden => HiddenOfWorld.Value!;

    /// <summary>Draws the toss of a dropped pickup: the world's random unless a test sets one.</summary>
    public GameRandom? TossRandom { get; set; }

    /// <summary>Hidden: taken, or not yet spawned.</summary>
    public bool IsPickedUp { get; private set; }

    /// <summary>Taken pickups go away; the carried cube and the flag stay in play.</summary>
    public bool IsConsumable => _pickableType is not (PickableType.Default or PickableType.Flag);

    /// <summary>The pickup's kind.</summary>
    public PickableType PickableType => _pickableType;

    /// <summary>The network view id: 800 plus the spawn point's index, the same on every client.</summary>
    public int ViewId => GetComponent<RelayView>()?.ViewId ?? 0;

    /// <summary>
    /// The impulse of a tossed pickup: sideways along a heading in degrees with a share of the side impulse, up by
    /// a share of the base impulse. A carrier's kill tosses half as far sideways as any other drop.
    /// </summary>
    public static Vector3 TossImpulse(float impulse, float sideCoeff, bool onKill, int headingDegrees, float sideShare, float upShare)
    {
        var side = impulse * sideCoeff * (onKill ? 1f : 2f);
        var strength = side * sideShare;
        var heading = headingDegrees * MathF.PI / 180f;
        return new Vector3(strength * MathF.Cos(heading), upShare * impulse, strength * MathF.Sin(heading));
    }

    /// <summary>Shows the pickup.</summary>
    public void Enable()
    {
        IsPickedUp = false;
        SetShown(true);
        Hidden.Remove(this);
        Shown.Add(this);
        OnSpawnedHandlers.Value?.Invoke(this);
        _marker?.SetActive(true);
    }

    /// <summary>Hides the pickup.</summary>
    public void Disable()
    {
        IsPickedUp = true;
        SetShown(false);
        Shown.Remove(this);
        Hidden.Add(this);
        _marker?.SetActive(false);
    }

    /// <summary>Shows the pickup at a place; on the room's master client it is tossed from there.</summary>
    public void Drop(Vector3 position, bool onKill, bool useImpulse)
    {
        Enable();
        Transform.Position = position;
        if (_rigidbody is null || !IsMasterClient())
        {
            return;
        }

        _rigidbody.Teleport(position, Transform.Rotation);
        _rigidbody.Velocity = Vector3.Zero;
        if (useImpulse)
        {
            var toss = TossRandom ?? World.Random;
            var heading = toss.Range(0, 360);
            var sideShare = 0.5f + (toss.Value * 0.5f);
            var upShare = 0.9f + (toss.Value * 0.2f);
            _rigidbody.AddForce(TossImpulse(_impulse, _sideImpulseCoeff, onKill, heading, sideShare, upShare), ForceMode.Impulse);
        }
    }

    /// <summary>The plug-in says the car of this view took the pickup: the car gets it and the pickup goes.</summary>
    public void OnPickup(int viewId)
    {
        if (CarScript.GetByViewId(viewId) is not { } car)
        {
            return;
        }

        car.Abilities.OnPickUp(_pickableType);
        OnPickedUp(car);
        Disable();
        PickupEffect.Play(World, _pickupEffectPrefab, _pickableType, Transform.Position);
    }

    /// <inheritdoc />
    public void OnRelaySerializeView(RelayStream stream, RelayMessageInfo info)
    {
        if (IsPickedUp || _rigidbody is null)
        {
            return;
        }

        if (stream.IsWriting)
        {
            stream.SendNext(Transform.Position);
            stream.SendNext(_rigidbody.Velocity);
            return;
        }

        var position = stream.ReceiveNext<Vector3>();
        Transform.Position = position;
        _rigidbody.Position = position;
        _rigidbody.Velocity = stream.ReceiveNext<Vector3>();
    }

    /// <summary>Whether a car's touch with one of its colliders may be reported by this client.</summary>
    public bool MayReport(CarScript car, Collider collider) =>
        car.IsOwningThisCar
        && collider.SceneObject.Name == BodyFitting.CarHitBoxName
        && car.Damageable is { isAlive: true }
        && (_expModule is not { IsNoob: true } || car.Team == CarScript.PlayerTeam || car.CurrScore <= NoobEnemyScoreLimit);

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _rigidbody ??= GetComponent<Rigidbody>();
        if (_markerSpawner is not null)
        {
            _markerSpawner.ForceSpawn();
            _marker = _markerSpawner.WidgetObject;
        }
    }

    /// <summary>
    /// A pickup that the room brought in, such as a cube, carries the id of its spawn point and shows itself where
    /// it appears, on every client; the master client tosses it from there.
    /// </summary>
    protected override void FirstFrame()
    {
        if (GetComponent<RelayView>() is { InstantiationData: int point })
        {
            spawnPointId = point;
            Drop(Transform.Position, onKill: false, useImpulse: true);
        }
    }

    /// <inheritdoc />
    protected override void TriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<CarScript>() is not { } car || !MayReport(car, other))
        {
            return;
        }

        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage
        {
            OnPickupItem = new PickupItemEvent
            {
                PlayerRelayViewId = car.ViewId,
                ItemId = ViewId,
                PickupSpawnpointId = spawnPointId,
                PickableType = _pickableType,
                IsConsumable = IsConsumable,
            },
        });
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _markerSpawner?.ForceDestroy();
        Shown.Remove(this);
        Hidden.Remove(this);
    }

    private bool IsMasterClient() => GetComponent<RelayView>() is not { } view || view.Client.IsMasterClient || !view.Client.InRoom;

    private void SetShown(bool shown)
    {
        _model?.SetActive(shown);

        // A hidden pickup has nothing to rest on: it waits where it is until it is shown again.
        if (_rigidbody is not null)
        {
            _rigidbody.IsKinematic = !shown;
        }

        if (_trigger is not null)
        {
            _trigger.Enabled = shown;
        }
    }
}
