using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Driving;

/// <summary>
/// Smoke and marks of a car's sliding tires: each frame, every wheel on the ground that slides faster than the
/// threshold (or every wheel while the car drifts) puffs smoke at its contact and draws on the scene's tire marks.
/// </summary>
public sealed class TireParticles : Behaviour
{
    /// <summary>Slide speed of a tire (m/s) from which it smokes and marks.</summary>
    public float slipThreshold = 3f;

    /// <summary>Smoke puffs per second of one sliding wheel.</summary>
    public float puffsPerSecond = 30f;

    private static readonly Color SmokeColor = new(0.85f, 0.85f, 0.85f, 0.6f);

    private VehicleController? _controller;
    private ParticleSystem? _smoke;
    private TireMarks? _marks;
    private Vector3[] _lastContact = [];
    private bool[] _marking = [];
    private float[] _puffDebt = [];

    /// <summary>How many wheels slid in the last frame.</summary>
    public int SlidingWheels { get; private set; }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        _controller = GetComponent<VehicleController>();
        var smoke = new SceneObject(World, "TireSmoke");
        smoke.Transform.SetParent(Transform, worldPositionStays: false);
        _smoke = smoke.AddComponent<ParticleSystem>();
        _smoke.SimulationSpace = ParticleSimulationSpace.World;
        _smoke.EmissionRate = 0f;
        _smoke.StartLifetime = 1.2f;
        _smoke.StartSpeed = 0.6f;
        _smoke.StartSize = 0.7f;
        _smoke.StartColor = SmokeColor;
        _smoke.GravityModifier = -0.05f;
        _marks = TireMarks.For(World);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_controller is null || _marks is null || _smoke is null)
        {
            return;
        }

        var wheels = _controller.wheelData;
        if (_lastContact.Length != wheels.Count)
        {
            _lastContact = new Vector3[wheels.Count];
            _marking = new bool[wheels.Count];
            _puffDebt = new float[wheels.Count];
        }

        SlidingWheels = 0;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var sliding = wheel.grounded && (_controller.Drifting || MathF.Abs(wheel.tireSlip.X) > slipThreshold
                || MathF.Abs(wheel.tireSlip.Y) > slipThreshold);
            if (!sliding)
            {
                _marking[i] = false;
                continue;
            }

            SlidingWheels++;
            var contact = wheel.hitPoint;
            if (_marking[i] && Vector3.DistanceSquared(contact, _lastContact[i]) > 0.04f)
            {
                _marks.AddMark(_lastContact[i], contact, wheel.hitNormal, 0.25f);
                _lastContact[i] = contact;
            }
            else if (!_marking[i])
            {
                _marking[i] = true;
                _lastContact[i] = contact;
            }

            Puff(i, contact);
        }
    }

    private void Puff(int wheel, Vector3 contact)
    {
        _puffDebt[wheel] += puffsPerSecond * World.Time.DeltaTime;
        var count = (int)_puffDebt[wheel];
        if (count == 0)
        {
            return;
        }

        _puffDebt[wheel] -= count;
        _smoke!.Emit(new EmitParams { Position = contact + Vector3.UnitY * 0.2f, Velocity = Vector3.UnitY * 0.8f }, count);
    }
}
