namespace Kaldris.Engine.Routines;

/// <summary>Makes a routine wait until after the next fixed step's physics.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>One shared instance; the wait holds no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
