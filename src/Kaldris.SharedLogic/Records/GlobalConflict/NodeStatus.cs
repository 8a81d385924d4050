namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>The standing of a node of the conflict map.</summary>
public enum NodeStatus
{
    /// <summary>Held by no team.</summary>
    Neutral = 0,

    /// <summary>The home base of the team named by the node's BaseForTeam.</summary>
    Base = 1,

    /// <summary>Captured by the team named by the node's Owner.</summary>
    Captured = 2,
}
