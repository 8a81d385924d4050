using Kaldris.SharedLogic.Records.GlobalConflict;

namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>Chooses where a point of interest is placed for a team.</summary>
public interface IPointOfInterestNodePicker
{
    /// <summary>The node at which <paramref name="point"/> is to be placed for <paramref name="team"/>.</summary>
    NodeState PickNode(GlobalConflictState conflictState, string team, PointOfInterest point, DeployedPointsOfInterest occupiedPoints);
}
