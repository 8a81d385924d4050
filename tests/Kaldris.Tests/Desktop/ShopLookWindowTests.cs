/*
 * Draws the shop, quest, profile and battle chest views in a real window and checks that their
 * parts stay inside it. Each test starts its own game through MenuWindow.Run with
 * PastTheIntroduction as the hook, so the menu comes up with the tutorial over. It then opens a
 * view, runs some frames, keeps a picture and compares screen corners with the window's size,
 * allowing one unit for rounding.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

/// <summary>
/// The tests of this collection run one after another, which they need because each launches a game
/// on the same static state.
/// </summary>
[Collection("Window")]
public sealed class ShopLookWindowTests
{
    // Every card of every tab stays inside the window, in the language with the longer words too.
    [Theory]
    [InlineData(1280, 720, "en_US")]
    [InlineData(1920, 1080, "ru_RU")]
    public void Each_shop_tab_draws_its_cards_inside_the_window(int width, int height, string locale) =>
        MenuWindow.Run("Kaldris shop look", width, height, PastTheIntroduction, (host, gui) =>
        {
            ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.CurrentLocale = locale;
            var shop = KaldrisGui.Show<PremiumShopScreen>();
            host.Run(10);
            for (var tab = 0; tab < 5; tab++)
            {
                // The tab is changed through its button's click event, the way a player does it,
                // and not by calling the page directly.
                shop.Buttons[tab].OnClickEvent!.Invoke();
                host.Run(10);
                WindowFrame.Keep(WindowLook.Frame(host), $"shop-{tab}-{width}x{height}-{locale}");
                // The cards are looked up again for each tab, and those not active are left out
                // because they are not drawn.
                foreach (var card in shop.GetComponentsInChildren<PremiumShopItemBase>().Where(c => c.SceneObject.ActiveInHierarchy))
                {
                    var (min, max) = WindowLook.ScreenCorners(card.Transform);
                    // One unit of play: at 1280x720 a card may reach from -1 to 1281 across and
                    // from -1 to 721 down.
                    Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= width + 1 && max.Y <= height + 1, $"{card.SceneObject.Name} at {min}-{max} leaves the {width}x{height} window");
                }
            }
        });

    [Fact]
    public void Each_quest_tab_draws_inside_a_1280x720_window() =>
        MenuWindow.Run("Kaldris quests look", 1280, 720, PastTheIntroduction, (host, gui) =>
        {
            var quests = KaldrisGui.Show<QuestScreen>();
            host.Run(10);
            for (var tab = 0; tab < 4; tab++)
            {
                quests.Buttons[tab].OnClickEvent!.Invoke();
                host.Run(10);
                WindowFrame.Keep(WindowLook.Frame(host), $"quests-{tab}-1280x720");
                foreach (var button in quests.GetComponentsInChildren<Kaldris.Client.Ui.Menu.KaldrisButton>().Where(b => b.SceneObject.ActiveInHierarchy))
                {
                    var (min, max) = WindowLook.ScreenCorners(button.Transform);
                    // Only the left and right edges are checked here, so a button may lie above or
                    // below the window, unlike the shop's cards.
                    Assert.True(min.X >= -1 && max.X <= 1281, $"{button.SceneObject.Name} at {min}-{max} leaves the window");
                }
            }
        });

    [Fact]
    public void The_profile_draws_inside_a_1280x720_window() =>
        MenuWindow.Run("Kaldris profile look", 1280, 720, PastTheIntroduction, (host, gui) =>
        {
            // Opened as a dialog over the menu, and given its type before the frames run, so that
            // they draw the player's own profile.
            var profile = KaldrisGui.Show<ProfileScreen>(GuiScreenType.Dialog);
            profile.SetProfileType(ProfileScreen.ProfileType.Mine);
            host.Run(10);
            WindowFrame.Keep(WindowLook.Frame(host), "profile-1280x720");
            // The rename button stands for the whole profile here: it is the only part measured.
            var (min, max) = WindowLook.ScreenCorners(profile.View.ChangeName.Transform);
            Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= 1281 && max.Y <= 721, $"the rename button at {min}-{max} leaves the window");
        });

    // The battle chest's roulette while its cells run and once it has landed, drawn in the window.
    [Fact]
    public void The_battle_chest_roulette_runs_and_lands_inside_its_plate_at_1280x720() =>
        MenuWindow.Run("Kaldris roulette look", 1280, 720, PastTheIntroduction, (host, gui) =>
        {
            // The spin is paid in chest coins, so they are put into the profile before it is
            // started.
            ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Money.MoneyModule>()!.State.ChestCoins = 500;
            var roll = Assert.IsType<Kaldris.Client.Ui.Menu.MainMenuScreen>(gui.TopScreen).BattleChest;
            roll.SpinBattleChestRoulette();
            host.Run(20);
            // Checked after 20 frames, so that the first picture surely shows the cells on the
            // move.
            Assert.True(roll.Roulette.IsSpinning);
            WindowFrame.Keep(WindowLook.Frame(host), "roulette-running-1280x720");
            var (min, max) = WindowLook.ScreenCorners(roll.Roulette.Transform.FindInDescendants("Strip")!);
            Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= 1281 && max.Y <= 721, $"the strip at {min}-{max} leaves the window");
            // Looks at the speed every 10 frames and gives up after 40 rounds. That is 400 frames,
            // about 13 s of the game's time at the 600 frames to 20 s that MenuWindow counts with.
            for (var i = 0; i < 40 && roll.Roulette.Speed > 0f; i++)
            {
                host.Run(10);
            }

            WindowFrame.Keep(WindowLook.Frame(host), "roulette-landed-1280x720");
            // Tells a roulette that has landed from a loop that ran out of rounds; the picture is
            // kept before it in either case.
            Assert.Equal(0f, roll.Roulette.Speed);
        });

    /// <summary>
    /// Start-up hook that acts only before TaskPickLevel and returns at once for other tasks. The
    /// flags must be set by then, because the level is picked from them; set later, the tutorial
    /// would stand over the view under test.
    /// </summary>
    internal static void PastTheIntroduction(Kaldris.Client.Core.Tasks.Task task)
    {
        if (task.GetType().Name != "TaskPickLevel")
        {
            return;
        }

        var tutorial = ContainerHolder.Container.Resolve<TutorialModule>()!.State;
        tutorial.TutorialMissionFinished = tutorial.SecondBattleFinished = tutorial.TutorialCompleted = true;
    }
}
