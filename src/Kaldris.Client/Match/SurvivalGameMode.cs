using Kaldris.Client.Vehicles.Cars;
using Kaldris.RoomService.MatchRecords;

namespace Kaldris.Client.Match;

/// <summary>
/// Survival: every human on one side, no timer; the match ends on this client as soon as its own last car dies,
/// and the plug-in's finish that follows changes nothing more.
/// </summary>
public sealed class SurvivalGameMode : GameModeBase
{
    /// <inheritdoc />
    public override void OnPlayerDeath()
    {
        base.OnPlayerDeath();
        if (MatchStarted && CarScript.Player is { Lives: <= 1 })
        {
            StateFinishMatch(new FinishMatch { Winner = Team.Beta });
        }
    }
}
