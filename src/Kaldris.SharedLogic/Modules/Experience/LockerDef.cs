namespace Kaldris.SharedLogic.Modules.Experience;

/// <summary>A feature lock that opens at a player level.</summary>
public sealed class LockerDef
{
    /// <summary>Locker id.</summary>
    public string Id = null!;

    /// <summary>Player level at which the locker opens.</summary>
    public int Level;

    /// <summary>Message key shown while locked.</summary>
    public string Message = null!;
}
