using System.Diagnostics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.RoomService.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Client.Ui.Menu;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// A new player's road on the headless host, offline, by the screens' buttons and the keys: the agreement, the
/// tutorial mission, the menu tutorial as far as it points (the first battle against bots to its end with its
/// rewards, the chest roll and its rewards, the garage's steps, the second battle and its results, the second squad
/// slot, the quests), crystals bought through the test store, the login reward and the career goals reached, chests
/// from the shop until a car has its cards, that car upgraded (the wait ended for crystals) and painted, the battle
/// chest rolled and the combat mission it completes claimed, and a restart that keeps it all; then a capture-the-flag and a grab-points battle, each from a launch with the battle option,
/// played to their ends with their results and rewards, and a survival match fought through its first wave and left.
/// </summary>
[StartFirst]
public sealed class OfflinePlaythroughTests : MenuGameTests
{
    private readonly ITestOutputHelper _output;
    private readonly SeededPlayer _player = new();

    public OfflinePlaythroughTests(ITestOutputHelper output)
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
    public void A_new_player_plays_the_mission_two_battles_the_garage_the_shop_and_the_quests_upgrades_and_paints_a_car_a_restart_keeps_it_all_and_launched_battles_of_the_other_modes_pay_out()
    {
        var clock = new StageClock(_output);
        RoadProfile after;
        PlayerRoad road;
        using (var game = Launch())
        {
            AcceptAgreement(game);
            Assert.True(TutorialPilot.Play(game), "the tutorial mission did not reach the menu");
            Assert.True(Flags.TutorialMissionFinished);
            clock.Lap("tutorial mission");

            using var stepped = LocalRoomService.StepWithFrames(game.World);
            LocalRegion.Started(game);
            road = new PlayerRoad(game);
            var start = RoadProfile.Read();

            new RoadStages(road, clock.Lap).Play();
            after = RoadProfile.Read();
            Assert.Equal(start.Played + road.Battles.Count, after.Played);
        }

        _output.WriteLine("pressed " + string.Join(",", road.Pressed) + "; popups " + string.Join(",", road.Popups) + "; boxes " + string.Join(" | ", road.Boxes));
        Assert.Equal([GameMode.TeamDeathmatch, GameMode.TeamDeathmatch], road.Battles);

        // A restart reads the profile back from the data folder and goes to the menu.
        using (var again = Launch())
        {
            again.StepFrames(30);
            Assert.IsType<MainMenuScreen>(Gui.TopScreen);
            Assert.Equal(after, RoadProfile.Read());
        }

        clock.Lap("restart");

        // The menu offers capture the flag from level 4 and grab points not at all; the launch option starts a battle
        // of any mode once the menu shows, and the player plays it at the wheel to its end and takes its results.
        foreach (var mode in new[] { GameMode.CaptureTheFlag, GameMode.GrabPoints })
        {
            var played = PlayLaunchedBattle(mode, leaveWhen: null);
            Assert.True(played.After.Played == played.Before.Played + 1 && played.After.Experience > played.Before.Experience && played.After.Money > played.Before.Money,
                mode + ": " + played.Before + " -> " + played.After);
            clock.Lap(mode + " battle");
        }
        // Survival runs wave after wave until the player's squad is lost; the player fights the first wave and, once
        // the second comes (or after two minutes of it, as an enemy may hide out of reach), leaves the match by the
        // back key: the battle is registered as lost, with its experience, and its results show, but it does not
        // count as a battle played to its end.
        double? firstWave = null;
        var survival = PlayLaunchedBattle(GameMode.Survival, leaveWhen: () =>
        {
            if (GameModeBase.Instance is not SurvivalGameMode { CurrentWave: { } wave } mode)
            {
                return false;
            }

            firstWave ??= mode.World.Time.TimeAsDouble;
            return wave.WaveNo >= 2 || mode.World.Time.TimeAsDouble - firstWave >= SurvivalWaveSeconds;
        });
        Assert.True(survival.After.Experience > survival.Before.Experience && survival.After.Played == survival.Before.Played, "survival: " + survival.Before + " -> " + survival.After);
        clock.Lap("Survival battle");
        _output.WriteLine("peak working set " + (Process.GetCurrentProcess().PeakWorkingSet64 >> 20) + " MB");
    }

    /// <summary>
    /// A launch with the battle option for a mode, the battle played to its end (or left once <paramref name="leaveWhen"/>
    /// holds) and its results taken, the profile before and after.
    /// </summary>
    private (RoadProfile Before, RoadProfile After) PlayLaunchedBattle(GameMode mode, Func<bool>? leaveWhen)
    {
        using var game = Launch();
        game.StepFrames(1);
        var before = RoadProfile.Read();
        using var stepped = LocalRoomService.StepWithFrames(game.World);
        LocalRegion.Started(game);
        BattleLaunch.Schedule(game.World, mode, arena: null);
        var road = new PlayerRoad(game) { LeaveBattleWhen = leaveWhen };
        road.Follow(() => road.Battles.Count == 1 && road.Results.Count == 1 && !Gui.AnyVisibleDialog);
        Assert.Equal([mode], road.Battles);
        Assert.True(road.Results.Single() > 0, mode + ": the results showed no experience");
        return (before, RoadProfile.Read());
    }

    // Game time the player gives the first survival wave before leaving the match.
    private const double SurvivalWaveSeconds = 120;

    private static TutorialModule Flags => ContainerHolder.Container.Resolve<TutorialModule>()!;
}
