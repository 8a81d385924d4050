using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.RoomService.Client.Views;
using Kaldris.RoomService.Hosting;
using Kaldris.Tests.Client.Garage;
using Kaldris.Tests.Client.Playthrough;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

/// <summary>Battles one after another from the lobby, as a player past the menu tutorial starts them, stepped in virtual time.</summary>
[StartFirst]
public sealed class LobbyBattleTests : MenuGameTests
{
    [Fact]
    public void Battles_from_the_lobby_play_to_their_end_one_after_another_on_the_games_own_room_server()
    {
        // Fault fixed: the lobby makes the fastest region of the settings current, which was the settings' own
        // region rather than the test's: the lobby's battles went to whatever served there (another game's server
        // that refused the room, or one on the machine's clock whose match did not end in the game's time), and
        // the road then stood in the menu with no match.
        using var otherGame = new LoopbackRooms();
        var settings = new KaldrisConfig { RelayServers = [new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = otherGame.Server.Port }] };
        using var game = Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", () => settings));
        AcceptAgreement(game);
        game.StepFrames(1);
        GarageProfile.PastTheTutorial();
        game.StepFrames(30);
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        var region = LocalRegion.Started(game);
        // The region is chosen before each battle; how a whole match plays to its end is the playthrough's, so each
        // battle here is fought for a while and its host then stalls to the match's last seconds.
        var road = new PlayerRoad(game) { StallAfterSeconds = 20 };
        var client = RelayNetwork.For(game.World).Client;

        // The return from a match opens the quests when something there waits to be claimed, and the level reached
        // pops up once the menu shows, over the buttons: the player closes what comes.
        void BackInMenu()
        {
            road.BackToMenu();
            road.Wait(2);
            road.Follow(() => Gui.TopScreen is MainMenuScreen && !Gui.AnyVisibleDialog, "the main menu with no dialog over it");
        }

        for (var battle = 1; battle <= 2; battle++)
        {
            BackInMenu();
            road.Press(MainMenu.PlayButton.SceneObject);
            road.WaitUntil(() => Gui.TopDialog is LobbyScreen, "the lobby after Play before battle " + battle);
            road.Press(((LobbyScreen)Gui.TopDialog!).BattleButton.SceneObject);
            road.WaitUntil(() => client.IsConnected, "battle " + battle + "'s connection");
            Assert.Equal("127.0.0.1:" + region.Port, client.ServerAddress);

            road.PlayBattleOut();
            Assert.Equal(0, otherGame.Server.RoomCount);
        }

        Assert.Equal([GameMode.TeamDeathmatch, GameMode.TeamDeathmatch], road.Battles);
        BackInMenu();
        road.Press(MainMenu.Transform.FindInDescendants("MenuButton1")!.SceneObject);
        road.WaitUntil(() => Gui.TopScreen is QuestScreen, "the quests after the battles");
    }
}
