/*
 * Presses the top bar's buttons in a running menu and checks what each one opens, along with the
 * chat marker, the league shield and the level-up screen. Each test calls InMenu first, since the
 * Gui and the container that the helpers read belong to that running game. Tests then change
 * module state or raise a chat event directly, step some frames so the screens can react, and look
 * the result up in the Gui.
 */
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.Tests.Client.Core;

namespace Kaldris.Tests.Client.Ui.Menu;

public sealed class TopBarTests : MenuGameTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the current game's Gui and must not be read
    /// before InMenu.
    /// </summary>
    private static PlayerStatsOverlay Overlay => Gui.Get<PlayerStatsOverlay>()!;

    private static ChatClientEngine Chat => ContainerHolder.Container.Resolve<ChatClientEngine>()!;

    [Fact]
    public void The_chat_marker_is_off_until_a_message_comes_and_stays_off_when_the_bar_is_shown_again()
    {
        using var game = InMenu();
        Assert.False(Overlay.Bar.Chat.NotificationShown);

        // The fault this guards: every show of the bar lit the marker, read or unread.
        Overlay.SceneObject.SetActive(false);
        // Turning the object off and on again replays what the bar does when it is shown; no
        // message has come, so the marker must stay dark.
        Overlay.SceneObject.SetActive(true);
        game.StepFrames(1);

        Assert.False(Overlay.Bar.Chat.NotificationShown);
    }

    [Fact]
    public void A_channel_message_lights_the_chat_marker_and_opening_the_chat_reads_it()
    {
        using var game = InMenu();
        // Raises the event on the chat client directly, so no chat connection is needed.
        Chat.Events.ChannelMessage(Message());
        Assert.True(Overlay.Bar.Chat.NotificationShown);

        Overlay.Bar.Chat.Button.Press();
        game.StepFrames(2);

        Assert.True(Gui.Get<ChatScreen>()!.IsVisible);
        Assert.False(Overlay.Bar.Chat.NotificationShown);
    }

    [Fact]
    public void A_channel_message_while_the_chat_is_open_leaves_the_marker_off()
    {
        using var game = InMenu();
        // The chat is opened before the message comes, the reverse of the test above, so the
        // message counts as read on arrival.
        Overlay.Bar.Chat.Button.Press();
        game.StepFrames(2);

        Chat.Events.ChannelMessage(Message());

        Assert.False(Overlay.Bar.Chat.NotificationShown);
    }

    [Fact]
    public void The_friends_button_without_a_connected_service_says_it_is_not_available()
    {
        using var game = InMenu();
        // With the tutorial marked complete, the press is tested without any tutorial step in
        // play; the next test covers the press during one.
        ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>()!.State.TutorialCompleted = true;

        Overlay.Bar.Friends.Button.Press();
        game.StepFrames(3);

        Assert.Equal(Text("friends_service_not_available"), Gui.Get<SimpleNotification>()!.Text);
    }

    // The fault: offline, during the tutorial's wait for level 3, Friends on the top bar showed nothing at all.
    [Fact]
    public void The_friends_button_offline_says_it_is_not_available_while_the_tutorial_waits_for_a_level()
    {
        using var game = InMenu();
        var state = ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Tutorial.TutorialModule>()!.State;
        // These flags cover everything up to the second battle, while SecondSlotUnlocked stays
        // unset. TutorialProgressTests derives UnlockSlot from the same progress, which is the
        // step that waits.
        state.TutorialMissionFinished = state.FirstBattleFinished = state.ChestOpened = state.GolfUnlocked = state.ShotgunUnlocked = true;
        state.MachineGunEquipped = state.GolfEquipped = state.WentToBattleWithShotgun = state.SecondBattleFinished = true;
        // Gives the menu frames to take up the changed flags before the button is pressed.
        game.StepFrames(3);

        Overlay.Bar.Friends.Button.Press();
        // Long enough for the notice to fade in, since its alpha is checked below and not just its
        // presence.
        game.StepSeconds(1.5);

        var notice = Gui.Get<SimpleNotification>();
        Assert.Equal(Text("friends_service_not_available"), notice?.Text);
        Assert.True(notice!.IsVisible && notice.Alpha > 0.9f, "alpha " + notice.Alpha);
    }

    [Fact]
    public void The_leaderboard_in_local_mode_explains_that_it_needs_the_back_end()
    {
        using var game = InMenu();

        Overlay.Bar.Rating.Button.Press();
        game.StepFrames(2);

        var box = Gui.TopDialog!.GetComponent<MessageBoxScreen>()!;
        Assert.Equal("Offline mode", box.Caption);
        // The message box must come instead of the leaderboard, not on top of it.
        Assert.Null(Gui.Get<KaldrisLeaderboard>());
    }

    [Fact]
    public void The_profile_button_opens_the_players_own_profile()
    {
        using var game = InMenu();

        Overlay.Bar.Profile.Press();
        game.StepFrames(3);

        var profile = Assert.IsType<Kaldris.Client.Screens.ProfileScreen>(Gui.TopDialog);
        Assert.True(profile.View.ContentShown);
        Assert.Equal(ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Modules.Identity.PlayerIdentity>()!.PlayerName, profile.View.PlayerName.Text);
        // The rename button is what marks the profile as the player's own.
        Assert.True(profile.View.ChangeName.SceneObject.ActiveSelf);
    }

    // League 0 to 3 share the first shield, 4 to 7 the second...; the division disc comes from the league's row.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_bar_shows_the_league_shield_and_division_of_the_current_league(int league)
    {
        using var game = InMenu();
        var leagues = ContainerHolder.Container.Resolve<LeaguesModule>()!;
        leagues.State.CurrentLeague = league;

        // The league was changed behind the overlay's back, so it is hidden and shown again to
        // make it read the new value.
        Overlay.SceneObject.SetActive(false);
        Overlay.SceneObject.SetActive(true);

        var division = leagues.GetLeagueDef(league)?.Division ?? 0;
        // Integer division groups the leagues by four: league 5 gives 5 / 4 + 1 = 2, so "rang_02",
        // and league 9 gives "rang_03". A league without a definition falls back to division 0.
        Assert.Equal(("rang_0" + ((league / 4) + 1), "rang_div_" + division), Overlay.LeagueSprites);
    }

    [Fact]
    public void A_level_reached_in_the_menu_shows_its_level_up_screen_even_during_the_introduction()
    {
        using var game = InMenu();

        // Called straight after entering the menu with no tutorial flags set here, so the
        // introduction is still unfinished.
        Overlay.LevelUp(2);
        game.StepFrames(60);

        Assert.True(Gui.Get<LevelupScreen>() is { IsVisible: true });
    }

    private static ChatMessage Message() => new() { Channel = "main", Time = DateTime.UtcNow };

    private static string Text(string key) => ContainerHolder.Container.Resolve<Kaldris.Client.Core.Services.ILocalization>()!.Get(key)!;
}
