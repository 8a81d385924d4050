using Kaldris.Client.Garage;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Garage;

public sealed class GarageGridTests : GarageGameTests
{
    // A narrow window stands the tiles in two rows, any other in one row; a wide one leaves more room at the list's
    // ends; the weapon tiles shrink on a very wide window. The list follows a change of the window. Rows wider than
    // the list scroll, two rows of every car of the content too, so that no car is out of reach.
    [Theory]
    [InlineData(1400, 1000, 2, true, GarageGrid.Margin, 1f)]
    [InlineData(1280, 720, 1, true, GarageGrid.Margin, 1f)]
    [InlineData(2052, 1080, 1, true, GarageGrid.wideScreenScrollXPos, 1f)]
    [InlineData(2268, 1080, 1, true, GarageGrid.Margin, GarageGrid._res22Scale)]
    public void The_tiles_stand_in_rows_by_the_windows_shape(int width, int height, int rows, bool scrolls, float ends, float weaponScale)
    {
        using var game = InGarage();
        game.World.Renderer.Screen.Resize(width, height);
        game.StepFrames(3);
        var garage = Assert.IsType<CarSelectScreen>(Gui.TopScreen);
        var canvas = garage.Root.Rect.Size;

        Assert.Equal(rows, garage.Items.Select(t => t.GetComponent<Kaldris.Engine.Ui.RectTransform>()!.AnchoredPosition.Y).Distinct().Count());
        Assert.Equal(scrolls, garage.Layout.Scroll.Horizontal);
        Assert.Equal(canvas.X - ends, garage.Layout.ScrollArea.SizeDelta.X, 0);
        var upgrade = Kaldris.Tests.Desktop.WindowLook.ScreenCorners(garage.Layout.UpgradeButton.Transform);
        var list = Kaldris.Tests.Desktop.WindowLook.ScreenCorners(garage.Layout.ScrollArea.Transform);
        Assert.True(upgrade.Max.Y <= list.Min.Y || upgrade.Min.Y >= list.Max.Y, "the upgrade button stands on the list");

        garage.ShowGun();
        game.StepFrames(3);
        Assert.Equal(weaponScale, garage.WeaponPanel.Items[0].Transform.LocalScale.X, 3);
    }

    private HeadlessGame InGarage()
    {
        var game = InMenuPastTutorial();
        Tutorial.CurrentStep = TutorialStep.MaxStep;
        MainMenu.DoOpenCars();
        game.StepFrames(3);
        return game;
    }
}
