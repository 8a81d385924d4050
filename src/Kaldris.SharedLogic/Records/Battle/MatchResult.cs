namespace Kaldris.SharedLogic.Records.Battle;

/// <summary>Outcome of a match for one side.</summary>
public enum MatchResult
{
    /// <summary>No outcome.</summary>
    None = 0,

    /// <summary>The side won.</summary>
    Win = 1,

    /// <summary>The side lost.</summary>
    Lose = 2,

    /// <summary>Neither side won.</summary>
    Draw = 3,
}
