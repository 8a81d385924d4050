/*
 * Lays out the token pack dialog for two cars in turn, then a king chest widget on a canvas of its
 * own, and measures where they land in the window. MenuWindow.Run gets PastTheIntroduction as its
 * task callback, which edits the player's state during startup, and then runs the test body
 * against the live host. Open shows the dialog and lets it settle, while Keep saves a picture and
 * checks the bounds. Each dialog is closed and given five frames before the next step.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

// The token packs of an owned car and the unlock pack of a car not owned, and the king chest widget on its own,
// drawn in the window: every card, its price and the window itself inside the window, the cards clear of each other.
[Collection("Window")]
public sealed class TokenPacksLookWindowTests
{
    [Theory]
    [InlineData(1920, 1080, "en_US")]
    [InlineData(1280, 720, "en_US")]
    [InlineData(1280, 720, "ru_RU")]
    public void The_token_packs_and_the_king_chest_widget_are_drawn_inside_the_window(int width, int height, string locale) =>
        MenuWindow.Run("Kaldris token packs look", width, height, PastTheIntroduction, (host, gui) =>
        {
            ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.CurrentLocale = locale;
            host.Run(20);
            var name = $"{width}x{height}-{locale}";

            var packs = Open(host, "Golf");
            Assert.Equal(3, packs.Cards.Count);
            Keep(host, "token-packs-owned-" + name, packs.Cards.Select(c => c.Transform).Append(packs.Transform.FindInDescendants("Window")!), width, height);
            for (var i = 1; i < packs.Cards.Count; i++)
            {
                // Comparing neighbours only is enough for cards laid out in a row.
                Assert.False(WindowLook.Overlap(WindowLook.ScreenCorners(packs.Cards[i - 1].Transform), WindowLook.ScreenCorners(packs.Cards[i].Transform)), $"pack cards {i - 1} and {i} overlap");
            }

            packs.Close();
            host.Run(5);
            // PastTheIntroduction gives an upgrade to Golf alone, so Police is still locked and
            // the dialog offers its unlock card.
            packs = Open(host, "Police");
            Keep(host, "token-packs-unlock-" + name, [packs.UnlockCard.Transform, packs.UnlockCard.Price.Transform, packs.Transform.FindInDescendants("Window")!], width, height);
            packs.Close();
            host.Run(5);

            var kingChest = ContainerHolder.Container.Resolve<KingChestModule>()!;
            kingChest.State.Stars = 24;
            var canvas = CanvasBuilder.CreateCanvas(host.World, new CanvasSetup { SortOrder = 500 });
            var widget = KingChestWidget.Create(canvas.GetComponent<RectTransform>()!);
            Keep(host, "king-chest-widget-" + name, [widget.Transform, widget.Counter.Transform], width, height);
            // An allowed time five hours ahead of the shared clock puts the widget into its
            // cooldown; the frames run by Keep let it react before the cover is checked.
            kingChest.State.AddStarsAllowedTimeStamp = ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now.AddHours(5).Ticks;
            Keep(host, "king-chest-widget-cooldown-" + name, [widget.CooldownLabel.Transform], width, height);
            Assert.True(widget.CooldownCover.ActiveInHierarchy);
        });

    private static TokenPacksScreen Open(WindowHost host, string item)
    {
        var screen = KaldrisGui.Show<TokenPacksScreen>(GuiScreenType.Dialog);
        screen.ShowPacksForItemId(item);
        host.Run(20);
        return screen;
    }

    /// <summary>
    /// Saves the picture before checking, so a failed layout still leaves an image to look at.
    /// </summary>
    private static void Keep(WindowHost host, string shot, IEnumerable<Kaldris.Engine.Scenes.Transform> parts, int width, int height)
    {
        host.Run(20);
        WindowFrame.Keep(WindowLook.Frame(host), shot);
        foreach (var part in parts)
        {
            var (min, max) = WindowLook.ScreenCorners(part);
            // Two pixels of slack absorb rounding: at 1280x720 a corner may lie anywhere from
            // -2,-2 to 1282,722.
            Assert.True(min.X >= -2 && min.Y >= -2 && max.X <= width + 2 && max.Y <= height + 2, $"{shot}: {part.Name} at {min}-{max} leaves the {width}x{height} window");
        }
    }

    private static void PastTheIntroduction(Kaldris.Client.Core.Tasks.Task task)
    {
        // The task is matched by its type name as text, so renaming that type would make this
        // callback do nothing without a compile error.
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.FirstBattleFinished = tutorial.SecondBattleFinished = tutorial.TutorialCompleted = true;
        var cars = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Cars.CarsModule>()!;
        // Holding the first upgrade is what makes Golf count as owned, which the three-card case
        // relies on.
        cars.GetCarStateByCarId("Golf").UpgradeId = cars.GetFirstUpgrade("Golf").Id;
    }
}
