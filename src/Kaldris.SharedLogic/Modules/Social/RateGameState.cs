using MessagePack;

namespace Kaldris.SharedLogic.Modules.Social;

/// <summary>Stored answer to the rate-the-game offer.</summary>
[MessagePackObject]
public sealed class RateGameState
{
    /// <summary>Idle 0, show later 1, never 2.</summary>
    [Key(0)] public int RateGameStatus { get; set; }

    /// <summary>Battles played when the offer was deferred.</summary>
    [Key(1)] public int MatchesPlayedWhenDeferred { get; set; }
}
