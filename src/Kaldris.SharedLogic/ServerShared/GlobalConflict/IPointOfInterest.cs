using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's points of interest.</summary>
public interface IPointOfInterest
{
    /// <summary>Answers with the points of interest of a team.</summary>
    void GetTeamPointsOfInterest(string conflictId, string teamId, Action<PointOfInterest[]> callback);

    /// <summary>Deploys a team's point of interest at a node; answers whether it was deployed.</summary>
    void DeployPointOfInterest(string conflictId, string playerId, string team, int nodeId, string poiId, Action<bool> callback);
}
