namespace Kaldris.Engine.Physics;

/// <summary>How a force call changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>Continuous force in newtons, spread over the physics step; mass matters.</summary>
    Force = 0,

    /// <summary>Continuous acceleration in m/s², spread over the physics step; mass ignored.</summary>
    Acceleration = 5,

    /// <summary>Instant impulse in newton-seconds; mass matters.</summary>
    Impulse = 1,

    /// <summary>Instant change of velocity in m/s; mass ignored.</summary>
    VelocityChange = 2,
}
