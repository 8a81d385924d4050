using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;

namespace Kaldris.Tests.Client.Match;

[Collection(GlobalContainerCollection.Name)]
public sealed class TutorialMissionTests : StartedGameTests
{
    public TutorialMissionTests() => MissionPlayed = false;

    /// <summary>
    /// Marks the mission as played in the profile, for the tests of a launch that are not about the mission:
    /// start-up then picks the menu, as for a returning player. Only the flag is set, not the mission's quest
    /// progress, so those tests keep the new player's profile they were written for.
    /// </summary>
    internal static void MarkMissionPlayed() => ContainerHolder.Container.Resolve<TutorialModule>()!.State.TutorialMissionFinished = true;

    [Fact]
    public void A_new_player_plays_the_mission_to_its_end_and_reaches_the_menu_with_the_mission_recorded()
    {
        using var game = Launch();
        AcceptAgreement(game);
        var stages = new List<string>();
        var hints = new List<int>();

        var done = TutorialPilot.Play(game, eachFrame: mode =>
        {
            if (stages.Count == 0 || stages[^1] != mode.Stage)
            {
                stages.Add(mode.Stage);
            }

            var shown = ContainerHolder.Container.Resolve<Gui>()!.Get<TutorialMissionHud>()?.ShownStep ?? -1;
            if (shown >= 0 && (hints.Count == 0 || hints[^1] != shown))
            {
                hints.Add(shown);
            }
        });

        Assert.True(done, "the mission did not reach the menu; last stage " + (stages.Count > 0 ? stages[^1] : "none"));
        Assert.Equal(["Accelerate", "Rings", "Enemy", "Cube", "Aim", "Kill", "Won", "Closing", "Finished"], stages.SkipWhile(s => s != "Accelerate"));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], hints);
        Assert.True(ContainerHolder.Container.Resolve<TutorialModule>()!.TutorialMissionFinished);
        Assert.IsType<MainMenuScreen>(ContainerHolder.Container.Resolve<Gui>()!.TopScreen);
    }
}
