using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class SetupCarScreenTests : MenuGameTests
{
    [Fact]
    public void With_a_weapon_upgrade_running_only_the_weapon_sign_and_the_weapon_button_s_mark_show()
    {
        using var game = InMenu(GarageProfile.PastTheTutorial);
        GarageProfile.MakeRich();
        var row = GarageProfile.Weapons.GetNextOrLastUpgrade("SoloGun");
        GarageProfile.GiveTokens("SoloGun", row.TokenPrice);
        SharedLogicCommand.UpgradesModule.BuyUpgrade(row.Id);

        var screen = Show(game);

        Assert.True(screen.Parts.WeaponUpgradeSign.ActiveSelf);
        Assert.False(screen.Parts.CarUpgradeSign.ActiveSelf);
        Assert.True(screen.Buttons[2].UpgradeIndicatorShown);
        Assert.False(screen.Buttons[1].UpgradeIndicatorShown);
    }

    [Theory]
    [InlineData("Vulcan", false, "")]
    [InlineData("Seeker", true, " m")]
    public void The_special_line_shows_for_the_weapons_that_have_one_in_their_unit(string weaponId, bool shown, string unit)
    {
        using var game = InMenu(() =>
        {
            GarageProfile.PastTheTutorial();
            GarageProfile.Weapons.GetWeaponStateByWeaponId(weaponId).UpgradeId = GarageProfile.Weapons.GetFirstUpgrade(weaponId).Id;
        });
        SharedLogicCommand.CarsModule.SetActiveWeapon(weaponId, Cars.ActiveCarId!);

        var screen = Show(game);

        Assert.Equal(shown, screen.Parts.SpecialGo.ActiveSelf);
        if (shown)
        {
            Assert.EndsWith(unit, screen.Parts.Special.Text, StringComparison.Ordinal);
        }
    }

    private static SetupCarScreen Show(HeadlessGame game)
    {
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        var screen = KaldrisGui.Show<SetupCarScreen>();
        game.StepFrames(2);
        return screen;
    }
}
