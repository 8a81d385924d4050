namespace Kaldris.Engine.Routines;

/// <summary>Makes a routine wait until the condition is true; checked once per frame from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    /// <inheritdoc />
    public override bool KeepWaiting => !condition();
}
