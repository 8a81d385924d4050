/*
 * Runs the notification manager inside a launched game and checks which notifications open a
 * popup, which wait and which are dropped. A test goes through StartedMenu, where the launch calls
 * StandIns to swap in a friends session and a virtual clock, then sets the screen up, often with
 * Arrange, and passes a record to Queue. The outcome is read from the open screens by IsShowing
 * and from two waiting lists: Stored, kept in the profile, and the manager's InstantNotifications,
 * held in memory for records with DontKeepInState. An empty list without a popup means the record
 * was dropped.
 */
using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;
using static Kaldris.Tests.Client.Core.Services.NotificationTestScreens;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>The notification manager in a started game in local-state mode, with the friends server's side of the session stood in for.</summary>
[StartFirst]
public sealed class KaldrisNotificationsManagerTests : StartedGameTests, IDisposable
{
    /// <summary>
    /// Must stay equal to the "7" that Sample gives as the content id of an invitation; the manager
    /// finds the invitation by that id.
    /// </summary>
    private const long InvitationId = 7;

    /// <summary>
    /// Null until StandIns runs during the launch, so it may be used only after StartedMenu or
    /// Launch has been called.
    /// </summary>
    private FriendsSession? _friends;

    /// <summary>
    /// Subscribes before any launch, so the handler is in place when the startup tasks begin.
    /// </summary>
    public KaldrisNotificationsManagerTests() => Initializer.BeforeTask += StandIns;

    /// <summary>
    /// The states of the screen that Arrange can set up. MainMenu has no case there and means the
    /// menu as it stands after the start.
    /// </summary>
    public enum Situation { MainMenu, Shop, Dialog, BattleResults, DerivedBattleResults, RewardsOverlay, Victory, PremiumShop, QuestTooltip, Slowed, PartyRoom }

    /// <summary>
    /// SkipScreenValidation lifts only part of the rules: a level-up with it passes over the shop,
    /// but is still held back by the victory screen, battle results, the rewards overlay and slowed
    /// time. A simple toast may appear over battle results, while a quest toast may not. An open
    /// tooltip blocks both kinds of toast but not the level-up dialog. An invitation waits in the
    /// premium shop and in a party room.
    /// </summary>
    [Theory]
    [InlineData(NotificationType.Levelup, false, Situation.MainMenu, true)]
    [InlineData(NotificationType.Levelup, false, Situation.Shop, false)]
    [InlineData(NotificationType.Levelup, false, Situation.Dialog, false)]
    [InlineData(NotificationType.Levelup, true, Situation.Shop, true)]
    [InlineData(NotificationType.Levelup, true, Situation.Victory, false)]
    [InlineData(NotificationType.Levelup, true, Situation.BattleResults, false)]
    [InlineData(NotificationType.Levelup, true, Situation.RewardsOverlay, false)]
    [InlineData(NotificationType.Levelup, false, Situation.Slowed, false)]
    [InlineData(NotificationType.Levelup, true, Situation.Slowed, false)]
    [InlineData(NotificationType.SimpleNotification, true, Situation.BattleResults, true)]
    [InlineData(NotificationType.SimpleNotification, true, Situation.DerivedBattleResults, true)]
    [InlineData(NotificationType.QuestCompleted, true, Situation.DerivedBattleResults, false)]
    [InlineData(NotificationType.RoomInviteNotification, true, Situation.BattleResults, false)]
    [InlineData(NotificationType.SimpleNotification, true, Situation.Slowed, false)]
    [InlineData(NotificationType.SimpleNotification, true, Situation.QuestTooltip, false)]
    [InlineData(NotificationType.QuestCompleted, true, Situation.QuestTooltip, false)]
    [InlineData(NotificationType.Levelup, true, Situation.QuestTooltip, true)]
    [InlineData(NotificationType.UpgradeCompleted, false, Situation.Shop, false)]
    [InlineData(NotificationType.RoomInviteNotification, true, Situation.Shop, true)]
    [InlineData(NotificationType.RoomInviteNotification, true, Situation.PremiumShop, false)]
    [InlineData(NotificationType.RoomInviteNotification, true, Situation.PartyRoom, false)]
    public void A_notification_shows_only_when_the_screen_situation_allows(NotificationType type, bool skipScreens, Situation situation, bool shows)
    {
        using var game = StartedMenu(tutorialCompleted: true);
        Arrange(situation);
        var notification = Sample(type);
        // Both flags overwrite what Sample chose, so the row alone decides about the screens, and
        // every record waits in memory, where the count below can find it.
        notification.SkipScreenValidation = skipScreens;
        notification.DontKeepInState = true;

        Queue(game, notification);

        Assert.Equal(shows, IsShowing(notification));
        // A shown record has left the list and a refused one is still in it: refusal means
        // waiting, not dropping.
        Assert.Equal(shows ? 0 : 1, Manager.InstantNotifications.Count);
    }

    [Theory]
    [InlineData(NotificationType.UpgradeCompleted)]
    [InlineData(NotificationType.QuestCompleted)]
    [InlineData(NotificationType.Levelup)]
    [InlineData(NotificationType.ItemUnlocked)]
    [InlineData(NotificationType.SlotUnlocked)]
    [InlineData(NotificationType.Offer)]
    [InlineData(NotificationType.LeagueSeasonEnded)]
    [InlineData(NotificationType.LeaguesCompensation)]
    [InlineData(NotificationType.PlayerIdShared)]
    [InlineData(NotificationType.SimpleNotification)]
    [InlineData(NotificationType.RoomInviteNotification)]
    public void Each_type_opens_its_popup_set_up_from_the_record(NotificationType type)
    {
        using var game = StartedMenu(tutorialCompleted: true);
        if (type == NotificationType.Offer)
        {
            // Without running offers the offer window closes itself at once, so they have to be
            // started before the record is queued.
            StartTheStarterOffers();
        }

        var notification = Sample(type);
        Queue(game, notification);

        Assert.True(IsShowing(notification));
        // Showing a record also takes it out of the profile, otherwise the next check would open
        // the same popup again.
        Assert.DoesNotContain(Stored, n => n.Type == type);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Before_the_tutorial_only_notifications_marked_for_it_show(bool showInTutorial, bool shows)
    {
        using var game = StartedMenu(tutorialCompleted: false);
        var levelup = Sample(NotificationType.Levelup);
        // Sample marks level-ups for the tutorial, so the flag is set from the row to cover both
        // cases.
        levelup.ShowInTutorial = showInTutorial;

        Queue(game, levelup);

        Assert.Equal(shows, IsShowing(levelup));
        // The record is kept in the profile, as DontKeepInState is not set, and a refused one
        // stays there until the tutorial is over.
        Assert.Equal(shows ? 0 : 1, Stored.Count(n => n.Type == NotificationType.Levelup));
    }

    [Fact]
    public void Unlocking_a_tutorial_item_before_the_tutorial_ends_shows_it_over_other_screens()
    {
        using var game = StartedMenu(tutorialCompleted: false);
        KaldrisGui.Show<ShopScreen>();

        // Both flags are needed here: one to get past the open shop, the other because the
        // tutorial is not completed.
        Queue(game, new NotificationContainer { Type = NotificationType.ItemUnlocked, ContentId = "Golf", SkipScreenValidation = true, ShowInTutorial = true });

        Assert.Equal("Golf", Assert.IsType<ItemUnlockedScreen>(Gui.TopDialog).ItemId);
    }

    [Fact]
    public void A_later_high_priority_notification_in_memory_goes_first_and_one_shows_per_check()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        // Notifications are refused while time does not run at normal speed, so a stopped clock
        // lets all three gather before the first is shown.
        game.Time.TimeScale = 0f;
        foreach (var (level, urgent) in new[] { (2, false), (3, false), (4, true) })
        {
            // The amount carries the level and tells the three apart; the content id is the same
            // for all.
            Queue(game, new NotificationContainer { Type = NotificationType.Levelup, ContentId = "level_2", ContentAmount = level, DontKeepInState = true, HighPriority = urgent });
        }

        Assert.Null(Gui.TopDialog);
        game.Time.TimeScale = 1f;

        var shown = new List<int>();
        for (var check = 0; check < 3; check++)
        {
            // The check is called by hand and no frame is stepped between the rounds, so each
            // popup comes from exactly one call. The count goes 2, 1, 0.
            Manager.TryShowNotifications();
            var levelup = Assert.IsType<LevelupScreen>(Gui.TopDialog);
            Assert.Equal(2 - check, Manager.InstantNotifications.Count);
            shown.Add(levelup.Level);
            // An open dialog would hold back the next level-up, so it is closed before the
            // following round.
            levelup.Close();
        }

        // The urgent level 4 was queued last and goes first; 2 and 3 keep the order in which they
        // were queued.
        Assert.Equal([4, 2, 3], shown);
    }

    [Fact]
    public void In_the_profile_the_first_allowed_notification_goes_even_when_an_earlier_one_is_refused()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        KaldrisGui.Show<ShopScreen>();
        // Refused because the shop is open and this record does not skip the check of screens. It
        // stays ahead of the level-up in the profile and must not block it.
        Queue(game, Sample(NotificationType.UpgradeCompleted));
        var levelup = Sample(NotificationType.Levelup);
        levelup.SkipScreenValidation = true;
        Queue(game, levelup);

        Assert.True(IsShowing(levelup));
        Assert.Equal(NotificationType.UpgradeCompleted, Assert.Single(Stored).Type);
    }

    [Fact]
    public void A_refused_notification_is_looked_at_again_by_the_check_every_second()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        var shop = KaldrisGui.Show<ShopScreen>();
        var upgrade = Sample(NotificationType.UpgradeCompleted);
        Queue(game, upgrade);
        Assert.Null(Gui.TopDialog);

        // Closing the shop removes the reason for the refusal. Nothing is queued again, so only
        // the manager's own check can show the record; a second and a half is long enough for one
        // to come round.
        Gui.Close(shop.SceneObject);
        game.StepSeconds(1.5);

        Assert.True(IsShowing(upgrade));
        Assert.Empty(Stored);
    }

    [Fact]
    public void An_upgrade_notification_is_dropped_while_the_upgrade_dialog_is_open()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        var open = KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);
        var upgrade = Sample(NotificationType.UpgradeCompleted);
        // Skipping the check of screens keeps the open dialog from merely delaying the record, so
        // the test reaches the rule that drops it.
        upgrade.SkipScreenValidation = true;

        Queue(game, upgrade);

        // The dialog that was already open must be left alone: a record shown in it would have set
        // its Upgrade.
        Assert.Null(open.Upgrade);
        Assert.Empty(Stored);
    }

    [Fact]
    public void An_offer_for_a_tutorial_item_is_dropped()
    {
        using var game = StartedMenu(tutorialCompleted: true);

        // Both asserts are needed: no window alone could mean that the record is still waiting,
        // and the empty list shows that it was dropped.
        Queue(game, new NotificationContainer { Type = NotificationType.Offer, ContentId = "ShotGun", DontKeepInState = true });

        Assert.Null(Gui.Get<OfferScreen>());
        Assert.Empty(Manager.InstantNotifications);
    }

    [Fact]
    public void An_offer_whose_offers_have_run_out_closes_its_window_at_once()
    {
        // StartTheStarterOffers is not called here, so the window opens with nothing to sell. The
        // extra frame below gives it time to close.
        using var game = StartedMenu(tutorialCompleted: true);

        Queue(game, new NotificationContainer { Type = NotificationType.Offer, ContentId = "Police", DontKeepInState = true });
        game.StepFrames(1);

        Assert.Null(Gui.Get<OfferScreen>());
        Assert.Null(Gui.TopDialog);
    }

    [Fact]
    public void A_season_already_claimed_is_dropped_without_a_popup_or_a_second_claim()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        var season = Sample(NotificationType.LeagueSeasonEnded);
        // The season is claimed before its notification arrives, which is the state the manager
        // has to recognise.
        SharedLogicCommand.LeaguesModule.ClaimRewards(season.SeasonEndInfo!);
        var league = ContainerHolder.Container.Resolve<LeaguesModule>()!.CurrentLeagueLevel;
        var commands = 0;
        var processor = ContainerHolder.Container.Resolve<CommandProcessor>()!;
        // The counter is attached after the claim above, so that claim's own command is not
        // counted.
        processor.OnCommandProcessed += () => commands++;

        Queue(game, season);

        Assert.Null(Gui.Get<LeagueRewardPopupScreen>());
        Assert.Empty(Stored);
        Assert.Equal(2, commands); // stored, then removed when picked; no claim
        // The league was read after the first claim, so a second claim that moved the player would
        // show up as a difference here.
        Assert.Equal(league, ContainerHolder.Container.Resolve<LeaguesModule>()!.CurrentLeagueLevel);
    }

    [Fact]
    public void An_expired_or_unknown_battle_invitation_is_dropped()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        // Replaces the invitation of the same id made by StartedMenu, which had thirty seconds
        // left, with one that ran out a second ago.
        _friends!.Invitations[InvitationId] = new NotificationTestScreens.StoredInvite(InvitationId, Now.AddSeconds(-1));

        Queue(game, Sample(NotificationType.RoomInviteNotification));
        // No invitation is stored under 99, so this one covers the unknown case.
        Queue(game, new NotificationContainer { Type = NotificationType.RoomInviteNotification, ContentId = "99", SkipScreenValidation = true, DontKeepInState = true });

        Assert.Null(Gui.Get<BattleInviteNotificationScreen>());
        Assert.Empty(Manager.InstantNotifications);
    }

    [Fact]
    public void The_battle_invitation_counts_down_and_closes_when_it_runs_out()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        Queue(game, Sample(NotificationType.RoomInviteNotification));
        var invite = Assert.IsType<BattleInviteNotificationScreen>(Gui.TopDialog);
        Assert.EndsWith(" (0:30)", invite.TimerText);

        game.StepSeconds(10);
        Assert.EndsWith(" (0:20)", invite.TimerText);

        // Together with the ten seconds above this makes 31, one past the thirty that StartedMenu
        // gives the invitation.
        game.StepSeconds(21);
        Assert.Null(Gui.Get<BattleInviteNotificationScreen>());
    }

    [Fact]
    public void A_toast_hides_itself_after_its_delay_and_lets_the_next_one_show()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        Queue(game, new NotificationContainer { Type = NotificationType.SimpleNotification, ContentId = "first", SkipScreenValidation = true, DontKeepInState = true });
        Queue(game, new NotificationContainer { Type = NotificationType.SimpleNotification, ContentId = "second", SkipScreenValidation = true, DontKeepInState = true });
        Assert.Equal("first", Assert.IsType<SimpleNotification>(Gui.TopTooltip).Text);

        // The first toast stays for Delay; the extra second and a half leaves room for the check,
        // made once a second, that shows the next one.
        game.StepSeconds(ToastScreen.Delay + 1.5);

        Assert.Equal("second", Assert.IsType<SimpleNotification>(Gui.TopTooltip).Text);
        Assert.Empty(Manager.InstantNotifications);
    }

    // Fixed fault: a friend request accepted during the tutorial was still announced once the tutorial ended.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiting_toast_whose_news_lapsed_meanwhile_is_dropped_unseen(bool stillDue)
    {
        using var game = StartedMenu(tutorialCompleted: false);
        var due = true;
        // The condition captures the local variable and is asked again when the toast's turn
        // comes, so changing the variable later changes the answer.
        Manager.ShowText("PlayerN wants to be your friend.", () => due);
        game.StepFrames(2);
        Assert.Single(Manager.InstantNotifications);

        // Has to be set before the tutorial is completed, since from then on any check may show
        // the toast.
        due = stillDue;
        SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        game.StepSeconds(1.5);

        Assert.Equal(stillDue, Gui.TopTooltip is SimpleNotification { Text: "PlayerN wants to be your friend." });
        // Empty in both cases: the toast was either shown or dropped, and it is not kept for
        // another try.
        Assert.Empty(Manager.InstantNotifications);
    }

    [Fact]
    public void A_type_without_a_popup_is_dropped_with_an_error()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        game.ExpectErrors();

        Queue(game, new NotificationContainer { Type = NotificationType.ChestReceived, DontKeepInState = true });

        Assert.True(game.Logged(LogLevel.Error, "NotificationManager can't process type: ChestReceived"));
        Assert.Empty(Manager.InstantNotifications);
    }

    /// <summary>
    /// The class names IDisposable again so that a call through the interface, as the test runner
    /// makes, lands here and not in the base class. The handler is removed first, so it does not
    /// act on launches of later tests; then the inherited Dispose does its own work.
    /// </summary>
    void IDisposable.Dispose()
    {
        Initializer.BeforeTask -= StandIns;
        Dispose();
    }

    /// <summary>
    /// Resolved on each use and not kept in a field, because every test launches its own game and
    /// the services belong to the container of that launch.
    /// </summary>
    private static KaldrisNotificationsManager Manager => ContainerHolder.Container.Resolve<KaldrisNotificationsManager>()!;

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    /// <summary>
    /// The virtual clock registered by StandIns, so it moves with the stepped game time, and
    /// invitations made from it run out in step with the game.
    /// </summary>
    private static DateTime Now => ContainerHolder.Container.Resolve<SharedTime>()!.Now;

    /// <summary>
    /// The records kept in the player's profile, as opposed to the manager's InstantNotifications.
    /// </summary>
    private static List<NotificationContainer> Stored => ContainerHolder.Container.Resolve<NotificationModule>()!.Notifications;

    /// <summary>
    /// Gives a record of the type that can open its popup in the main menu. Types without an arm of
    /// their own, such as ItemUnlocked and SlotUnlocked, get the item "Police". The offer has an
    /// empty id because that is how the starter offers are found. Flags differ by type, so tests
    /// that depend on one set it themselves.
    /// </summary>
    private static NotificationContainer Sample(NotificationType type) => type switch
    {
        NotificationType.UpgradeCompleted => new() { Type = type, ContentId = "Sedan_1" },
        NotificationType.QuestCompleted => new() { Type = type, ContentId = "quest_kills_5", SkipScreenValidation = true },
        NotificationType.Levelup => new() { Type = type, ContentId = "level_2", ContentAmount = 2, ShowInTutorial = true },
        NotificationType.LeagueSeasonEnded => new() { Type = type, SeasonEndInfo = new SeasonEndInfo { Season = 3, LeagueLevel = 1, DivisionPlace = 1 } },
        NotificationType.LeaguesCompensation => new() { Type = type, ContentAmount = 500 },
        NotificationType.PlayerIdShared => new() { Type = type, ContentId = "12345" },
        NotificationType.SimpleNotification => new() { Type = type, ContentId = "Hello", SkipScreenValidation = true, DontKeepInState = true },
        NotificationType.RoomInviteNotification => new() { Type = type, ContentId = "7", SkipScreenValidation = true, DontKeepInState = true, HighPriority = true },
        NotificationType.Offer => new() { Type = type, ContentId = string.Empty },
        _ => new() { Type = type, ContentId = "Police" },
    };

    // Whether the popup of the notification's type is up, set up from that notification.
    private static bool IsShowing(NotificationContainer n) => n.Type switch
    {
        NotificationType.UpgradeCompleted => Gui.TopDialog is UpgradeScreen { Completed: true } upgrade && upgrade.Upgrade!.Id == n.ContentId,
        NotificationType.QuestCompleted => Gui.TopTooltip is QuestPopup { Quest: { } quest } && quest.Id == n.ContentId,
        NotificationType.Levelup => Gui.TopDialog is LevelupScreen levelup && levelup.Level == n.ContentAmount,
        NotificationType.ItemUnlocked => Gui.TopDialog is ItemUnlockedScreen item && item.ItemId == n.ContentId,
        NotificationType.SlotUnlocked => Gui.TopDialog is GenericMessageBoxScreen { Caption: "Открыт слот" },
        NotificationType.Offer => Gui.TopDialog is OfferScreen offers && offers.Offers.Select(o => o.Id).SequenceEqual(["starter_1"]),
        NotificationType.LeagueSeasonEnded => Gui.TopDialog is LeagueRewardPopupScreen { Season: { } season } && season.Season == n.SeasonEndInfo!.Season
            && ContainerHolder.Container.Resolve<LeaguesModule>()!.IsClaimed(season.Season),
        NotificationType.LeaguesCompensation => Gui.TopDialog is LeagueRewardPopupScreen { Compensation: var amount } && amount == n.ContentAmount,
        NotificationType.PlayerIdShared => Gui.TopDialog is GenericMessageBoxScreen { Caption: "New friend!" },
        NotificationType.SimpleNotification => Gui.TopTooltip is SimpleNotification toast && toast.Text == n.ContentId,
        NotificationType.RoomInviteNotification => Gui.TopDialog is BattleInviteNotificationScreen { Invitation.RoomId: InvitationId },
        _ => false,
    };

    /// <summary>
    /// Launches the game, accepts the agreement and steps some frames to reach the menu. The order
    /// matters: _friends and the shared clock exist only once the launch has run StandIns.
    /// Invitation 7 is given thirty seconds from now, so a test that steps further than that finds
    /// it expired.
    /// </summary>
    private HeadlessGame StartedMenu(bool tutorialCompleted)
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        _friends!.Invitations[InvitationId] = new NotificationTestScreens.StoredInvite(InvitationId, Now.AddSeconds(30));
        if (tutorialCompleted)
        {
            SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        }

        return game;
    }

    // Right after the service map is made, the friends session is replaced by one that holds what the friends server
    // would send, and server time by the virtual clock.
    private void StandIns(Task task)
    {
        // The event comes before each startup task, but the replacements must be made once, so
        // only this task is acted on.
        if (task is not TaskSetupSerialization)
        {
            return;
        }

        var holder = new SceneObject(GameWorld.Current!, "FriendsSession");
        // Keeps the session alive when the startup loads another scene.
        EngineObject.DontDestroyOnLoad(holder);
        _friends = holder.AddComponent<FriendsSession>();

        // Local state switches the service off; these tests play a session that runs.
        _friends.Enabled = true;
        // Registered under the type the client code asks for, so whatever resolves it after this
        // point gets the test's session.
        ContainerHolder.Container.RegisterInstance<EngineFriendsClient>(_friends);
        ContainerHolder.Container.RegisterEngineSingleton<SharedTime, VirtualSharedTime>();
    }

    // The starter offers belong to no item, so their definitions carry an empty item id.
    private static void StartTheStarterOffers() => SharedLogicCommand.KaldrisOffersModule.UpdateOffers();

    /// <summary>
    /// Adds the record and steps two frames, enough for the manager to look at it once. Tests that
    /// depend on a later look step the time themselves.
    /// </summary>
    private static void Queue(HeadlessGame game, NotificationContainer notification)
    {
        Manager.AddNotification(notification);
        game.StepFrames(2);
    }

    /// <summary>
    /// Call it after StartedMenu, since showing screens, the current world and the friends session
    /// all need the launched game.
    /// </summary>
    private void Arrange(Situation situation)
    {
        switch (situation)
        {
            case Situation.Shop: KaldrisGui.Show<ShopScreen>(); break;
            case Situation.Dialog: KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog); break;
            case Situation.BattleResults: KaldrisGui.Show<BattleResultsScreen>(GuiScreenType.Dialog); break;
            case Situation.DerivedBattleResults: KaldrisGui.Show<TeamBattleResultsScreen>(GuiScreenType.Dialog); break;
            case Situation.RewardsOverlay: KaldrisGui.Show<RewardsPopupScreen>(GuiScreenType.Overlay); break;
            case Situation.Victory: KaldrisGui.Show<VictoryScreen>(); break;
            case Situation.PremiumShop: KaldrisGui.Show<PremiumShopScreen>(); break;
            case Situation.QuestTooltip: KaldrisGui.Show<QuestPopup>(GuiScreenType.Tooltip); break;
            // Time still runs, only at half speed, so the rule covers slow motion as well as a
            // full stop.
            case Situation.Slowed: GameWorld.Current!.Time.TimeScale = 0.5f; break;
            // Only the session's flag is set and no screen is opened: being in a party room is
            // enough to hold back an invitation.
            case Situation.PartyRoom: _friends!.InRoom = true; break;
        }
    }
}
