/*
 * Keeps the ids of opened feature lockers in the module state and answers whether a feature is
 * still closed. IsLocked consults the stored ids first and the locker rows second, comparing the
 * row's level with the player's. Unlock, also reachable through ILockerUnlock, stores an id
 * whatever the player's level and schedules an event the first time.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.Rewards;

/// <summary>Feature locks that open at a player level and are marked unlocked by id.</summary>
public sealed class LockerModule : SharedLogicModule<LockerModuleState>, ILockerUnlock
{
    [Dependency] private readonly List<LockerDef> _lockerDefs = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;

    /// <summary>Creates the module and its events.</summary>
    public LockerModule()
    {
        OnLockerUnlocked = new ScheduledAction<string>(ScheduledActionCaller);
        OnItemSpotted = new ScheduledAction(ScheduledActionCaller);
    }

    /// <summary>A locker was unlocked.</summary>
    public ScheduledAction<string> OnLockerUnlocked { get; }

    /// <summary>Never raised.</summary>
    public ScheduledAction OnItemSpotted { get; }

    /// <summary>Whether a feature is still locked at the player's level.</summary>
    public bool IsLocked(string lockerId)
    {
        // The stored ids are checked before the rows, so an opened locker stays open even if its
        // row is later removed or its level raised.
        if (string.IsNullOrEmpty(lockerId) || State.UnlockedLockers!.Contains(lockerId))
        {
            return false;
        }

        var row = _lockerDefs.FirstOrDefault(l => l.Id == lockerId) ??
                  throw new InvalidOperationException("Problem with locker: " + lockerId, new KeyNotFoundException(lockerId));
        // A row with level 0 never locks. With level 5, a player at level 4 is locked out and one
        // at level 5 is not.
        return row.Level > 0 && _experience.Level < row.Level;
    }

    void ILockerUnlock.Unlock(string lockerId) => Unlock(lockerId);

    internal void Unlock(string lockerId)
    {
        if (_lockerDefs.All(l => l.Id != lockerId))
        {
            throw new InvalidOperationException("Locker " + lockerId + " doesn't exist in defs!");
        }

        // Repeating an unlock keeps the list free of duplicates and schedules no second event.
        if (State.UnlockedLockers!.Contains(lockerId))
        {
            return;
        }

        State.UnlockedLockers.Add(lockerId);
        OnLockerUnlocked.Schedule(lockerId);
    }
}
