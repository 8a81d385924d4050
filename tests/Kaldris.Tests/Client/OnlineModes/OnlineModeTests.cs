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
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Runtime;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Client.Playthrough;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.OnlineModes;

/// <summary>
/// A battle of one mode in online mode, against the project's back end, friends, chat and matchmaker on 127.0.0.1
/// (the room service in the game's own process, as a window's first game has it): a player with battles behind him
/// launches the game with the battle option, the matchmaker finds him a match (with bots in the empty seats), he
/// plays it at the wheel to its end and takes its results; the back end, which replays every command batch, has
/// refused none and agrees with the game's state hash before and after.
/// </summary>
public abstract class OnlineModeTests : MenuGameTests
{
    private readonly ITestOutputHelper _output;
    private readonly SeededPlayer _player = new();
    private readonly Veteran _veteran;

    private protected OnlineModeTests(ITestOutputHelper output, Veteran? veteran = null)
    {
        _output = output;
        _veteran = veteran ?? new Veteran();
    }

    protected override void OnDispose()
    {
        _veteran.Dispose();
        _player.Dispose();
        base.OnDispose();
    }

    /// <summary>
    /// The battle played to its end, its results taken and every batch agreed, in a room the matchmaker's match made
    /// for the mode (<paramref name="modeWord"/> begins the room's mode property); the battle is entered from the
    /// menu by <paramref name="enter"/>, else by the battle option.
    /// </summary>
    private protected OnlineBattle PlayOnline(GameMode mode, string modeWord, Action<PlayerRoad>? enter = null)
    {
        var clock = Stopwatch.StartNew();
        using var servers = new OnlineServers(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "servers"));
        var game = Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", servers.Settings));
        BackendPace.Keep(game.World);
        try
        {
            AcceptAgreement(game);
            using var stepped = LocalRoomService.StepWithFrames(game.World);
            var region = LocalRegion.Started(game);
            // A mode's whole match plays offline (the launched battles); online, what is checked is the match found
            // and every batch it sends.
            var road = new PlayerRoad(game) { StallAfterSeconds = 20 };
            road.WaitUntil(() => Gui.TopScreen is MainMenuScreen && Friends.Client is { Initialized: true }, "the main menu with the friends service signed in");
            servers.AllSent(road, "the record of battles won");
            var before = RoadProfile.Read();
            _output.WriteLine($"{clock.Elapsed.TotalSeconds,6:F1} s  signed in with {Won} battles won");

            using var losses = new PlayerCarLosses();
            var squad = Cars.CarsInSquad;
            var start = game.Time.TimeAsDouble;
            if (enter is null)
            {
                BattleLaunch.Schedule(game.World, mode, arena: null);
            }
            else
            {
                enter(road);
            }

            // Survival's waves are fought until the squad is lost, by a player who also frees a car wedged out of reach.
            if (mode == GameMode.Survival)
            {
                SurvivalFight.PlayToTheEnd(game);
                road.Follow(() => road.Results.Count == 1 && !Gui.AnyVisibleDialog, mode + "'s results taken");
            }
            else
            {
                road.Follow(() => road.Battles.Count == 1 && road.Results.Count == 1 && !Gui.AnyVisibleDialog, mode + "'s battle played and its results taken");
                Assert.Equal([mode], road.Battles);
            }

            Assert.True(road.Results.Single() > 0, mode + ": the results showed no experience");
            Assert.Equal(1, servers.Matchmaker.Stats.MatchesServed);
            Assert.Contains(game.Log, e => e.Message.StartsWith("CreateRoom with properties", StringComparison.Ordinal) && e.Message.Contains("Mode: " + modeWord, StringComparison.Ordinal));
            servers.AllSent(road, mode + " battle's results");
            var after = RoadProfile.Read();
            var played = game.Time.TimeAsDouble - start;
            Assert.Contains(game.Log, e => e.Message == "OnConnectedToMaster: 127.0.0.1:" + region.Port);
            _output.WriteLine($"{clock.Elapsed.TotalSeconds,6:F1} s  {mode} over after {played:F0} s of game time, cars lost {losses}; results {road.Results.Single()} experience; {before} -> {after}");
            _output.WriteLine("batches accepted " + servers.Backend.AcceptedBatches + "; peak working set " + (Process.GetCurrentProcess().PeakWorkingSet64 >> 20) + " MB");
            return new OnlineBattle(before, after, squad, [.. losses.Cars]);
        }
        catch
        {
            foreach (var line in game.Log.Where(e => e.Level >= Kaldris.Engine.LogLevel.Info).TakeLast(120))
            {
                _output.WriteLine(line.Level + " " + line.Message.Replace("\n", " | ", StringComparison.Ordinal));
            }

            throw;
        }
        finally
        {
            // The matchmaker makes this lone player the match's host, which the room connection logs as an error line.
            OnlineServers.ExpectHostLines(game);
            game.Dispose();
        }
    }

    private static int Won => ContainerHolder.Container.Resolve<ExperienceModule>()!.MatchesWon;

    private static KaldrisEngineFriendsClient Friends => ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!;
}

/// <summary>What an online battle left: the profile before and after, the squad it was fought with and the cars it lost.</summary>
internal sealed record OnlineBattle(RoadProfile Before, RoadProfile After, string[] Squad, string[] CarsLost)
{
    /// <summary>Registered as played, with experience gained.</summary>
    public bool Paid => After.Played == Before.Played + 1 && After.Experience > Before.Experience;
}
