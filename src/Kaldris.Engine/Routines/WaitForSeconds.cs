namespace Kaldris.Engine.Routines;

/// <summary>Makes a routine wait for seconds of scaled game time; it never ends while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The length of the wait.</summary>
    public float Seconds { get; } = seconds;
}
