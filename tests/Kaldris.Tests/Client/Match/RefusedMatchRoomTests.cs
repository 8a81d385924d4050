using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

[Collection(GlobalContainerCollection.Name)]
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
        PingServers.RelayServerDescription = new RelayServerDescription { Name = "Test", Uri = "127.0.0.1", Port = rooms.Server.Port };
        var mode = GameModeBase.GameMode;
        try
        {
            GameModeBase.GameMode = GameMode.TeamDeathmatch;
            using var game = HeadlessGame.Start();
            var gui = game.Spawn<Gui>();
            container.RegisterInstance(gui).RegisterInstance(game.Spawn<SpritesDatabase>()).RegisterInstance(game.Spawn<KaldrisGui>());
            var connector = game.Spawn<ConnectAndJoinToGrabPoints>();

            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (gui.TopDialog is not GenericMessageBoxScreen && watch.Elapsed < TimeSpan.FromSeconds(10))
            {
                game.Step();
                Thread.Sleep(1);
            }

            var box = Assert.IsType<GenericMessageBoxScreen>(gui.TopDialog);
            Assert.Contains("no plug-in named TeamDeathmatchPlugin", box.Description, StringComparison.Ordinal);
            Assert.Equal(ConnectAndJoinToGrabPoints.State.Fail, connector.ConnectionState);
        }
        finally
        {
            GameModeBase.GameMode = mode;
            PingServers.RelayServerDescription = null;
        }
    }
}
