using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>When the game asks the player to rate it, and the player's answer.</summary>
public sealed class RateGameModule : SharedLogicModule<Social.RateGameState>
{
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly TutorialModule _tutorial = null!;

    /// <summary>The player's answer so far.</summary>
    public enum RateGameState
    {
        /// <summary>Never asked or never answered.</summary>
        Idle = 0,

        /// <summary>Deferred.</summary>
        ShowLater = 1,

        /// <summary>Rated, declined for good or sent feedback.</summary>
        NeverShowOffer = 2,
    }

    /// <summary>Whether the game should ask now.</summary>
    public bool IsOfferToRateGame()
    {
        if (!_tutorial.TutorialCompleted || State.RateGameStatus == (int)RateGameState.NeverShowOffer)
        {
            return false;
        }

        var played = _statistics.GetTotalMatches();
        if (played <= 3)
        {
            return false;
        }

        var streak = _statistics.GetCurrentWinStreak();
        return State.RateGameStatus switch
        {
            (int)RateGameState.Idle => streak > 0,
            (int)RateGameState.ShowLater => played - State.MatchesPlayedWhenDeferred >= 10 && streak >= 2,
            _ => false,
        };
    }

    internal void RateGameLater()
    {
        State.RateGameStatus = (int)RateGameState.ShowLater;
        State.MatchesPlayedWhenDeferred = _statistics.GetTotalMatches();
    }

    internal void NeverRateGame() => State.RateGameStatus = (int)RateGameState.NeverShowOffer;
}
