using Kaldris.Client.Screens;
using Kaldris.Client.Screens.Friends;
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Client.Screens;

public sealed class SocialBackKeyTests : MenuGameTests
{
    [Theory]
    [InlineData(typeof(KaldrisLeaderboard), false)]
    [InlineData(typeof(UiLeagueScreen), false)]
    [InlineData(typeof(FriendsScreen), false)]
    [InlineData(typeof(ChatScreen), true)]
    [InlineData(typeof(Kaldris.Client.Screens.Rename.ChangeNameScreen), true)]
    public void Escape_leaves_each_social_screen_for_the_menu(Type screen, bool dialog)
    {
        using var game = InMenu(() => Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>()!.State.TutorialCompleted = true);
        var show = typeof(KaldrisGui).GetMethod(nameof(KaldrisGui.Show), 1, [typeof(GuiScreenType)])!.MakeGenericMethod(screen);
        var shown = (GuiScreen)show.Invoke(null, [dialog ? GuiScreenType.Dialog : GuiScreenType.Screen])!;
        game.StepFrames(2);
        Assert.True(shown.IsVisible);

        game.Input.InjectKeyTap(Key.Escape);
        game.StepSeconds(0.2);

        Assert.False(shown != null && shown.IsVisible);
        if (shown is ChatScreen chat)
        {
            // Hidden, not destroyed: the chat keeps its connection and lines while it is away.
            Assert.NotNull(Gui.Get<ChatScreen>());
        }

        Assert.IsType<Kaldris.Client.Ui.Menu.MainMenuScreen>(Gui.TopScreen);
    }

    // The fault: past the second battle the tutorial's later steps wait for level 3 while the whole menu is open,
    // and Escape did nothing on any screen there, though each says "Close [Esc]".
    [Theory]
    [InlineData(typeof(FriendsScreen), false)]
    [InlineData(typeof(ChatScreen), true)]
    [InlineData(typeof(PremiumShopScreen), false)]
    public void Escape_leaves_a_screen_while_the_tutorials_later_steps_wait_for_a_level(Type screen, bool dialog)
    {
        using var game = InMenu(() =>
        {
            var state = Kaldris.SharedLogic.Di.ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>()!.State;
            state.TutorialMissionFinished = state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
            state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
        });
        game.StepFrames(3);
        Assert.Equal(Kaldris.Client.Ui.Menu.TutorialStep.UnlockSlot, Kaldris.Client.Ui.Menu.Tutorial.CurrentStep);
        var show = typeof(KaldrisGui).GetMethod(nameof(KaldrisGui.Show), 1, [typeof(GuiScreenType)])!.MakeGenericMethod(screen);
        var shown = (GuiScreen)show.Invoke(null, [dialog ? GuiScreenType.Dialog : GuiScreenType.Screen])!;
        game.StepFrames(2);

        game.Input.InjectKeyTap(Key.Escape);
        game.StepSeconds(0.2);

        Assert.False(shown != null && shown.IsVisible);
        Assert.IsType<Kaldris.Client.Ui.Menu.MainMenuScreen>(Gui.TopScreen);
    }

    // The fault: a close button only hid its screen, so a screen opened from the garage left the player on no
    // screen at all, where the back button offered only to quit the game.
    [Theory]
    [InlineData(typeof(KaldrisLeaderboard))]
    [InlineData(typeof(UiLeagueScreen))]
    [InlineData(typeof(FriendsScreen))]
    [InlineData(typeof(Kaldris.Client.Ui.Menu.SettingsScreen))]
    public void A_social_screens_close_button_returns_to_the_garage_it_was_opened_from(Type screen)
    {
        using var game = InMenu(Kaldris.Tests.Client.Garage.GarageProfile.PastTheTutorial);
        MainMenu.DoOpenCars();
        game.StepFrames(3);
        Assert.IsType<Kaldris.Client.Garage.CarSelectScreen>(Gui.TopScreen);
        var show = typeof(KaldrisGui).GetMethod(nameof(KaldrisGui.Show), 1, [typeof(GuiScreenType)])!.MakeGenericMethod(screen);
        var shown = (GuiScreen)show.Invoke(null, [GuiScreenType.Screen])!;
        game.StepFrames(2);

        screen.GetMethod("Close", Type.EmptyTypes)!.Invoke(shown, null);
        game.StepFrames(3);

        Assert.False(shown.IsVisible);
        Assert.IsType<Kaldris.Client.Garage.CarSelectScreen>(Gui.TopScreen);
    }
}
