using System.Diagnostics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Social;
using Kaldris.Client.Ui.Menu;
using Kaldris.RoomService.Hosting;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Runtime;
using Kaldris.Tests.Client.Backend;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers.Backend;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// A new player's road on the headless host in online mode, against the project's servers on 127.0.0.1: the same
/// road as offline (the mission, the menu tutorial with its two battles, here found by the matchmaker, the chest
/// and the garage's steps, crystals through the test store, paid at the back end first, and the second slot, the
/// login reward and the career goals, the shop's chests, a car upgraded and painted, the battle chest and the combat
/// mission claimed), with the back end replaying every command batch and agreeing with the game's state hash after
/// each stage; and a restart against the same back end that keeps it all.
/// </summary>
[StartFirst]
public sealed class OnlinePlaythroughTests : MenuGameTests
{
    private readonly ITestOutputHelper _output;
    private readonly SeededPlayer _player = new();

    public OnlinePlaythroughTests(ITestOutputHelper output)
    {
        _output = output;
        MissionPlayed = false;
    }

    protected override void OnDispose()
    {
        _player.Dispose();
        base.OnDispose();
    }

    [Fact]
    public void A_new_player_online_plays_the_offline_road_with_every_batch_agreed_and_a_restart_keeps_it()
    {
        var clock = new StageClock(_output);
        using var servers = new OnlineServers(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "servers"));
        RoadProfile after;
        PlayerRoad road;
        var player = Guid.Empty;
        using (var game = LaunchOnline(servers))
        {
            // The matchmaker makes this lone player each match's host, which the room connection logs as an error line.
            using var hosted = new HostLines(game);
            AcceptAgreement(game);
            Assert.True(TutorialPilot.Play(game), "the tutorial mission did not reach the menu");
            Assert.True(Flags.TutorialMissionFinished);
            clock.Lap("tutorial mission");

            using var stepped = LocalRoomService.StepWithFrames(game.World);
            LocalRegion.Started(game);
            // Whole matches play on this road offline; online, what is checked is each batch the battles send.
            road = new PlayerRoad(game) { StallAfterSeconds = 20 };
            // The friends server signs the player in on its own threads, in real time, which no frame waits for.
            game.StepUntil(() => Gui.TopScreen is MainMenuScreen && FriendsService.Client is { Initialized: true }, "the main menu with the friends service signed in");
            var start = RoadProfile.Read();
            new RoadStages(road, stage =>
            {
                player = servers.AllSent(road, stage);
                clock.Lap(stage + ", " + RoadProfile.Read().Experience + " experience");
            }).Play();
            Assert.Equal(2, servers.Matchmaker.Stats.MatchesServed);
            after = RoadProfile.Read();
            Assert.Equal(start.Played + 2, after.Played);
        }

        _output.WriteLine("pressed " + string.Join(",", road.Pressed) + "; popups " + string.Join(",", road.Popups) + "; boxes " + string.Join(" | ", road.Boxes));

        // A restart signs in to the same back end, which hands back the profile it built from the batches.
        // Each sign-in is given a new session (the back end's list of requests keeps only the latest).
        var session = servers.Backend.Calls.Players.Load(player)!.Value.Session;
        using var again = LaunchOnline(servers);
        var restarted = new PlayerRoad(again);
        again.StepUntil(() => Gui.TopScreen is MainMenuScreen && FriendsService.Client is { Initialized: true }, "the main menu after the restart");
        Assert.Equal(after, RoadProfile.Read());
        Assert.True(servers.Backend.Calls.Players.Load(player)!.Value.Session != session, "the restart did not sign in to the back end");
        Assert.Equal(player, servers.AllSent(restarted, "the restart's commands"));
        clock.Lap("restart");

        RefusesATamperedBatch(restarted, servers, player);
        _output.WriteLine("batches accepted " + servers.Backend.AcceptedBatches + "; peak working set " + (Process.GetCurrentProcess().PeakWorkingSet64 >> 20) + " MB");
    }

    // A client that claims a state its commands do not give (as one whose money was changed on the machine would) is
    // refused and the back end keeps what it had; the same commands with the game's own hash are then taken.
    private static void RefusesATamperedBatch(PlayerRoad road, OnlineServers servers, Guid player)
    {
        var commands = Commands;
        commands.SyncAllowed = false;
        CommandSender.Process<PlayerIdentity_SetPlayerName, object>(new PlayerIdentity_SetPlayerName { name = "Roadrunner" });
        var batch = new Kaldris.SharedLogic.Records.Profile.CommandBatch { commandsList = [.. commands.RAMBuffer.commandsList!] };
        var honest = ContainerHolder.Container.Resolve<SharedLogicCore>()!.GetStateControlHash();
        var kept = servers.StoredHash(player);
        var stored = servers.Backend.Calls.Players.Load(player)!.Value;
        using var raw = new RawBackendClient(servers.Backend);
        var header = new Request
        {
            UserId = player.ToByteArray(),
            SessionId = stored.Session,
            SerialNumber = stored.Serial + 1,
            ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = honest + 1, CommandCount = batch.commandsList.Count },
        };

        var answer = raw.Call("ProcessCommandsBatchRequest", header, Kaldris.SharedLogic.Runtime.Serialization.Serializer.Serialize(batch)).Response;

        Assert.Equal(ResponseCode.HASH_CHECK_FAILED, answer.ResponseCode);
        Assert.Equal(kept, servers.StoredHash(player));
        Assert.NotEqual(kept, honest);
        var refused = servers.Backend.RefusedBatches;
        commands.SyncAllowed = true;
        road.WaitUntil(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress, "the honest batch sent");
        Loopback.WaitForTransfers(ContainerHolder.Container.Resolve<RequestQueue>()!);
        road.WaitUntil(() => servers.StoredHash(player) == honest, "the honest batch taken");
        Assert.Equal(refused, servers.Backend.RefusedBatches);
    }

    /// <summary>
    /// Waits until the game has sent every command and the back end has answered, then checks that the back end
    /// refused no batch and that the profile it replayed has the game's state hash; the player's id.
    /// </summary>
    private sealed class HostLines(HeadlessGame game) : IDisposable
    {
        public void Dispose() => OnlineServers.ExpectHostLines(game);
    }

    private HeadlessGame LaunchOnline(OnlineServers servers)
    {
        var game = Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", servers.Settings));
        BackendPace.Keep(game.World);
        return game;
    }

    private static CommandProcessor Commands => ContainerHolder.Container.Resolve<CommandProcessor>()!;

    private static KaldrisEngineFriendsClient FriendsService => ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;

    private static TutorialModule Flags => ContainerHolder.Container.Resolve<TutorialModule>()!;
}
