using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>
/// Queries on the conflict model. Strings compare ordinally, a missing string equals only a missing string, and
/// "now" is the caller's UTC time, since this assembly reads no clock.
/// </summary>
public static class GlobalConflictExtensions
{
    /// <summary>The first node of the map with this id; fails when there is none.</summary>
    public static NodeState GetNode(this GlobalConflictState conflict, int id) => conflict.Map!.Nodes!.First(n => n.Id == id);

    /// <summary>
    /// The neighbours of the nodes that <paramref name="team"/> holds, in map and link order, without bases and,
    /// unless <paramref name="includeOwned"/>, without the team's own nodes; a node linked twice is listed twice.
    /// </summary>
    public static IEnumerable<NodeState> GetReachableNodes(this GlobalConflictState conflict, string? team, bool includeOwned)
    {
        foreach (var held in conflict.Map!.Nodes!.Where(n => n.OwnedByTeam(team)))
        {
            foreach (var linkedId in held.LinkedNodes ?? [])
            {
                var linked = conflict.GetNode(linkedId);
                if (linked.NodeStatus == NodeStatus.Base)
                    continue;
                if (includeOwned || !Same(linked.Owner, team))
                    yield return linked;
            }
        }
    }

    /// <summary>Whether the node is the team's base or is owned by the team.</summary>
    public static bool OwnedByTeam(this NodeState node, string? team) =>
        (node.NodeStatus == NodeStatus.Base && Same(node.BaseForTeam, team)) || Same(node.Owner, team);

    /// <summary>Whether only a general may deploy the point.</summary>
    public static bool IsGeneralPoi(this PointOfInterest poi) => poi.GeneralLevel > 0;

    /// <summary>Whether the player's team may deploy the point: always for a point of every team.</summary>
    public static bool IsTeamValid(this PointOfInterest poi, PlayerState? player) =>
        string.IsNullOrEmpty(poi.OwnerTeam) || (player != null && Same(player.TeamId, poi.OwnerTeam));

    /// <summary>Whether the player's general level fits the point: always for a point of no general level.</summary>
    public static bool IsGeneralValid(this PointOfInterest poi, PlayerState? player) =>
        poi.GeneralLevel <= 0 || (player != null && player.GeneralLevel == poi.GeneralLevel);

    /// <summary>Whether the point is deployed at <paramref name="now"/>, at <paramref name="onNode"/> or, for 0, anywhere.</summary>
    public static bool IsDeployed(this PointOfInterest poi, DateTime now, int onNode = 0) =>
        poi.NodeId > 0 && poi.NextDeploy > DateTime.MinValue && poi.NextDeploy > now && (onNode == 0 || onNode == poi.NodeId);

    /// <summary>Whether the player may deploy the point at <paramref name="now"/>.</summary>
    public static bool IsDeployable(this PointOfInterest poi, PlayerState? player, DateTime now) =>
        !poi.Auto && poi.IsGeneralValid(player) && poi.IsTeamValid(player) && poi.NextDeploy <= now;

    private static bool Same(string? a, string? b) => string.Equals(a, b, StringComparison.Ordinal);
}
