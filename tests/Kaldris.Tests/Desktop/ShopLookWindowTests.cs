using Kaldris.Client.Screens;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Desktop;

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
                shop.Buttons[tab].OnClickEvent!.Invoke();
                host.Run(10);
                WindowFrame.Keep(WindowLook.Frame(host), $"shop-{tab}-{width}x{height}-{locale}");
                foreach (var card in shop.GetComponentsInChildren<PremiumShopItemBase>().Where(c => c.SceneObject.ActiveInHierarchy))
                {
                    var (min, max) = WindowLook.ScreenCorners(card.Transform);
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
                    Assert.True(min.X >= -1 && max.X <= 1281, $"{button.SceneObject.Name} at {min}-{max} leaves the window");
                }
            }
        });

    [Fact]
    public void The_profile_draws_inside_a_1280x720_window() =>
        MenuWindow.Run("Kaldris profile look", 1280, 720, PastTheIntroduction, (host, gui) =>
        {
            var profile = KaldrisGui.Show<ProfileScreen>(GuiScreenType.Dialog);
            profile.SetProfileType(ProfileScreen.ProfileType.Mine);
            host.Run(10);
            WindowFrame.Keep(WindowLook.Frame(host), "profile-1280x720");
            var (min, max) = WindowLook.ScreenCorners(profile.View.ChangeName.Transform);
            Assert.True(min.X >= -1 && min.Y >= -1 && max.X <= 1281 && max.Y <= 721, $"the rename button at {min}-{max} leaves the window");
        });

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
