using System.Numerics;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;

namespace Kaldris.Desktop.Demo;

/// <summary>Drives the car with the arrow keys: up and down to speed up and brake or reverse, left and right to steer.</summary>
public sealed class CarDriver : Behaviour
{
    private const float Acceleration = 14f;
    private const float TopSpeed = 22f;
    private const float Drag = 1.2f;
    private const float TurnRate = 95f;

    public float Speed { get; private set; }

    protected override void FixedStep()
    {
        var input = World.Input;
        var dt = World.Time.FixedDeltaTime;
        var throttle = (input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.Down) ? 1f : 0f);
        var steer = (input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.Left) ? 1f : 0f);
        Speed = Math.Clamp(Speed + throttle * Acceleration * dt - Speed * Drag * dt, -TopSpeed / 3f, TopSpeed);
        // Steering bites in proportion to speed, and turns the other way in reverse, as a car does.
        var turn = steer * TurnRate * dt * Math.Clamp(Speed / 6f, -1f, 1f);
        Transform.Rotate(new Vector3(0f, turn, 0f));
        Transform.Position += Transform.Forward * Speed * dt;
    }
}
