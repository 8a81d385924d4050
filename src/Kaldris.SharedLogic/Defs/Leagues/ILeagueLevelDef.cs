namespace Kaldris.SharedLogic.Defs.Leagues;

/// <summary>What the league service reads of one league row: its level, division coefficients and bot points.</summary>
public interface ILeagueLevelDef
{
    /// <summary>The league level.</summary>
    int Level { get; }

    /// <summary>The share of a division that moves up.</summary>
    float UpCoeff { get; }

    /// <summary>The share of a division that moves down.</summary>
    float DownCoeff { get; }

    /// <summary>The fewest points of a bot in this league.</summary>
    long BotPointsMin { get; }

    /// <summary>The most points of a bot in this league.</summary>
    long BotPointsMax { get; }
}
