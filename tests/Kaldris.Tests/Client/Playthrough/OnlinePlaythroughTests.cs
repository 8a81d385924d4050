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
/// road as offline (the mission, the first battle, here found by the matchmaker, the chest and the garage's
/// steps), with the back end replaying every command batch and agreeing with the game's state hash, and a
/// restart against the same back end that keeps it all.
/// </summary>
[StartFirst]
public sealed class OnlinePlaythroughTests : MenuGameTests
{
    private readonly ITestOutputHelper _output;

    public OnlinePlaythroughTests(ITestOutputHelper output)
    {
        _output = output;
        MissionPlayed = false;
    }

    [Fact]
    public void A_new_player_online_plays_the_mission_a_matched_battle_the_chest_and_the_garage_steps_with_every_batch_agreed_and_a_restart_keeps_it()
    {
        var clock = Stopwatch.StartNew();
        using var servers = new OnlineServers(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "servers"));
        MenuBattleTests.Profile after;
        int gems, day;
        PlayerRoad road;
        Guid player;
        using (var game = LaunchOnline(servers))
        {
            // The matchmaker makes this lone player each match's host, which the room connection logs as an error line.
            using var hosted = new HostLines(game);
            AcceptAgreement(game);
            Assert.True(TutorialPilot.Play(game), "the tutorial mission did not reach the menu");
            Assert.True(Flags.TutorialMissionFinished);
            Lap("tutorial mission", clock);

            using var stepped = LocalRoomService.StepWithFrames(game.World);
            PingServers.RelayServerDescription = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = MenuBattleTests.FreeUdpPort() };
            road = new PlayerRoad(game);
            road.WaitUntil(() => Gui.TopScreen is MainMenuScreen && FriendsService.Client is { Initialized: true }, "the main menu with the friends service signed in");
            var start = MenuBattleTests.Profile.Read();

            road.Follow(() => road.Boxes.Count > 0 || Flags.SecondBattleFinished);
            Lap("menu tutorial", clock);
            Assert.True(Flags.FirstBattleFinished && Flags.ChestOpened && Flags.GolfUnlocked, "the menu tutorial stopped at " + Tutorial.CurrentStep);
            Assert.Equal([GameMode.TeamDeathmatch], road.Battles);
            Assert.Equal(1, servers.Matchmaker.Stats.MatchesServed);
            Assert.Equal(start.Played + 1, MenuBattleTests.Profile.Read().Played);

            after = MenuBattleTests.Profile.Read();
            Assert.True(after.Money > start.Money, "money " + start.Money + " -> " + after.Money);
            Assert.True(after.Experience > start.Experience, "experience " + start.Experience + " -> " + after.Experience);

            player = AllSent(road, servers, "the road's commands");

            // The garage's last step leaves the player in the garage; back in the menu the tutorial points on.
            for (var back = 0; back < 5 && Gui.TopScreen is not MainMenuScreen; back++)
            {
                road.Back();
            }

            var pointed = road.Pressed.Count;
            var errands = new MenuErrands(road, game);
            errands.Follow(() => Flags.SecondBattleFinished && Gui.TopDialog is null && Gui.TopScreen is MainMenuScreen);
            Lap("rest of the menu tutorial", clock);
            _output.WriteLine("then pressed " + string.Join(",", road.Pressed.Skip(pointed)) + "; battles " + string.Join(",", road.Battles));
            Assert.True(Flags.SecondBattleFinished, "the menu tutorial stopped at " + Tutorial.CurrentStep);
            Assert.Equal([GameMode.TeamDeathmatch, GameMode.TeamDeathmatch], road.Battles);
            Assert.Equal(2, servers.Matchmaker.Stats.MatchesServed);
            AllSent(road, servers, "the menu tutorial's commands");

            // Out of the tutorial's dimming the player takes the day's login reward and buys gems from the test store;
            // the back end replays these too.
            gems = Money.Real;
            errands.ClaimDailyReward();
            errands.BuyGemPack();
            Assert.True(Money.Real > gems, "gems " + gems + " -> " + Money.Real);
            Lap("login reward and gem pack", clock);
            AllSent(road, servers, "the errands' commands");
            after = MenuBattleTests.Profile.Read();
            (gems, day) = (Money.Real, Daily.CurrentDay);
        }

        _output.WriteLine("pressed " + string.Join(",", road.Pressed) + "; popups " + string.Join(",", road.Popups) + "; boxes " + string.Join(" | ", road.Boxes));
        Assert.Equal(PlayerRoad.FirstBattleAndGarageSteps, road.Pressed.Take(PlayerRoad.FirstBattleAndGarageSteps.Length));

        // A restart signs in to the same back end, which hands back the profile it built from the batches.
        var signIns = servers.Backend.ReceivedFor("InitRequest").Count;
        using var again = LaunchOnline(servers);
        var restarted = new PlayerRoad(again);
        restarted.WaitUntil(() => Gui.TopScreen is MainMenuScreen && FriendsService.Client is { Initialized: true }, "the main menu after the restart");
        Assert.Equal(after, MenuBattleTests.Profile.Read());
        Assert.Equal((gems, day), (Money.Real, Daily.CurrentDay));
        Assert.True(servers.Backend.ReceivedFor("InitRequest").Count > signIns, "the restart did not sign in to the back end");
        Assert.Equal(player, AllSent(restarted, servers, "the restart's commands"));
        Lap("restart", clock);

        RefusesATamperedBatch(restarted, servers, player);
        _output.WriteLine("sign-ins " + signIns + " then " + servers.Backend.ReceivedFor("InitRequest").Count + "; batches accepted " + servers.Backend.Calls.AcceptedBatches + "; peak working set " + (Process.GetCurrentProcess().PeakWorkingSet64 >> 20) + " MB");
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
        var refused = servers.Backend.Calls.RefusedBatches;
        commands.SyncAllowed = true;
        road.WaitUntil(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress, "the honest batch sent");
        Loopback.WaitForTransfers(ContainerHolder.Container.Resolve<RequestQueue>()!);
        road.WaitUntil(() => servers.StoredHash(player) == honest, "the honest batch taken");
        Assert.Equal(refused, servers.Backend.Calls.RefusedBatches);
    }

    /// <summary>
    /// Waits until the game has sent every command and the back end has answered, then checks that the back end
    /// refused no batch and that the profile it replayed has the game's state hash; the player's id.
    /// </summary>
    private static Guid AllSent(PlayerRoad road, OnlineServers servers, string what)
    {
        var commands = Commands;
        var queue = ContainerHolder.Container.Resolve<RequestQueue>()!;
        road.WaitUntil(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress && !queue.PendingItems.Any(), what + " sent");
        var player = queue.PlayerId;
        var client = ContainerHolder.Container.Resolve<SharedLogicCore>()!.GetStateControlHash();
        Assert.True(servers.Backend.Calls.AcceptedBatches > 0, "no batch reached the back end");
        Assert.True(servers.Backend.Calls.RefusedBatches == 0, "the back end refused a batch: " + servers.Backend.Calls.LastBatchRefusal);
        Assert.Equal(client, servers.StoredHash(player));
        return player;
    }

    private sealed class HostLines(HeadlessGame game) : IDisposable
    {
        public void Dispose() =>
            game.ExpectErrors(game.Log.Count(e => e.Level == Kaldris.Engine.LogLevel.Error && e.Message == "Im a host, proceeding to the room creation"));
    }

    private HeadlessGame LaunchOnline(OnlineServers servers)
    {
        var game = Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", servers.Settings));
        BackendPace.Keep(game.World);
        return game;
    }

    private static CommandProcessor Commands => ContainerHolder.Container.Resolve<CommandProcessor>()!;

    private static KaldrisEngineFriendsClient FriendsService => ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;

    private static Kaldris.SharedLogic.Modules.Money.MoneyModule Money => ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Money.MoneyModule>()!;

    private static Kaldris.SharedLogic.Modules.DailyRewards.KaldrisDailyRewardModule Daily => ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.DailyRewards.KaldrisDailyRewardModule>()!;

    private static TutorialModule Flags => ContainerHolder.Container.Resolve<TutorialModule>()!;

    private void Lap(string stage, Stopwatch clock) => _output.WriteLine($"{clock.Elapsed.TotalSeconds,6:F1} s  {stage}");
}
