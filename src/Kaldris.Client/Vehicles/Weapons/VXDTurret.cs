using System.Numerics;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Shots;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Weapons;

/// <summary>
/// Turns the weapon model's "yaw" and "pitch" parts toward the target point within the preset's limits, on the
/// client that drives the car; remote copies are pointed at once. It also keeps the point the HUD aim frame follows.
/// </summary>
public sealed class VXDTurret : Behaviour
{
    private Vector3 _targetPoint;
    private bool _subscribed;
    private Targeting.TargetSelector? _selector;

    private WeaponAnimator[] _animators = [];

    public VXDTurretPreset TurretPreset { get; set; } = new();

    public VXDWeaponView? View { get; set; }

    /// <summary>Heading turned so far, degrees.</summary>
    public float CurrentHeading { get; private set; }

    /// <summary>Elevation turned so far, degrees.</summary>
    public float CurrentElevation { get; private set; }

    /// <summary>The point along the barrel at the target's distance.</summary>
    public Vector3 ActualAim { get; private set; }

    /// <summary>The point the HUD aim frame follows.</summary>
    public Vector3 shoot_area_target { get; private set; }

    public float targetAreaFolowFactor { get; set; }

    public float offsetAngle { get; private set; }

    /// <summary>The yaw part.</summary>
    public Transform? headTransform => View?.Yaw;

    /// <summary>The pitch part.</summary>
    public Transform? barrelTransform => View?.Pitch;

    /// <summary>The car found among the parents.</summary>
    public CarScript? Owner { get; private set; }

    /// <summary>Stores the point to aim at.</summary>
    public void SetNewTarget(Vector3 point) => _targetPoint = point;

    /// <summary>Stores the point and points the barrel at it at once.</summary>
    public void SetNewTargetInstant(Vector3 point)
    {
        _targetPoint = point;
        if (View?.Pitch is { } pitch && View.Yaw is { } yaw)
        {
            pitch.Rotation = EulerMath.LookRotation(point - pitch.Position, yaw.Up);
        }
    }

    /// <summary>The animators of the current model.</summary>
    public IReadOnlyList<WeaponAnimator> Animators => _animators;

    /// <summary>Fires one shot's animation on every animator.</summary>
    public void PlayAnimation()
    {
        foreach (var animator in _animators)
        {
            animator.SetTrigger(WeaponAnimator.FireTrigger);
        }
    }

    /// <summary>Starts the firing loop on every animator.</summary>
    public void PlayAnimationLoop() => SetLoop(true);

    /// <summary>Stops the firing loop on every animator.</summary>
    public void StopAnimation() => SetLoop(false);

    /// <summary>Degrees between the barrel and the direction to the target point.</summary>
    public float GetAngleToTarget() => View?.Pitch is { } pitch ? ShotMath.Angle(pitch.Forward, _targetPoint - pitch.Position) : 0f;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        View ??= GetComponent<VXDWeaponView>();
        Owner = GetComponentInParent<CarScript>();
        if (View is not null && !_subscribed)
        {
            View.OnChangeModel += OnModelChanged;
            _subscribed = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (View is not null && _subscribed)
        {
            View.OnChangeModel -= OnModelChanged;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Owner is not { IsMine: true } owner || View?.Pitch is not { } pitch || View.Yaw is not { } yaw)
        {
            return;
        }

        var delta = World.Time.DeltaTime;
        var preset = TurretPreset;
        if (preset.smoothControlling)
        {
            var look = EulerMath.LookRotation(_targetPoint - pitch.Position, yaw.Up);
            var t = Math.Clamp(ShotMath.Angle(pitch.Rotation, look) / 180f, 0f, 1f);
            pitch.Rotation = Quaternion.Slerp(pitch.Rotation, look, Math.Clamp(preset.HeadingTrackingSpeed * delta * (3f + (0.5f - 3f) * t), 0f, 1f));
        }
        else
        {
            TurnHeading(yaw, preset, delta);
            TurnElevation(yaw, pitch, preset, delta);
        }

        ActualAim = pitch.Position + pitch.Forward * Vector3.Distance(pitch.Position, _targetPoint);
        FollowAimFrame(owner, delta);
    }

    private void TurnHeading(Transform yaw, VXDTurretPreset preset, float delta)
    {
        var heading = Flatten(_targetPoint - yaw.Position, yaw.Up);
        var h = SignedAngle(yaw.Forward, heading, yaw.Up);
        var step = MathF.CopySign(preset.HeadingTrackingSpeed * delta, h);
        if (MathF.Abs(step) > MathF.Abs(h))
        {
            step = h;
        }

        var turned = CurrentHeading + step;
        var limits = preset.HeadingLimit;
        var full = limits.Y - limits.X >= 359.9f || (limits.X <= -180f && limits.Y >= 180f);
        if (full || (limits.X < turned && turned < limits.Y))
        {
            CurrentHeading = turned;
            yaw.LocalRotation *= EulerMath.FromEuler(new Vector3(0f, step, 0f));
        }
    }

    private void TurnElevation(Transform yaw, Transform pitch, VXDTurretPreset preset, float delta)
    {
        var elevation = Flatten(_targetPoint - pitch.Position, yaw.Right);
        var e = SignedAngle(pitch.Forward, elevation, yaw.Right);
        var step = MathF.CopySign(preset.ElevationTrackingSpeed * delta, e);
        if (MathF.Abs(step) > MathF.Abs(e))
        {
            step = e;
        }

        var turned = CurrentElevation + step;
        if (preset.ElevationLimit.X < turned && turned < preset.ElevationLimit.Y)
        {
            CurrentElevation = turned;
            pitch.LocalRotation *= EulerMath.FromEuler(new Vector3(step, 0f, 0f));
        }
    }

    private void FollowAimFrame(CarScript owner, float delta)
    {
        // Looked up once per car: every frame's search through the car's children showed in the fights' profile.
        if (_selector is null || !_selector || _selector.Owner != owner)
        {
            _selector = owner.GetComponentInChildren<Targeting.TargetSelector>();
        }

        var target = _selector?.targetCar;
        var f = owner.Transform.Forward with { Y = 0f };
        var aimed = false;
        if (target is not null)
        {
            var d = (target.Transform.Position - owner.Transform.Position) with { Y = 0f };
            var a = ShotMath.Angle(f, d);
            if (f.Z * d.X - f.X * d.Z < 0f)
            {
                a = -a;
            }

            if (MathF.Abs(a) < 30f && Vector3.Dot(f, d) > 0f)
            {
                offsetAngle += (a - offsetAngle) * Math.Clamp(3f * delta, 0f, 1f);
                aimed = true;
            }
        }

        if (!aimed)
        {
            offsetAngle += -offsetAngle * Math.Clamp(0.5f * delta, 0f, 1f);
        }

        var p = Transform.TransformPoint(Vector3.Transform(new Vector3(0f, 0f, 1000f), EulerMath.FromEuler(new Vector3(0f, offsetAngle, 0f))));
        shoot_area_target = p with { Y = p.Y + (Transform.Position.Y - p.Y) * Math.Clamp(1f - targetAreaFolowFactor, 0f, 1f) };
    }

    private void OnModelChanged(SceneObject model)
    {
        CurrentHeading = CurrentElevation = 0f;
        if (View?.Yaw is { } yaw)
        {
            _targetPoint = yaw.Position + yaw.Forward * 100f;
        }

        _animators = model.GetComponentsInChildren<WeaponAnimator>(includeInactive: true);
        StopAnimation();
    }

    private void SetLoop(bool on)
    {
        foreach (var animator in _animators)
        {
            animator.SetBool(WeaponAnimator.FireLoopBool, on);
        }
    }

    private static Vector3 Flatten(Vector3 v, Vector3 axis)
    {
        var flat = v - axis * Vector3.Dot(v, axis);
        return flat.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(flat);
    }

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var angle = ShotMath.Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -angle : angle;
    }
}
