using System.Numerics;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bodies;

/// <summary>
/// Lets the flag on a car's antenna swing: each physics step the flag turns about the up axis toward the angle
/// between where the car points and where it moves, the faster the car the quicker.
/// </summary>
public sealed class AntenaSpring : Behaviour
{
    // Below this the car's direction or motion is too small to give an angle.
    private const float Tiny = 1e-15f;

    public Transform? Target;
    public Transform? Antena;

    /// <summary>The flag: the antenna's first child.</summary>
    public Transform? FlagBody { get; private set; }

    /// <summary>The car's rigid body.</summary>
    public Rigidbody? CarRB { get; private set; }

    protected override void Created()
    {
        CarRB = GetComponentInParent<Rigidbody>();
        if (Antena is null)
        {
            return;
        }

        if (Target is not null)
        {
            Target.Position = Antena.Position + Antena.Forward * 3f;
        }

        FlagBody = Antena.ChildCount > 0 ? Antena.GetChild(0) : null;
    }

    protected override void FixedStep()
    {
        if (FlagBody is null || CarRB is null)
        {
            return;
        }

        var forward = CarRB.Transform.Forward;
        var velocity = CarRB.Velocity;
        var angle = 0f;
        if (MathF.Sqrt(forward.LengthSquared() * velocity.LengthSquared()) >= Tiny)
        {
            var cos = Math.Clamp(Vector3.Dot(forward, velocity) / (forward.Length() * velocity.Length()), -1f, 1f);
            angle = MathF.Acos(cos);
        }

        var toward = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        var factor = Math.Min(1f, velocity.Length() * World.Time.FixedDeltaTime);
        FlagBody.LocalRotation = Quaternion.Slerp(FlagBody.LocalRotation, toward, factor);
    }
}
