namespace Kaldris.SharedLogic.Records.GlobalConflict;

/// <summary>How players are put into the conflict's teams.</summary>
public enum TeamAssignType
{
    /// <summary>Players choose.</summary>
    None = 0,

    /// <summary>The back end assigns them.</summary>
    BasicAuto = 1,
}
