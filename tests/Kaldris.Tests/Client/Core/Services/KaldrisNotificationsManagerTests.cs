using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Engine;
using static Kaldris.Tests.Client.Core.Services.NotificationTestScreens;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>The notification manager in a started game in local-state mode, with its popups recorded.</summary>
[Collection(GlobalContainerCollection.Name)]
public sealed class KaldrisNotificationsManagerTests : StartedGameTests
{
    private readonly RecordingPopups _popups = new();

    public enum Situation { MainMenu, Shop, Dialog, BattleResults, DerivedBattleResults, RewardsOverlay, Victory, PremiumShop, QuestTooltip, Slowed, PartyRoom }

    [Theory]
    [InlineData(NotificationType.Levelup, false, Situation.MainMenu, true)]
    [InlineData(NotificationType.Levelup, false, Situation.Shop, false)]
    [InlineData(NotificationType.Levelup, false, Situation.Dialog, false)]
    [InlineData(NotificationType.Levelup, true, Situation.Shop, true)]
    [InlineData(NotificationType.Levelup, true, Situation.Victory, false)]
    [InlineData(NotificationType.Levelup, true, Situation.BattleResults, false)]
    [InlineData(NotificationType.Levelup, true, Situation.RewardsOverlay, false)]
    [InlineData(NotificationType.Levelup, false, Situation.Slowed, false)]
    [InlineData(NotificationType.SimpleNotification, true, Situation.BattleResults, true)]
    [InlineData(NotificationType.SimpleNotification, true, Situation.DerivedBattleResults, true)]
    [InlineData(NotificationType.QuestCompleted, true, Situation.DerivedBattleResults, false)]
    [InlineData(NotificationType.SimpleNotification, true, Situation.QuestTooltip, false)]
    [InlineData(NotificationType.QuestCompleted, true, Situation.QuestTooltip, false)]
    [InlineData(NotificationType.Levelup, true, Situation.QuestTooltip, true)]
    [InlineData(NotificationType.RoomInviteNotification, true, Situation.Shop, true)]
    [InlineData(NotificationType.RoomInviteNotification, true, Situation.PremiumShop, false)]
    [InlineData(NotificationType.RoomInviteNotification, true, Situation.PartyRoom, false)]
    public void A_notification_shows_only_when_the_screen_situation_allows(NotificationType type, bool skipScreens, Situation situation, bool shows)
    {
        using var game = StartedMenu(tutorialCompleted: true);
        Arrange(situation);

        Queue(game, new NotificationContainer { Type = type, ContentId = "7", SkipScreenValidation = skipScreens, DontKeepInState = true });

        Assert.Equal(shows, _popups.Shown.Count == 1);
        Assert.Equal(shows ? 0 : 1, Manager.InstantNotifications.Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Before_the_tutorial_only_notifications_marked_for_it_show(bool showInTutorial, bool shows)
    {
        using var game = StartedMenu(tutorialCompleted: false);

        Queue(game, new NotificationContainer { Type = NotificationType.Levelup, ContentId = "lvl", ShowInTutorial = showInTutorial, DontKeepInState = true });

        Assert.Equal(shows, _popups.Shown.Count == 1);
    }

    [Fact]
    public void A_later_high_priority_notification_in_memory_goes_first_and_one_shows_per_check()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        game.Time.TimeScale = 0f;
        Queue(game, new NotificationContainer { Type = NotificationType.Levelup, ContentId = "first", DontKeepInState = true });
        Queue(game, new NotificationContainer { Type = NotificationType.Levelup, ContentId = "second", DontKeepInState = true });
        Queue(game, new NotificationContainer { Type = NotificationType.Levelup, ContentId = "urgent", DontKeepInState = true, HighPriority = true });
        Assert.Empty(_popups.Shown);
        game.Time.TimeScale = 1f;

        Manager.TryShowNotifications();
        Manager.TryShowNotifications();
        Manager.TryShowNotifications();

        Assert.Equal(["LevelupScreen:urgent", "LevelupScreen:first", "LevelupScreen:second"], _popups.Shown);
    }

    [Fact]
    public void In_the_profile_the_first_allowed_notification_goes_even_when_an_earlier_one_is_refused()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        KaldrisGui.Show<ShopScreen>();
        Queue(game, new NotificationContainer { Type = NotificationType.UpgradeCompleted, ContentId = "engine_1" });
        Queue(game, new NotificationContainer { Type = NotificationType.Levelup, ContentId = "lvl", SkipScreenValidation = true });

        Assert.Equal(["LevelupScreen:lvl"], _popups.Shown);
        var waiting = Assert.Single(ContainerHolder.Container.Resolve<NotificationModule>()!.Notifications);
        Assert.Equal(NotificationType.UpgradeCompleted, waiting.Type);
    }

    [Fact]
    public void A_refused_notification_is_looked_at_again_by_the_check_every_second()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        var shop = KaldrisGui.Show<ShopScreen>();
        Queue(game, new NotificationContainer { Type = NotificationType.UpgradeCompleted, ContentId = "engine_1" });
        Assert.Empty(_popups.Shown);

        ContainerHolder.Container.Resolve<Gui>()!.Close(shop.SceneObject);
        game.StepSeconds(1.5);

        Assert.Equal(["UpgradeScreen:engine_1"], _popups.Shown);
        Assert.Empty(ContainerHolder.Container.Resolve<NotificationModule>()!.Notifications);
    }

    [Fact]
    public void An_upgrade_notification_is_dropped_while_the_upgrade_dialog_is_open()
    {
        using var game = StartedMenu(tutorialCompleted: true);
        KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);

        Queue(game, new NotificationContainer { Type = NotificationType.UpgradeCompleted, ContentId = "engine_1", SkipScreenValidation = true });

        Assert.Empty(_popups.Shown);
        Assert.Empty(ContainerHolder.Container.Resolve<NotificationModule>()!.Notifications);
    }

    [Theory]
    [InlineData("Golf", false)]
    [InlineData("Rocket", true)]
    public void An_offer_for_a_tutorial_item_is_dropped(string itemId, bool shows)
    {
        using var game = StartedMenu(tutorialCompleted: true);

        Queue(game, new NotificationContainer { Type = NotificationType.Offer, ContentId = itemId, DontKeepInState = true });

        Assert.Equal(shows, _popups.Shown.Count == 1);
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

    private static KaldrisNotificationsManager Manager => ContainerHolder.Container.Resolve<KaldrisNotificationsManager>()!;

    private HeadlessGame StartedMenu(bool tutorialCompleted)
    {
        var game = Launch();
        AcceptAgreement(game);
        game.StepFrames(30);
        ContainerHolder.Container.RegisterInstance<INotificationPopups>(_popups);
        if (tutorialCompleted)
        {
            SharedLogicCommand.TutorialModule.SetTutorialCompleted();
        }

        return game;
    }

    private static void Queue(HeadlessGame game, NotificationContainer notification)
    {
        Manager.AddNotification(notification);
        game.StepFrames(2);
    }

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
            case Situation.Slowed: GameWorldTime().TimeScale = 0.5f; break;
            case Situation.PartyRoom: _popups.HasActivePartyRoom = true; break;
        }
    }

    private static Kaldris.Engine.Timing.GameTime GameWorldTime() => Kaldris.Engine.Hosting.GameWorld.Current!.Time;
}
