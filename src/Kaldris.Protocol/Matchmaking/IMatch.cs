namespace Kaldris.Protocol.Matchmaking;

/// <summary>A match: the players the server put together and the one who hosts it.</summary>
public interface IMatch
{
    /// <summary>The match's id.</summary>
    Guid Id { get; set; }

    /// <summary>Every entry of the match.</summary>
    List<MatchmakerRequest> Party { get; }

    /// <summary>How many entries stand for bots or players who left.</summary>
    int CountBots { get; }

    /// <summary>The matching state of the match.</summary>
    MatchingStats? Stats { get; set; }

    /// <summary>The entry that hosts the match; none when there is none.</summary>
    MatchmakerRequest? Master { get; }

    /// <summary>How well the match fits its players.</summary>
    float Fitment { get; }

    /// <summary>The match is ready to be played.</summary>
    bool IsFull { get; }

    /// <summary>Takes the player out of the match.</summary>
    void Leave(Guid id);
}
