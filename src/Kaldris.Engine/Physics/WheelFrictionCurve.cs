namespace Kaldris.Engine.Physics;

/// <summary>Tire grip settings of a wheel; this engine's wheels apply no tire forces, the vehicle code does.</summary>
public record struct WheelFrictionCurve(float Stiffness);
