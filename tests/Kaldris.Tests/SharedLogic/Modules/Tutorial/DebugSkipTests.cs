/*
 * Covers the debug commands that skip the tutorial and set the level. They work in an economy made
 * by Economy.Debug and are ignored in one made by Economy.NewPlayer.
 */
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.SharedLogic.Modules.Tutorial;

public sealed class DebugSkipTests
{
    [Fact]
    public void The_debug_setting_of_one_shared_logic_does_not_reach_another_in_the_process()
    {
        var debug = Economy.Debug();
        // Both economies exist before either command runs, so a setting held in a static would
        // show up in the wrong one.
        var plain = Economy.NewPlayer();

        debug.Run(new ExperienceModule_DebugSetLevel { level = 4 });
        plain.Run(new ExperienceModule_DebugSetLevel { level = 4 });

        Assert.Equal(4, debug.Module<ExperienceModule>().Level);
        Assert.Equal(1, plain.Module<ExperienceModule>().Level);
    }


    [Fact]
    public void Skipping_the_tutorial_wins_six_battles_and_buys_the_tutorial_car_and_weapon()
    {
        var economy = Economy.Debug();

        economy.Run(new TutorialModule_DebugSkipTutorial());

        var tutorial = economy.Module<TutorialModule>();
        Assert.True(tutorial.TutorialCompleted && tutorial.GolfUnlocked && tutorial.MachineGunUnlocked && tutorial.ChestOpened);
        Assert.Equal(6, economy.Module<ExperienceModule>().MatchesWon);
        Assert.True(economy.Module<CarsModule>().IsCarUnlocked("Golf"));
        Assert.True(economy.Module<WeaponsModule>().IsWeaponUnlocked("Vulcan"));
        Assert.True(economy.Module<ExperienceModule>().Level >= 2);
        // Replaying the commands has to reach the same state hash, so the skip may not depend on
        // anything outside the recorded run.
        Assert.Equal(economy.Hash, economy.ReplayHash());
    }

    [Fact]
    public void The_debug_level_adds_the_experience_up_to_just_below_the_row()
    {
        var economy = Economy.Debug();

        economy.Run(new ExperienceModule_DebugSetLevel { level = 4 });

        // The experience stops one point short of ExperienceDefs[4], the highest amount that still
        // counts as level 4.
        Assert.Equal(economy.Definitions.ExperienceDefs[4].Experience - 1, economy.Module<ExperienceModule>().Exp);
        Assert.Equal(4, economy.Module<ExperienceModule>().Level);
    }
}
