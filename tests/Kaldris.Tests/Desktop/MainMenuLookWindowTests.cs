/*
 * Checks the home screen at three points of a player's progress: past the introduction with
 * offers, at the second slot's unlock, and with the tutorial just done. Each test gives
 * MenuWindow.Run a callback that writes the shared-logic state, runs frames until the menu stands,
 * then compares screen corners with the window or with one another. Where the language varies, it
 * is set before those frames, so that the labels measured are the translated ones. Two of the
 * callbacks share AfterTheTutorial and differ only in stars and offers.
 */
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

[Collection("Window")]
[StartFirst]
public sealed class MainMenuLookWindowTests
{
    // A player past the introduction with an offer running and half the king chest's stars: every part of the
    // home screen and its top bar is up, and each is drawn where it was laid out, not off the screen.
    [Theory]
    [InlineData(1920, 1080, "en_US")]
    [InlineData(1280, 720, "en_US")]
    [InlineData(1280, 720, "ru_RU")]
    public void The_main_menu_past_the_introduction_draws_its_chests_banners_and_top_bar_inside_the_window(int width, int height, string locale) =>
        MenuWindow.Run("Kaldris main menu look", width, height, PastTheIntroduction, (host, gui) =>
        {
            ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.CurrentLocale = locale;
            host.Run(40);
            var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
            var overlay = gui.Get<PlayerStatsOverlay>()!;
            WindowFrame.Keep(WindowLook.Frame(host), $"main-menu-{width}x{height}-{locale}");

            // Being active is checked apart from the corners, since a hidden part can still have
            // corners inside the window.
            Assert.True(menu.KingChest.SceneObject.ActiveInHierarchy);
            Assert.True(menu.Offers.OfferBanner.SceneObject.ActiveInHierarchy);
            foreach (var part in new[] { menu.KingChest.Transform, menu.Offers.Transform, menu.PlayButton.Transform, overlay.Bar.Chat.Transform, overlay.SettingsButton.Transform })
            {
                var (min, max) = WindowLook.ScreenCorners(part);
                // One pixel of slack is allowed on each side: in a window 1280 wide a right edge
                // at 1281 passes and one at 1282 fails.
                Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= width + 1 && max.Y <= height + 1, $"{part.Name} at {min}-{max} leaves the {width}x{height} window");
            }

            // Over any other screen the bar offers the way back in place of the settings.
            overlay.SettingsButton.Press();
            host.Run(20);
            Assert.True(overlay.BackButton.SceneObject.ActiveInHierarchy);
            WindowFrame.Keep(WindowLook.Frame(host), $"settings-under-top-bar-{width}x{height}-{locale}");

            // Offline, the promo tab says as it opens that it needs the online service, on a line inside the window.
            var settings = gui.Get<SettingsScreen>()!;
            gui.CloseAllDialogs();
            // The tab's handler is called directly, not through a press, so it must already be
            // attached: a null handler throws here.
            settings.Buttons[2].OnClickEvent!();
            host.Run(10);
            WindowFrame.Keep(WindowLook.Frame(host), $"settings-promo-offline-{width}x{height}-{locale}");
            var (low, high) = WindowLook.ScreenCorners(settings.PromoCodes.Panel.StatusLine.Transform);
            // Only the left and right edges are measured, as a long message would run out
            // sideways. The text must not be empty, or a line that says nothing would pass.
            Assert.True(low.X >= -1 && high.X <= width + 1 && settings.PromoCodes.Panel.StatusLine.Text.Length > 0, $"the promo status at {low}-{high}");
        });

    // Back from the second battle at the second slot's level (3), the menu tutorial points at the slot's free
    // unlock: its plate stands clear of the battle chest, its information button and the play button.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_second_slots_unlock_plate_at_its_level_stands_clear_of_the_battle_chest_and_its_information(int width, int height) =>
        MenuWindow.Run("Kaldris slot step look", width, height, AtTheSlotLevel, (host, gui) =>
        {
            var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
            // This takes any tutorial step that is showing. Which one it is gets checked below,
            // after the frames that let it settle.
            Assert.True(MenuWindow.RunUntil(host, () => host.World.FindObjectsOfType<Tutorial>().Any(t => t.isOn)), "no tutorial step shows");
            host.Run(40);
            WindowFrame.Keep(WindowLook.Frame(host), $"main-menu-slot-step-{width}x{height}");
            Assert.Equal(TutorialStep.UnlockSlot, Tutorial.CurrentStep);
            var plate = menu.slotButtons[1]!;
            // The plate can show different blocks and ShownRect is measured next, so the block is
            // pinned first; otherwise the overlap check could pass on the wrong one.
            Assert.Equal("Unlock", plate.ShownBlock);
            var corners = WindowLook.ScreenCorners(plate.ShownRect.Transform);
            foreach (var part in new[] { menu.BattleChestInfoButton.Transform, menu.BattleChest.Transform, menu.PlayButton.Transform })
            {
                var other = WindowLook.ScreenCorners(part);
                Assert.False(WindowLook.Overlap(corners, other), $"the unlock plate at {corners} runs into {part.Name} at {other}");
            }
        });

    // Four squad slots still locked: the row's far end draws close on the right, and the fifth slot's plate and
    // lock must still show there, clear of the king chest and the rest of the bottom row.
    [Theory]
    [InlineData(1280, 720, "en_US")]
    [InlineData(1920, 1080, "en_US")]
    [InlineData(1280, 720, "ru_RU")]
    public void The_fifth_squad_slot_and_its_plate_stand_clear_of_the_king_chest(int width, int height, string locale) =>
        MenuWindow.Run("Kaldris fifth slot look", width, height, TutorialDone, (host, gui) =>
        {
            ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.CurrentLocale = locale;
            host.Run(40);
            var menu = Assert.IsType<MainMenuScreen>(gui.TopScreen);
            WindowFrame.Keep(WindowLook.Frame(host), $"main-menu-fifth-slot-{width}x{height}-{locale}");
            var king = WindowLook.ScreenCorners(menu.KingChest.Transform);
            var fifth = menu.slotButtons[4]!;
            // A hidden or crowded-out plate could pass the overlap checks without being seen, so
            // it must be up before it is measured.
            Assert.True(fifth.SceneObject.ActiveInHierarchy && !fifth.Crowded, "the fifth slot's plate is hidden");
            var plate = WindowLook.ScreenCorners(fifth.ShownRect.Transform);
            Assert.True(WindowLook.Inside(plate, (System.Numerics.Vector2.Zero, new System.Numerics.Vector2(width, height))), $"the fifth slot's plate at {plate} leaves the window");
            var camera = host.World.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;
            var sign = Kaldris.Client.Garage.MenuCarSlot.slots[4]!.sign;
            Assert.True(sign.ActiveInHierarchy, "the fifth slot shows no lock");
            // The lock stands in the 3D scene, not in the interface, so the main camera projects
            // it to screen pixels before it can be compared with the king chest.
            var lockPoint = camera.WorldToScreenPoint(sign.Transform.Position);
            var lockOnScreen = new System.Numerics.Vector2(lockPoint.X, lockPoint.Y);
            // Inside takes a box, so the point is passed as both its corners. This tests the
            // lock's position alone, not its whole width.
            Assert.False(WindowLook.Inside((lockOnScreen, lockOnScreen), king), $"the fifth slot's lock at {lockOnScreen} stands behind the king chest at {king}");
            // OfType also drops null entries of slotButtons, so slots without a button are
            // skipped. The fifth slot's own plate stays in the list and is compared with the king
            // chest as well.
            var others = menu.slotButtons.OfType<Kaldris.Client.Garage.UnlockSlotButton>().Select(b => (b.Name, Corners: WindowLook.ScreenCorners(b.ShownRect.Transform)))
                .Concat(menu.ChestSlots.Select(c => (c.Name, Corners: WindowLook.ScreenCorners(c.Transform))))
                .Append((menu.PlayButton.Name, WindowLook.ScreenCorners(menu.PlayButton.Transform)));
            foreach (var (name, corners) in others)
            {
                Assert.False(WindowLook.Overlap(king, corners), $"the king chest at {king} runs into {name} at {corners}");
            }

            var banner = WindowLook.ScreenCorners(menu.Offers.Transform);
            Assert.False(WindowLook.Overlap(plate, banner), $"the fifth slot's plate at {plate} runs into the offers at {banner}");
        });

    /// <summary>
    /// TutorialCompleted is left unset, unlike in the other callbacks, because the test needs the
    /// menu tutorial to go on and point at the slot.
    /// </summary>
    private static void AtTheSlotLevel(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.FirstBattleFinished = tutorial.ChestOpened = true;
        tutorial.GolfUnlocked = tutorial.ShotgunUnlocked = tutorial.MachineGunEquipped = tutorial.GolfEquipped = true;
        tutorial.WentToBattleWithShotgun = tutorial.SecondBattleFinished = true;
        var definitions = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Defs.Definitions>()!;
        // The level is reached through its experience, read from the definitions, so a change to
        // that table needs no change here. Single throws unless exactly one entry has level 3.
        ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Experience.ExperienceModule>()!.State.Experience =
            definitions.ExperienceDefs.Single(d => d.Level == 3).Experience;
    }

    private static void PastTheIntroduction(Kaldris.Client.Core.Tasks.Task task) => AfterTheTutorial(task, 12, withOffers: true);

    // As the trial's player came back to the menu: the tutorial's offers not yet in, two battles' stars.
    private static void TutorialDone(Kaldris.Client.Core.Tasks.Task task) => AfterTheTutorial(task, 2, withOffers: false);

    /// <summary>
    /// Both callers finish the tutorial and set the stars; the early return below then leaves the
    /// offers' state as it was.
    /// </summary>
    private static void AfterTheTutorial(Kaldris.Client.Core.Tasks.Task task, int stars, bool withOffers)
    {
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.SecondBattleFinished = tutorial.TutorialCompleted = true;
        ContainerHolder.Container.Resolve<KingChestModule>()!.State.Stars = stars;
        if (!withOffers)
        {
            return;
        }

        var offers = ContainerHolder.Container.Resolve<KaldrisOffersModule>()!;
        // The list can still be null for a player who has had no offers, so it is made before
        // anything is added.
        offers.State.Offers ??= [];
        // The stamp comes from the game's shared clock rather than the system's, so both offers
        // start at the game's present moment.
        var now = ContainerHolder.Container.Resolve<Kaldris.Client.Backend.Time.SharedTime>()!.Now.Ticks;
        offers.State.Offers.Add(new OfferState { OfferId = "starter_1", AddTimestamp = now });
        offers.State.Offers.Add(new OfferState { OfferId = "xmass_2026", AddTimestamp = now });
    }
}
