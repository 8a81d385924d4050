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
/// chest rolled and the combat mission it completes claimed, a restart that keeps it all, and a survival match
/// launched, fought through its first wave and left. Capture the flag and grab points are played from the battle
/// option by a player of their own (<see cref="LaunchedBattleTests"/>).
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
    public void A_new_player_plays_the_mission_two_battles_the_garage_the_shop_and_the_quests_upgrades_and_paints_a_car_a_restart_keeps_it_all_and_a_survival_match_is_left_after_its_first_wave()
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

        // Survival runs wave after wave until the player's squad is lost; the player, launched into it, fights the
        // first wave and, once the second comes (or after two minutes of it, as an enemy may hide out of reach),
        // leaves the match by the back key: the battle is registered as lost, with its experience, and its results
        // show, but it does not count as a battle played to its end.
        double? firstWave = null;
        using (var launched = Launch())
        {
            var (before, survived) = LaunchedBattle.Play(launched, GameMode.Survival, leaveWhen: () =>
            {
                if (GameModeBase.Instance is not SurvivalGameMode { CurrentWave: { } wave } mode)
                {
                    return false;
                }

                firstWave ??= mode.World.Time.TimeAsDouble;
                return wave.WaveNo >= 2 || mode.World.Time.TimeAsDouble - firstWave >= SurvivalWaveSeconds;
            });
            Assert.True(survived.Experience > before.Experience && survived.Played == before.Played, "survival: " + before + " -> " + survived);
        }

        clock.Lap("Survival battle");
        _output.WriteLine("peak working set " + (Process.GetCurrentProcess().PeakWorkingSet64 >> 20) + " MB");
    }

    // Game time the player gives the first survival wave before leaving the match.
    private const double SurvivalWaveSeconds = 120;

    private static TutorialModule Flags => ContainerHolder.Container.Resolve<TutorialModule>()!;
}
