using Kaldris.SharedLogic.Defs.Leagues;

namespace Kaldris.SharedLogic.Modules.Leagues;

/// <summary>One league level of the seasonal leagues: four levels make a league, one level a division of it.</summary>
public sealed class LeagueDef : ILeagueLevelDef
{
    /// <summary>Row id.</summary>
    public string Id = null!;

    /// <summary>League level, looked up by equality.</summary>
    public int Level;

    /// <summary>Division inside the league.</summary>
    public int Division;

    /// <summary>Name key.</summary>
    public string Name = null!;

    /// <summary>Share of a division, by rank, that moves up.</summary>
    public float UpCoeff;

    /// <summary>Share of a division, by rank, that moves down.</summary>
    public float DownCoeff;

    /// <summary>Fewest points of a bot.</summary>
    public long BotPointsMin;

    /// <summary>Most points of a bot.</summary>
    public long BotPointsMax;

    /// <summary>Multiplier of the battle league score.</summary>
    public float PointsCoeff;

    int ILeagueLevelDef.Level => Level;

    float ILeagueLevelDef.UpCoeff => UpCoeff;

    float ILeagueLevelDef.DownCoeff => DownCoeff;

    long ILeagueLevelDef.BotPointsMin => BotPointsMin;

    long ILeagueLevelDef.BotPointsMax => BotPointsMax;
}
