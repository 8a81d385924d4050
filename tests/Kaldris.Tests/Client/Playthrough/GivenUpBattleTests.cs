using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui.Menu;
using Kaldris.RoomService.Hosting;
using Kaldris.Tests.Client.Match;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>The road at the wheel of a battle that the game gives up without the match's end.</summary>
[StartFirst]
public sealed class GivenUpBattleTests : LaunchedBattleTests
{
    [Theory]
    [InlineData(true, "the box \"")]
    [InlineData(false, "its arena was left")]
    public void A_battle_given_up_without_its_end_stops_the_road_at_once_with_what_gave_it_up(bool serverGone, string why)
    {
        // Fault fixed: the road drove on for twelve minutes of frames waiting for an end that could not come, and
        // then said only that the battle had not ended.
        using var game = Launch();
        AcceptAgreement(game);
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        LocalRegion.Started(game);
        var road = new PlayerRoad(game);
        road.WaitUntil(() => Gui.TopScreen is MainMenuScreen, "the main menu");
        BattleLaunch.Schedule(game.World, GameMode.TeamDeathmatch, arena: null);
        road.WaitUntil(() => GameModeBase.Instance is { MatchStarted: true }, "the battle's start", 120);
        var reconnection = game.World.FindObjectsOfType<ConnectAndJoinToGrabPoints>().Single().Reconnection;

        if (serverGone)
        {
            // With no region left to serve, the reconnection finds nothing and gives up behind its box.
            game.Read(() => PingServers.RelayServerDescription = null);
            LocalRoomService.Stop(game.World);
            game.ExpectErrors();
        }
        else
        {
            reconnection.ProcessDisconnect();
        }

        var error = Assert.Throws<InvalidOperationException>(road.PlayBattleOut);
        Assert.StartsWith("TeamDeathmatch was given up without an end: " + why, error.Message, StringComparison.Ordinal);
    }
}
