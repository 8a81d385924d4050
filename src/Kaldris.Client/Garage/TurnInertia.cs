namespace Kaldris.Client.Garage;

/// <summary>
/// The spin of a dragged model or camera: a drag sets the speed, and the speed then brakes by a base deceleration
/// (firm while the pointer is held, gentle once it is let go) plus a part that grows with the square of the speed,
/// and stops rather than turning back.
/// </summary>
internal sealed class TurnInertia
{
    public float Sensitivity { get; set; } = 0.2f;

    public float FreeDeceleration { get; set; } = 90f;

    public float HoldDeceleration { get; set; } = 500f;

    public float DecelerationSpeedMultiplier { get; set; } = 0.06f;

    public float MaxAcceleration { get; set; } = 360000f;

    public float MaxSpeed { get; set; } = 1080f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; }

    /// <summary>The turned angle, degrees.</summary>
    public float Angle { get; set; }

    /// <summary>The base deceleration in force.</summary>
    public float Deceleration { get; set; } = 90f;

    /// <summary>A horizontal drag of dx reference pixels over a frame of the given length sets the speed.</summary>
    public void Drag(float dx, float frameTime)
    {
        if (dx != 0f && frameTime > 0f)
        {
            Speed = Sensitivity * dx / frameTime;
        }
    }

    /// <summary>Turns by the speed over a frame and brakes; returns whether anything turned.</summary>
    public bool Step(float frameTime)
    {
        if (Speed == 0f)
        {
            return false;
        }

        Angle += Speed * frameTime;
        var sign = Speed >= 0f ? 1f : -1f;
        var part = MathF.Abs(Speed) * DecelerationSpeedMultiplier;
        var a = MathF.Min(Deceleration + (part * part), MaxAcceleration) * sign;
        var next = Speed - (frameTime * a);
        next = Math.Clamp(next, -MaxSpeed, MaxSpeed);
        var against = -a >= 0f ? 1f : -1f;
        Speed = (next >= 0f ? 1f : -1f) == against ? 0f : next;
        return true;
    }

    /// <summary>Stops and returns to the unturned angle.</summary>
    public void Reset()
    {
        Speed = 0f;
        Angle = 0f;
    }
}
