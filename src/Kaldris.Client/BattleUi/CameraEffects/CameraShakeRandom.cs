using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.CameraEffects;

/// <summary>
/// The decaying jitter of the battle camera when the local player's car takes damage: a few random targets, each
/// a third weaker than the one before, then back to rest.
/// </summary>
public sealed class CameraShakeRandom : Behaviour
{
    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<CameraShakeRandom> PublishedInstance = new();

    /// <summary>The jitter created last.</summary>
    public static CameraShakeRandom? instance
    {
        get => PublishedInstance.Value;
        set => PublishedInstance.Value = value;
    }

    public float returnSpeed = 1f;
    public float shakePower = 0.25f;
    public float shakeSpeed = 1f;

    private int _shakeTimes;
    private float _currentShakeAmount;
    private Vector3 _nextPos;

    /// <summary>Jitter targets left.</summary>
    public int shakeTimes => _shakeTimes;

    /// <summary>The amplitude of the next target.</summary>
    public float currentShakeAmount => _currentShakeAmount;

    /// <summary>The current target, local.</summary>
    public Vector3 nextPos => _nextPos;

    /// <summary>Starts a jitter of a number of steps; more steps shake harder and slower.</summary>
    public void Shake(int times)
    {
        _shakeTimes = times;
        shakePower = _currentShakeAmount = (times + 1) * 0.05f;
        shakeSpeed = 20f - (1.2f * times);
        _nextPos = Transform.LocalPosition;
    }

    /// <inheritdoc />
    protected override void Created() => instance = this;

    /// <inheritdoc />
    protected override void Frame()
    {
        var position = Transform.LocalPosition;
        if (_shakeTimes <= 0)
        {
            _shakeTimes = 0;
            _currentShakeAmount = shakePower;
            Transform.LocalPosition = Vector3.Lerp(position, Vector3.Zero, Math.Clamp(World.Time.DeltaTime * returnSpeed, 0f, 1f));
            return;
        }

        if (Vector3.Distance(position, _nextPos) <= 0.2f * _nextPos.Length())
        {
            _nextPos = World.Random.InsideUnitSphere() * _currentShakeAmount;
            _currentShakeAmount *= 0.67f;
            _shakeTimes--;
            return;
        }

        Transform.LocalPosition = Vector3.Lerp(position, _nextPos, Math.Clamp(World.Time.DeltaTime * shakeSpeed, 0f, 1f));
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
