using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// Turns a car's death into a kill-feed line: the killer's and the victim's icons, the killer's side coloured
/// as the own team's or the other's. A killer that left the match, or the arena itself, shows as the arena's
/// sign and counts for the victim's enemies. The tutorial and the debug scene list no kills.
/// </summary>
internal sealed class HudKillFeedLink(KillFeed feed, GameWorld world, Func<string, Sprite?> sprite)
{
    public void OnKill(int killerId, int victimId)
    {
        if (GameModeBase.GameMode is GameMode.TutorialMission or GameMode.DebugScene)
        {
            return;
        }

        if (CarScript.GetByViewId(victimId) is not { } victim || !victim || victim.World != world)
        {
            return;
        }

        var killer = killerId == victimId ? null : CarScript.GetByViewId(killerId);
        var killerTeam = killer is { } k && k ? k.Team : victim.Team == CarScript.PlayerTeam ? Team.none : CarScript.PlayerTeam;
        feed.OnKill(killerTeam == CarScript.PlayerTeam, Icon(killer), Icon(victim));
    }

    private Sprite? Icon(CarScript? car)
    {
        var icon = car is { } c && c ? c.VehicleController?.CarDef?.Icon ?? c.CurrentCarId : "arena";
        return sprite("killfeed_" + icon);
    }
}
