using System.Diagnostics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.RoomService.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Match;
using Kaldris.Tests.Client.Ui.Menu;
using Xunit.Abstractions;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>
/// A new player's road on the headless host, offline, by the screens' buttons: the agreement, the tutorial
/// mission, the menu tutorial as far as it points (the first battle against bots to its end with its rewards,
/// the chest roll and its rewards, the garage's steps), and a restart that keeps it all.
/// </summary>
[Collection(GlobalContainerCollection.Name)]
public sealed class OfflinePlaythroughTests : MenuGameTests
{
    private readonly ITestOutputHelper _output;

    public OfflinePlaythroughTests(ITestOutputHelper output)
    {
        _output = output;
        MissionPlayed = false;
    }

    [Fact]
    public void A_new_player_plays_the_mission_the_first_battle_the_chest_and_the_garage_steps_and_a_restart_keeps_the_profile()
    {
        var clock = Stopwatch.StartNew();
        MenuBattleTests.Profile after;
        PlayerRoad road;
        using (var game = Launch())
        {
            AcceptAgreement(game);
            Assert.True(TutorialPilot.Play(game), "the tutorial mission did not reach the menu");
            Assert.True(Flags.TutorialMissionFinished);
            Lap("tutorial mission", clock);

            using var stepped = LocalRoomService.StepWithFrames(game.World);
            PingServers.RelayServerDescription = new RelayServerDescription { Name = "EU", Uri = "127.0.0.1", Port = MenuBattleTests.FreeUdpPort() };
            road = new PlayerRoad(game);
            var start = MenuBattleTests.Profile.Read();

            // The menu tutorial points at Play, the chest and the garage's steps; the tutorial chest gives the tokens
            // of both the car and the machine gun that the garage's steps unlock.
            road.Follow(() => road.Boxes.Count > 0 || Flags.SecondBattleFinished);
            Lap("menu tutorial", clock);
            Assert.True(Flags.FirstBattleFinished && Flags.ChestOpened && Flags.GolfUnlocked, "flags " + Describe(Flags));

            after = MenuBattleTests.Profile.Read();
            Assert.True(after.Money > start.Money, "money " + start.Money + " -> " + after.Money);
            Assert.True(after.Experience > start.Experience, "experience " + start.Experience + " -> " + after.Experience);
            Assert.Equal(start.Played + road.Battles.Count, after.Played);
        }

        Assert.Equal([GameMode.TeamDeathmatch], road.Battles);
        _output.WriteLine("pressed " + string.Join(",", road.Pressed) + "; popups " + string.Join(",", road.Popups) + "; boxes " + string.Join(" | ", road.Boxes));
        Assert.Equal(
            [TutorialStep.GoToBattle1, TutorialStep.RollChest, TutorialStep.CollectTokens, TutorialStep.GoToGarage, TutorialStep.SelectGolf, TutorialStep.UnlockGolf,
             TutorialStep.GoToWeapons, TutorialStep.SelectMachineGun, TutorialStep.UnlockMachineGun, TutorialStep.EquipMachineGun,
             TutorialStep.GoToCars, TutorialStep.EquipGolf],
            road.Pressed.Take(12));

        // A restart reads the profile back from the data folder and goes to the menu.
        using var again = Launch();
        again.StepFrames(30);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Assert.Equal(after, MenuBattleTests.Profile.Read());
        Lap("restart", clock);
        _output.WriteLine("peak working set " + (Process.GetCurrentProcess().PeakWorkingSet64 >> 20) + " MB");
    }

    private static TutorialModule Flags => ContainerHolder.Container.Resolve<TutorialModule>()!;

    private static string Describe(TutorialModule flags) =>
        string.Join(",", typeof(Kaldris.SharedLogic.Modules.Tutorial.TutorialState).GetProperties().Where(p => p.PropertyType == typeof(bool)).Select(p => p.Name + "=" + p.GetValue(flags.State)));

    private void Lap(string stage, Stopwatch clock) => _output.WriteLine($"{clock.Elapsed.TotalSeconds,6:F1} s  {stage}");
}
