using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's schedule: which conflict runs now.</summary>
public interface IConflictsSchedule
{
    /// <summary>Answers with the conflict running now.</summary>
    void GetCurrentConflict(Action<GlobalConflictState> callback);
}
