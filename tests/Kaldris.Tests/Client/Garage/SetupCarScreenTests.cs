/*
 * Checks the setup screen for the active car: its upgrade signs, the special line of its weapon
 * and the place of its plates beside the garage car. A test prepares the profile through
 * GarageProfile and the shared logic modules, and then Show opens the screen and steps two frames.
 * The layout test goes further: it visits the car screen first, lets the camera settle and
 * projects the car's bounds into window pixels, where ScreenX puts the plates too.
 */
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
        // The tokens must be in the profile before BuyUpgrade, which spends them; the money comes
        // from MakeRich.
        GarageProfile.GiveTokens("SoloGun", row.TokenPrice);
        SharedLogicCommand.UpgradesModule.BuyUpgrade(row.Id);

        var screen = Show(game);

        Assert.True(screen.Parts.WeaponUpgradeSign.ActiveSelf);
        Assert.False(screen.Parts.CarUpgradeSign.ActiveSelf);
        // The signs and the buttons are checked in pairs, so a mark set for the wrong kind of item
        // shows up as well as a missing one.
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
            // Installing the first row makes the weapon an owned one, before it is mounted on the
            // active car.
            GarageProfile.Weapons.GetWeaponStateByWeaponId(weaponId).UpgradeId = GarageProfile.Weapons.GetFirstUpgrade(weaponId).Id;
        });
        SharedLogicCommand.CarsModule.SetActiveWeapon(weaponId, Cars.ActiveCarId!);

        var screen = Show(game);

        Assert.Equal(shown, screen.Parts.SpecialGo.ActiveSelf);
        // For a weapon without the line the text is not looked at, which is why its row gives an
        // empty unit.
        if (shown)
        {
            Assert.EndsWith(unit, screen.Parts.Special.Text, StringComparison.Ordinal);
        }
    }

    // The setup screen sums the car up beside the garage car itself: its two plates stand either side of the car.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_garage_car_stands_in_view_between_the_car_plate_and_the_weapon_plate(int width, int height)
    {
        using var game = InMenu(GarageProfile.PastTheTutorial);
        game.World.Renderer.Screen.Resize(width, height);
        game.StepFrames(2);
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        // The garage is entered from the main menu, as a player would, so that the garage car and
        // its camera are there when the setup screen opens.
        Assert.IsType<MainMenuScreen>(Gui.TopScreen).DoOpenCars();
        game.StepSeconds(1);
        var screen = Show(game);
        // The camera needs time to reach its place for this screen; measured earlier, the car
        // would be somewhere on the way.
        game.StepSeconds(3);

        var camera = GarageCameraController.instance!.GarageCamera!;
        var parts = CarSelectScreen.GarageCar!.Model!.GetComponentsInChildren<Kaldris.Engine.Rendering.SkinnedMeshRenderer>();
        // Joins the bounds of the car's skinned parts into one box, starting from the first part,
        // so the model must have at least one.
        var whole = parts.Skip(1).Aggregate(parts[0].Bounds, (all, part) => all.Encapsulate(part.Bounds));
        // The three bits of the number pick the minimum or maximum of X, Y and Z: corner 5, binary
        // 101, takes the greatest X, the least Y and the greatest Z. The viewport's X runs from 0
        // to 1 across the window, so times the width it is in pixels.
        var xs = Enumerable.Range(0, 8).Select(corner => camera.WorldToViewportPoint(new System.Numerics.Vector3(
            (corner & 1) == 0 ? whole.Min.X : whole.Max.X, (corner & 2) == 0 ? whole.Min.Y : whole.Max.Y, (corner & 4) == 0 ? whole.Min.Z : whole.Max.Z)).X * width).ToList();
        var carPlateRight = ScreenX(screen.Parts.CarName.RectTransform.ParentRect!).Max;
        var weaponPlateLeft = ScreenX(screen.Parts.WeaponName.RectTransform.ParentRect!).Min;

        Assert.True(carPlateRight <= xs.Min() && xs.Max() <= weaponPlateLeft,
            $"the car spans {xs.Min():0}-{xs.Max():0} px, the car plate ends at {carPlateRight:0} and the weapon plate starts at {weaponPlateLeft:0}");
        // Plates pushed out of the window would also leave the car free between them, so they must
        // lie inside it too.
        Assert.True(ScreenX(screen.Parts.CarName.RectTransform.ParentRect!).Min >= 0f && ScreenX(screen.Parts.WeaponName.RectTransform.ParentRect!).Max <= width);
    }

    private static (float Min, float Max) ScreenX(Kaldris.Engine.Ui.RectTransform rect)
    {
        var a = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Min).X;
        var b = Kaldris.Engine.Ui.UiGeometry.LocalToScreen(rect, rect.Rect.Max).X;
        // Ordering the two ends keeps Min at the left even if the transform mirrors the rectangle.
        return (MathF.Min(a, b), MathF.Max(a, b));
    }

    private static SetupCarScreen Show(HeadlessGame game)
    {
        // Set to the last step before the screen opens, so that the tutorial is over when it is
        // shown.
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        var screen = KaldrisGui.Show<SetupCarScreen>();
        game.StepFrames(2);
        return screen;
    }
}
