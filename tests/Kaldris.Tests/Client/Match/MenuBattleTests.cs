/*
 * Drives a game from the menu through a battle and back, and compares the player's profile before
 * it, after it and after a restart. After each paced step the loop asks Phase where the game
 * stands, and Note keeps only the changes, so the whole course can be compared as a short list.
 * Profiles are read through the static container and therefore belong to the game that is running
 * at that moment.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// The whole road of a battle as a player takes it: the menu's Play button, the battle against the in-process
/// room service with its real plug-ins, stepped in virtual time with the game's frames, and back to the menu.
/// </summary>
[StartFirst]
public sealed class MenuBattleTests : MenuGameTests
{
    // Five minutes of game time at the host's frame rate: the first battle with its start, sudden death and end.
    private const int MaxFrames = 30 * 300;

    [Fact]
    public void Play_in_the_menu_plays_a_battle_to_its_finish_and_the_menu_comes_back_with_the_reward_kept_after_a_restart()
    {
        var before = default(Profile);
        var after = default(Profile);
        var phases = new List<string>();
        var registered = 0;
        RelayServerDescription region;
        GameWorld world;
        // The first game must be closed before the relaunch, so that the second one can only know
        // the profile from what was saved.
        using (var game = InMenu())
        {
            world = game.World;
            before = Profile.Read();
            using var stepped = LocalRoomService.StepWithFrames(game.World);
            // The region has to be up before Play is clicked, as the battle connects to it.
            region = LocalRegion.Started(game);
            Click(game, MainMenu.PlayButton.GetComponent<Image>()!);

            var pacer = new BattleFramePacer(game);
            for (var frame = 0; frame < MaxFrames; frame++)
            {
                pacer.Step();
                Note(phases, Phase());
                // Both conditions are needed: a match that has ended still has to find its way
                // back to the menu.
                if (phases.Contains("ended") && Gui.TopScreen is MainMenuScreen)
                {
                    break;
                }
            }

            // Also catches a loop that ran out of frames, since the list then lacks its last
            // phases and shows how far the battle came.
            Assert.Equal(["battle", "started", "ended", "menu"], phases);
            game.StepFrames(30);
            registered = ContainerHolder.Container.Resolve<BattleResultsCollector>()!.RegisteredCount;
            after = Profile.Read();
        }

        Assert.Null(LocalRoomService.RunningOn(world, region.Port));
        Assert.Equal(1, registered);
        Assert.True(after.Money > before.Money, "money " + before.Money + " -> " + after.Money);
        Assert.True(after.Experience > before.Experience, "experience " + before.Experience + " -> " + after.Experience);
        Assert.Equal(before.Played + 1, after.Played);
        Assert.True(after.FirstBattleFinished);

        // A restart reads the profile back from the data folder.
        using var again = Launch();
        again.StepFrames(30);
        Assert.IsType<MainMenuScreen>(Gui.TopScreen);
        Assert.Equal(after, Profile.Read());
    }

    /// <summary>
    /// The order of the arms matters: a match that has ended may still count as started, so the end
    /// is asked first.
    /// </summary>
    private static string Phase() => GameModeBase.Instance switch
    {
        { MatchEnded: true } => "ended",
        { MatchStarted: true } => "started",
        { } => "battle",
        null => Gui.TopScreen is MainMenuScreen ? "menu" : "loading",
    };

    private static void Note(List<string> phases, string phase)
    {
        // Loading is dropped, not noted as a gap: started, loading, started leaves a single
        // started in the list.
        if (phase != "loading" && (phases.Count == 0 || phases[^1] != phase))
        {
            phases.Add(phase);
        }
    }

    internal static int FreeUdpPort() => Kaldris.Tests.Engine.PrivateRegions.FreeUdpPort();

    /// <summary>
    /// As a record struct it compares by value, so one assertion covers all four numbers and flags
    /// after the restart.
    /// </summary>
    internal readonly record struct Profile(int Money, int Experience, int Played, bool FirstBattleFinished)
    {
        public static Profile Read()
        {
            var container = ContainerHolder.Container;
            return new Profile(
                container.Resolve<MoneyModule>()!.Ingame,
                container.Resolve<ExperienceModule>()!.Exp,
                container.Resolve<GameStatisticsModule>()!.GetTotalMatches(),
                container.Resolve<TutorialModule>()!.FirstBattleFinished);
        }
    }
}
