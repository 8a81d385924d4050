namespace Kaldris.SharedLogic.Defs.Leagues;

/// <summary>The league parameters as the league service asks for them.</summary>
public interface ILeagueDefProvider
{
    /// <summary>Both inputs were given and every setting was found.</summary>
    bool IsValid { get; }

    /// <summary>The number of leagues.</summary>
    int LeaguesAmount { get; }

    /// <summary>Players per division.</summary>
    int LeagueDivisionSize { get; }

    /// <summary>The share of a season after which divisions close.</summary>
    float LeaguePreClosureTimeFactor { get; }

    /// <summary>The reserve slots per division.</summary>
    float LeagueDivisionReserveSlots { get; }

    /// <summary>The season length.</summary>
    int LeagueCycleTime { get; }

    /// <summary>The up coefficient of a level; not-a-number when invalid.</summary>
    float GetDivisionUpCoeff(int leagueLvl);

    /// <summary>The down coefficient of a level; not-a-number when invalid.</summary>
    float GetDivisionDownCoeff(int leagueLvl);

    /// <summary>The fewest bot points of a level; 0 when invalid.</summary>
    long GetBotMinPoints(int leagueLvl);

    /// <summary>The most bot points of a level; 0 when invalid.</summary>
    long GetBotMaxPoints(int leagueLvl);
}
