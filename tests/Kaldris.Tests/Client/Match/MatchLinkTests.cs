/*
 * Plays one team deathmatch between a headless game and a second client on the room server, with
 * the plug-in that the server really uses. The first part present in each server message goes into
 * a list through OnServerMessage, and the test waits on that list before each next action. At the
 * end the list's order, the link's serial number and the scoreboard's two teams are compared. The
 * service container is static, so Dispose puts an empty one in its place before the game goes.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Protocol.MatchRecords;
using Kaldris.RoomService.Plugins.Match;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService.Plugins;

namespace Kaldris.Tests.Client.Match;

// The tests set the process-wide service container, which every car and mode test reads.
public sealed class MatchLinkTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly List<string> _applied = [];

    public MatchLinkTests() => ConfigureLogBehaviour.InitLogger();

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void The_games_link_applies_a_real_plugins_match_in_order_and_the_scoreboard_sees_its_own_team()
    {
        var container = new Container();
        container.RegisterEngineSingleton<RelayServerInterface>();
        container.RegisterEngineSingleton<ScoreboardStateHolder>();
        ContainerHolder.Container = container;
        var relay = container.Resolve<RelayServerInterface>()!;
        var scoreboard = container.Resolve<ScoreboardStateHolder>()!;
        _game.Step();
        // Subscribed before the room opens, because InitPlayer and the first SpawnPlayer would
        // otherwise be missed.
        relay.OnServerMessage += m => _applied.Add(ServerMessageParts.FirstPresent(m));
        using var room = GameInRoom.Open(_game, TeamDeathmatchPlugin.Name, registry => MatchPlugins.Register(registry, PluginRig.Definitions));
        using var guest = room.Rooms.Join("guest", "match");

        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = [PluginRig.Car()] } });
        room.StepUntil(() => _applied.Contains("PrepareToStart"), "the match prepares");
        // The guest has no game behind it, so its car request is serialized and raised as a raw
        // event, while the player's goes through the game's link.
        guest.Client.RaiseEvent(MatchPlugin.ClientMessageEvent, MatchWire.Serialize(new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = [PluginRig.Car()] } }));
        room.StepUntil(() => _applied.Count(p => p == "SpawnPlayer") == 2, "the guest's car");
        room.Rooms.Clock.Advance(TimeSpan.FromSeconds(3));
        room.StepUntil(() => _applied.Contains("ScoreboardState"), "the match starts");

        Assert.Equal(["InitPlayer", "SpawnPlayer", "MatchInitialize", "PrepareToStart", "SpawnPlayer", "StartMatch", "ScoreboardState"], _applied);
        // Seven messages make the next number 8, which fits numbers that start at 1 and rise by
        // one per message.
        Assert.Equal(_applied.Count + 1, relay.NextSerialNumber);
        Assert.Equal(1, scoreboard.PlayerTeamStates[0]!.UnitId);
        Assert.Equal(guest.Actor, scoreboard.EnemyTeamStates[0]!.UnitId);
    }
}
