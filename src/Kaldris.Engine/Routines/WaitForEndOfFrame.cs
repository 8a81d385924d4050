namespace Kaldris.Engine.Routines;

/// <summary>Makes a routine wait until the current frame has been rendered.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>One shared instance; the wait holds no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();
}
