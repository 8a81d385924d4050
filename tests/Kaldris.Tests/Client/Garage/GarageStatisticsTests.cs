/*
 * Checks that the statistics of weapons and cars read alike in the garage panel and the upgrade
 * dialog, and that they agree with the definition rows behind them. Each test enters through
 * InGarage, selects an item or opens the dialog with ShowUpgrade, and then compares label text,
 * icons or the visibility of plates. Texts are matched by fragments of rich text, so a change of
 * markup breaks these tests even where the number is right. Lines, labels and icons are found by
 * index, so their order matters as well.
 */
using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class GarageStatisticsTests : MenuGameTests
{
    // A fire rate reads in seconds, so it is the time between two shots: a machine gun fires every tenth of a second.
    [Theory]
    [InlineData("Vulcan", "0.1")]
    [InlineData("Sniper", "2")]
    [InlineData("ShotGun", "0.9")]
    public void A_weapons_fire_rate_reads_as_the_seconds_between_its_shots_in_the_panel_and_the_upgrade_dialog(string weaponId, string seconds)
    {
        using var game = InGarage();
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        garage.ShowGun();
        garage.WeaponPanel.OnSelect(weaponId, false);
        game.StepFrames(2);
        // Taken from the localization, so the expected text follows the language the game runs in.
        var unit = Text("seconds_short");

        Assert.Contains(" <pos=85%>" + seconds + unit + "</mark>", garage.WeaponPanel.Layout.Abilities.Text, StringComparison.Ordinal);
        var dialog = ShowUpgrade(game, new UpgradeInfo(ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Weapons.WeaponsModule>()!.GetNextOrLastUpgrade(weaponId)), Definitions.WeaponUpgradeDefs);
        // Index 2 is the third statistic, the fire rate for a weapon. The dialog closes its size
        // tag between the number and the unit, unlike the panel, so the two need different
        // fragments.
        Assert.Contains("<b>" + seconds + "</b></size>" + unit, dialog.Layout.ParamsTxts[2].Text, StringComparison.Ordinal);
    }

    // A default weapon has nothing to upgrade: its tile shows neither the ready overlay nor the upgrade badge.
    [Fact]
    public void The_default_weapons_tile_never_looks_ready_for_an_upgrade()
    {
        using var game = InGarage();
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        garage.ShowGun();
        game.StepFrames(2);

        // Single throws unless exactly one tile carries this id, so a missing or doubled tile
        // fails here.
        var tile = garage.WeaponPanel.Items.Single(t => t.ItemId == "SoloGun");

        Assert.False(tile.Parts.ReadyToUnlockState.ActiveSelf);
        Assert.False(tile.Parts.UpgradeMarker.SceneObject.ActiveSelf);
        Assert.Equal(Text("default_weapon_installed"), tile.Parts.EquippedText.Text);
    }

    [Fact]
    public void Every_firearm_row_shows_the_period_it_shoots_at()
    {
        using var game = InGarage();
        var firearms = Definitions.WeaponUpgradeDefs.Where(row => GarageStats._firearms.Contains(row.ItemId)).ToList();

        // Assert.All passes on an empty list, so this keeps the test from succeeding when the
        // filter matches no row.
        Assert.NotEmpty(firearms);
        Assert.All(firearms, row => Assert.Equal(row.ShootingPeriod, row.UI_FireRate));
    }

    // The car panel writes its lines with text sprites, the upgrade dialog shows icons by parameter name: each
    // statistic must look the same in both, and the mobility rating reads as a percentage in both.
    [Fact]
    public void The_car_panel_and_the_upgrade_dialog_show_each_statistic_with_the_same_icon_and_unit()
    {
        using var game = InGarage();
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        garage.OnSelect("Sedan", false);
        game.StepFrames(2);
        var lines = garage.Layout.Abilities.Text.Split('\n');
        // GetUpgrade may give null, and then the row of the first level stands for what the car
        // has now.
        var row = Cars.GetUpgrade("Sedan") ?? Cars.GetFirstUpgrade("Sedan");
        var dialog = ShowUpgrade(game, new UpgradeInfo(Cars.GetNextOrLastUpgrade("Sedan")), Definitions.CarUpgradeDefs);

        Assert.EndsWith(" <pos=85%>" + row.UI_MobilityRating + "%", lines[3], StringComparison.Ordinal);
        Assert.Contains("<b>" + row.UI_MobilityRating + "</b></size>%", dialog.Layout.ParamsTxts[3].Text, StringComparison.Ordinal);
        // The position in this array ties three things together: the line in the panel, the icon
        // slot in the dialog and the sprite name. A statistic that moves in one place has to move
        // in all of them.
        string[] panelIcons = ["tmpicons_1", "tmpicons_2", "tmpicons_22", "tmpicons_23"];
        for (var i = 0; i < panelIcons.Length; i++)
        {
            Assert.Contains("<sprite name=" + panelIcons[i] + ">", lines[i], StringComparison.Ordinal);
            var inDialog = dialog.Layout.ParamsIcons[i].Sprite!.Texture;
            var inPanel = Sprites.GetSprite(panelIcons[i]).Texture;
            // Compares pixels and not references, so two separate textures holding the same
            // picture still count as the same icon.
            AssertSamePicture(inPanel, inDialog, panelIcons[i]);
        }
    }

    // The fault: the car card read Speed 110 and the upgrade dialog 112, with no "+2" to tell the upgrade's share.
    [Fact]
    public void The_upgrade_dialog_shows_the_cars_speed_now_and_what_the_upgrade_adds()
    {
        using var game = InGarage();
        var row = Cars.GetUpgrade("Sedan") ?? Cars.GetFirstUpgrade("Sedan");
        var next = Cars.GetNextOrLastUpgrade("Sedan");
        // Guards the premise: if the next row were no faster, the check for the added share below
        // would prove nothing.
        Assert.True(next.Speed > row.Speed, "the Sedan's next level is faster");

        var dialog = ShowUpgrade(game, new UpgradeInfo(next), Definitions.CarUpgradeDefs);

        var speed = dialog.Layout.ParamsTxts[1].Text;
        Assert.Contains("<b>" + row.Speed + "</b></size>", speed, StringComparison.Ordinal);
        Assert.Contains("+" + (next.Speed - row.Speed) + "</color>", speed, StringComparison.Ordinal);
    }

    // A weapon with no fourth statistic shows three lines and no empty fourth plate; a car shown after it has its
    // fourth line (mobility) back.
    [Fact]
    public void A_weapon_without_a_special_statistic_shows_no_fourth_plate_and_a_car_after_it_shows_it_again()
    {
        using var game = InGarage();
        var dialog = ShowUpgrade(game, new UpgradeInfo(GarageProfile.Weapons.GetNextOrLastUpgrade("Vulcan")), Definitions.WeaponUpgradeDefs);
        Assert.False(dialog.Layout.Tooltips[3].SceneObject.ActiveInHierarchy);
        // Shows that only the fourth plate is hidden; a dialog that was hidden as a whole would
        // satisfy the line above as well.
        Assert.True(dialog.Layout.Tooltips[2].SceneObject.ActiveInHierarchy);
        dialog.Close();
        game.StepFrames(2);

        dialog = ShowUpgrade(game, new UpgradeInfo(Cars.GetNextOrLastUpgrade("Sedan")), Definitions.CarUpgradeDefs);
        Assert.True(dialog.Layout.Tooltips[3].SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Samples every third pixel in both directions to keep the comparison short: a row 64 pixels
    /// wide is read at 0, 3 and so on up to 63, which is 22 points. The width is checked first, so
    /// a mismatch in size is reported as such.
    /// </summary>
    private static void AssertSamePicture(Texture2D expected, Texture2D actual, string name)
    {
        Assert.Equal(expected.Width, actual.Width);
        for (var y = 0; y < expected.Height; y += 3)
        {
            for (var x = 0; x < expected.Width; x += 3)
            {
                Assert.True(expected.GetPixel(x, y) == actual.GetPixel(x, y), $"{name} differs at {x},{y}");
            }
        }
    }

    /// <summary>
    /// Opens the dialog, fills it and steps two frames before handing it back, so callers read
    /// finished labels. The parameter takes the common UpgradeDef, and since IEnumerable is
    /// covariant both the weapon rows and the car rows can be passed without a copy.
    /// </summary>
    private static UpgradeScreen ShowUpgrade(HeadlessGame game, UpgradeInfo info, IEnumerable<Kaldris.SharedLogic.Modules.Common.UpgradeDef> rows)
    {
        var dialog = KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);
        dialog.ShowUpgrade(info, rows);
        game.StepFrames(2);
        return dialog;
    }

    private static Definitions Definitions => ContainerHolder.Container.Resolve<Definitions>()!;

    private static SpritesDatabase Sprites => ContainerHolder.Container.Resolve<SpritesDatabase>()!;

    private static string Text(string key) => ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(key)!;

    /// <summary>
    /// PastTheTutorial runs as the profile callback of InMenu, and the current step is set to the
    /// last one before the garage opens. Three frames are enough here because these tests read
    /// texts and sprites and do not depend on where the camera is.
    /// </summary>
    private HeadlessGame InGarage()
    {
        var game = InMenu(GarageProfile.PastTheTutorial);
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        MainMenu.DoOpenCars();
        game.StepFrames(3);
        return game;
    }
}
