namespace Kaldris.Engine.Physics;

/// <summary>
/// A wheel's suspension spring: <see cref="Spring"/> in N/m, <see cref="Damper"/> in N·s/m, and the rest point
/// <see cref="TargetPosition"/> as a share of the suspension travel (0 = fully extended, 1 = fully compressed),
/// where the spring carries exactly the wheel's sprung weight.
/// </summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
