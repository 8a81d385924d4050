using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's developer operations.</summary>
public interface IDebug
{
    /// <summary>Moves the conflict clock forward.</summary>
    void AddTime(int secondsToAdd, Action callback);

    /// <summary>Starts the conflict prototype with the given id; answers with the new conflict's id.</summary>
    void StartConflict(string id, Action<string> callback);

    /// <summary>Starts a conflict made from a prototype; answers with the new conflict's id.</summary>
    void StartConflict(GlobalConflictState prototype, Action<string> callback);

    /// <summary>Answers with the ids of the conflict prototypes.</summary>
    void ListConflictPrototypes(Action<string[]> callback);
}
