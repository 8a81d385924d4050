using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's players: names, registration and team counts.</summary>
public interface IPlayers
{
    /// <summary>Sets the name that the conflict shows for a player.</summary>
    void SetName(string userId, string name, Action callback);

    /// <summary>Registers a player with a team of a conflict and answers with the player's record.</summary>
    void Register(string conflictId, string userId, string teamId, Action<PlayerState> callback);

    /// <summary>Answers with a player's record in a conflict.</summary>
    void GetPlayer(string userId, string conflictId, Action<PlayerState> callback);

    /// <summary>Answers with the player and general counts of every team of a conflict.</summary>
    void GetTeamPlayersStat(string conflict, Action<TeamPlayersStat> callback);
}
