using Kaldris.Client.Ui.Menu;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Services;

/// <summary>When a notification may show: the screen situation it needs, checked in a fixed order.</summary>
internal static class NotificationShowRules
{
    private static readonly Type[] CalmScreens = [typeof(MainMenuScreen), typeof(CarSelectScreen)];
    private static readonly Type[] BattleEndScreens = [typeof(VictoryScreen), typeof(DefeatScreen), typeof(LoadingScreen)];

    public static bool IsAllowed(NotificationContainer notification, bool tutorialCompleted, GameWorld world, Gui gui, EngineFriendsClient friends)
    {
        if (!tutorialCompleted && !notification.ShowInTutorial && !PartyInviteInOpenMenu(notification))
        {
            return false;
        }

        if (world.Scenes.ActiveScene.Name != SceneNames.Menu)
        {
            return false;
        }

        if (!notification.SkipScreenValidation && (gui.AnyVisibleDialog || (gui.TopScreen is { } top && !IsExactly(top, CalmScreens))))
        {
            return false;
        }

        if (gui.IsLoading || (gui.TopScreen is { } screen && IsExactly(screen, BattleEndScreens)))
        {
            return false;
        }

        if (notification.Type != NotificationType.SimpleNotification && gui.TopDialog is BattleResultsScreen)
        {
            return false;
        }

        if (gui.TopOverlay is RewardsPopupScreen || world.Time.TimeScale != 1f)
        {
            return false;
        }

        return notification.Type switch
        {
            NotificationType.QuestCompleted or NotificationType.SimpleNotification => gui.TopTooltip is not (QuestPopup or SimpleNotification),
            NotificationType.RoomInviteNotification =>
                friends is { Enabled: true, HasActiveRoom: false } && (gui.TopScreen is not { } shown || !IsExactly(shown, typeof(PremiumShopScreen))),
            _ => true,
        };
    }

    // A friend's invitation to a party waits on its sender and lapses within minutes, while past the second battle the
    // tutorial's later steps wait for level 3 with the lobby, where the party plays, open: it shows once the tutorial
    // no longer leads the menu, or two new players could not play together before the tutorial's very end.
    private static bool PartyInviteInOpenMenu(NotificationContainer notification) =>
        notification.Type == NotificationType.RoomInviteNotification && !Tutorial.Leads;

    /// <summary>Whether the screen is exactly of one of the classes, not of a class derived from one.</summary>
    public static bool IsExactly(GuiScreen screen, params Type[] types) => types.Contains(screen.GetType());
}
