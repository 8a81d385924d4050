namespace Kaldris.Engine.Routines;

/// <summary>A wait that a routine leaves once <see cref="KeepWaiting"/> turns false; checked once per frame.</summary>
public abstract class CustomWait
{
    /// <summary>True while the routine must go on waiting.</summary>
    public abstract bool KeepWaiting { get; }
}
