using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>
/// The menu camera on the squad row: a horizontal drag slides it along the row, a release snaps it to a slot (one
/// or more slots further by the speed of a fling), and each slot's lights dim with the camera's distance from it.
/// It publishes the slot in focus, which the garage equips into.
/// </summary>
public sealed class MainMenuCameraController : Behaviour
{
    private const float SnapRate = 4f;
    private const float SnapSpeed = 0.5f;
    private const float FreeSpeed = 2f;
    private const float EndBraking = 8f;

    private readonly PointerDrag _pointer = new();
    private bool _placed;
    private Vector3 _rowAxis = -Vector3.UnitZ;
    private float _offset;
    private float _speed;
    private float _deceleration = 90f;
    private bool _snapping;
    private int _initialSlot;

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<MainMenuCameraController> PublishedInstance = new();

    /// <summary>The controller of the menu scene, or null.</summary>
    public static MainMenuCameraController? instance
    {
        get => PublishedInstance.Value;
        private set => PublishedInstance.Value = value;
    }

    private static readonly PerWorld<int> SlotIdOfWorld = new(() => default);

    /// <summary>The squad slot the camera focuses.</summary>
    public static int slotId { get => SlotIdOfWorld.Value; set => SlotIdOfWorld.Value = value; }

    /// <summary>Room along the row per car type.</summary>
    public List<SlotSizePreset> positionPresets { get; } = [];

    /// <summary>Light of a slot per car type.</summary>
    public List<SlotSizePreset> intensityPresets { get; } = [];

    /// <summary>Room between two cars of the row.</summary>
    public float slotsSpacing { get; set; } = 3.2f;

    /// <summary>World units of travel per reference pixel of drag.</summary>
    public float _sensivityX { get; set; } = 0.006f;

    public float _freeDecceleration { get; set; } = 90f;

    public float _holdDecceleration { get; set; } = 500f;

    public float _decelerationSpeedMultipler { get; set; } = 0.08f;

    public float _maxAcceleration { get; set; } = 100f;

    public float _maxSpeed { get; set; } = 100f;

    /// <summary>Speed along the row, units per second, toward the later slots when positive.</summary>
    public float Speed => _speed;

    /// <summary>Whether a release set the camera on its way to a slot.</summary>
    public bool Snapping => _snapping;

    /// <summary>The camera's place along the row, in world units from slot 0's rest.</summary>
    public float RowPosition => Along(Transform.Position) + _offset;

    /// <summary>The place along the row of a slot's rest, or NaN without the slot.</summary>
    public float SlotPosition(int slot) => MenuCarSlot.slots[slot] is { } s && s != null ? Along(s.Transform.Position) : float.NaN;

    /// <inheritdoc />
    protected override void Created() => instance = this;

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _pointer.Cancel();
        _speed = 0f;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!Place())
        {
            return;
        }

        var count = SlotCount();
        var dt = World.Time.UnscaledDeltaTime;
        _pointer.Read(World);
        if (_pointer.Released)
        {
            Release(count);
        }
        else if (_pointer.Pressed)
        {
            _snapping = false;
            _deceleration = _holdDecceleration;
            _speed = 0f;
            _initialSlot = slotId;
        }
        else if (_pointer.Held && _pointer.Delta.X != 0f && dt > 0f)
        {
            _speed = DragFactor(count, -_pointer.Delta.X) * _sensivityX * -_pointer.Delta.X / dt;
        }

        if (_pointer.Held || (!_snapping && MathF.Abs(_speed) > FreeSpeed))
        {
            Coast(count, dt);
        }
        else
        {
            var target = SlotPosition(Math.Clamp(slotId, 0, count - 1));
            var t = Math.Clamp(World.Time.DeltaTime * SnapRate, 0f, 1f);
            Move(((target - RowPosition) * t));
        }

        DimLights();
    }

    private void Release(int count)
    {
        _deceleration = _freeDecceleration;
        if (MathF.Abs(_speed) <= SnapSpeed)
        {
            return;
        }

        _snapping = true;
        var s = _speed >= 0f ? 1 : -1;
        var steps = s;
        if (MathF.Abs(_speed) > 12.5f)
        {
            steps += s * (int)MathF.Round((MathF.Abs(_speed) - 10f) / 5f, MidpointRounding.ToEven);
        }

        slotId = Math.Clamp(_initialSlot + steps, 0, count - 1);
    }

    // Past an end of the row the drag weakens with the distance beyond the end slot, and pulls back beyond half
    // the gap to its neighbour.
    private float DragFactor(int count, float travel)
    {
        var pastStart = slotId == 0 && travel < 0f;
        var pastEnd = slotId == count - 1 && travel > 0f;
        if (!pastStart && !pastEnd)
        {
            return 1f;
        }

        var gap = Gap(slotId, pastStart ? 1 : -1, count);
        return ((gap / 2f) - MathF.Abs(SlotPosition(slotId) - RowPosition)) / gap;
    }

    private void Coast(int count, float dt)
    {
        Move(_speed * dt);
        slotId = Nearest(count);
        var e = SlotPosition(slotId) - RowPosition;

        // Braking is measured against the real gap on the camera's side of the slot, as the cars' lengths make
        // the gaps wider than the spacing.
        var pastEnds = (slotId == 0 && e > 0f) || (slotId == count - 1 && e < 0f);
        var gap = Gap(slotId, e <= 0f ? 1 : -1, count);
        var f = pastEnds ? EndBraking : ((gap / 2f) - MathF.Abs(e)) / gap * 0.5f;
        var part = MathF.Abs(_speed) * _decelerationSpeedMultipler;
        var g = MathF.Min(_deceleration + (part * part), _maxAcceleration);
        var acceleration = -f * g * (_speed >= 0f ? 1f : -1f);
        var next = Math.Clamp(_speed + (dt * acceleration), -_maxSpeed, _maxSpeed);
        _speed = (next >= 0f) == (acceleration >= 0f) ? 0f : next;
    }

    private float Gap(int slot, int side, int count)
    {
        var other = Math.Clamp(slot + side, 0, count - 1);
        if (other == slot)
        {
            other = Math.Clamp(slot - side, 0, count - 1);
        }

        var gap = MathF.Abs(SlotPosition(other) - SlotPosition(slot));
        return gap > 0f ? gap : MathF.Max(slotsSpacing, 0.001f);
    }

    private int Nearest(int count)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var distance = MathF.Abs(SlotPosition(i) - RowPosition);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void DimLights()
    {
        var count = SlotCount();
        for (var i = 0; i < count; i++)
        {
            if (MenuCarSlot.slots[i] is not { } slot || slot == null)
            {
                continue;
            }

            var gap = Gap(i, 1, count);
            var t = Math.Clamp(1f - (MathF.Abs(RowPosition - SlotPosition(i)) / gap), 0f, 1f);
            slot.SetLight(t * slot.maxLightIntensity);
        }
    }

    // The row is read once its slots stand: its axis runs from slot 0 toward the later slots, and the camera's
    // pose at that moment is slot 0's rest.
    private bool Place()
    {
        if (_placed)
        {
            return true;
        }

        if (MenuCarSlot.slots[0] is not { } first || first == null)
        {
            return false;
        }

        if (first.Transform.Parent is { } row)
        {
            var axis = -row.Forward;
            axis.Y = 0f;
            if (axis.LengthSquared() > 0f)
            {
                _rowAxis = Vector3.Normalize(axis);
            }
        }

        _offset = Along(first.Transform.Position) - Along(Transform.Position);
        _placed = true;
        return true;
    }

    private int SlotCount()
    {
        var count = 0;
        while (count < MenuCarSlot.slots.Length && MenuCarSlot.slots[count] is { } slot && slot != null)
        {
            count++;
        }

        return Math.Max(count, 1);
    }

    private float Along(Vector3 point) => Vector3.Dot(point, _rowAxis);

    private void Move(float distance) => Transform.Position += _rowAxis * distance;
}
