/*
 * Checks that the battle chest's spinning strip hides the icon and price behind it, by starting a
 * roll in the menu and comparing the parts' bounds in screen coordinates.
 */
using Kaldris.Client.Screens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class BattleChestRouletteLookTests : MenuGameTests
{
    // In the window the chest's price and icon showed above and below the running cells.
    [Fact]
    public void The_running_strip_covers_the_battle_chests_icon_and_price()
    {
        using var game = InMenu(() => ContainerHolder.Container.Resolve<MoneyModule>()!.State.ChestCoins = 500);
        var roll = MainMenu.BattleChest;

        roll.SpinBattleChestRoulette();
        game.StepFrames(3);

        Assert.True(roll.Roulette.IsSpinning);
        var strip = Bounds(roll.Roulette.Transform.FindInDescendants("Strip")!);
        // Both shapes are upright rectangles, so holding two opposite corners is enough to hold
        // the whole part.
        foreach (var part in new[] { "ChestIcon", "Price" })
        {
            var covered = Bounds(roll.Transform.FindInDescendants(part)!);
            Assert.True(strip.Contains(new(covered.X, covered.Y)) && strip.Contains(new(covered.X + covered.Width, covered.Y + covered.Height)), part + " shows outside the strip");
        }
    }

    /// <summary>
    /// The mapping to the screen may swap which corner is lower, hence the minimum and absolute
    /// difference: corners (10, 200) and (110, 150) give X 10, Y 150, width 100, height 50.
    /// </summary>
    private static Rect Bounds(Kaldris.Engine.Scenes.Transform part)
    {
        var rect = part.SceneObject.GetComponent<RectTransform>()!;
        var a = UiGeometry.LocalToScreen(rect, rect.Rect.Min);
        var b = UiGeometry.LocalToScreen(rect, rect.Rect.Max);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y));
    }
}
