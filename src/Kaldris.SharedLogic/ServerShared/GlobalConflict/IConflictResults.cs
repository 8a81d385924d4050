using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's results.</summary>
public interface IConflictResults
{
    /// <summary>Answers with the caller's result of a finished conflict.</summary>
    void GetResult(string conflictId, Action<ConflictResult> callback);
}
