namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The locker module as the experience module sees it.</summary>
public interface ILockerUnlock
{
    /// <summary>Opens a locker once.</summary>
    void Unlock(string lockerId);
}
