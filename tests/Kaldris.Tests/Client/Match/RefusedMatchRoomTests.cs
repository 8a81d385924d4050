using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

public sealed class RefusedMatchRoomTests
{
    // Fault fixed: a room server without the match plug-ins refused the match room and the client waited for a
    // battle that never started, then went back to the menu with no word.
    [Fact]
    public void A_room_server_that_cannot_run_the_match_is_told_to_the_player_in_a_box_with_the_way_back()
    {
        using var rooms = new LoopbackRooms();
        var container = new Container();
        ContainerHolder.Container = container;
        using var game = HeadlessGame.Start();
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
        var gui = game.Spawn<Gui>();
        container.RegisterInstance(gui).RegisterInstance(game.Spawn<SpritesDatabase>()).RegisterInstance(game.Spawn<KaldrisGui>());
        var connector = game.Spawn<ConnectAndJoinToGrabPoints>();

        game.StepUntil(() => gui.TopDialog is GenericMessageBoxScreen, "the box of the refused match room");

        var box = Assert.IsType<GenericMessageBoxScreen>(gui.TopDialog);
        Assert.Contains("no plug-in named TeamDeathmatchPlugin", box.Description, StringComparison.Ordinal);
        Assert.Equal(ConnectAndJoinToGrabPoints.State.Fail, connector.ConnectionState);
    }
}
