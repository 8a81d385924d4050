using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Ui;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// When a notification may show: the screen situation it needs, checked in a fixed order. Screens are told
/// apart by class name, so the rules hold for popup screens that other areas add later.
/// </summary>
internal static class NotificationShowRules
{
    private static readonly string[] CalmScreens = [nameof(MainMenuScreen), nameof(CarSelectScreen), "WeaponSelectScreen"];
    private static readonly string[] BattleEndScreens = ["VictoryScreen", "DefeatScreen", nameof(LoadingScreen)];
    private static readonly string[] Tooltips = ["QuestPopup", "SimpleNotification"];

    public static bool IsAllowed(NotificationContainer notification, bool tutorialCompleted, GameWorld world, Gui gui, INotificationPopups? popups)
    {
        if (!tutorialCompleted && !notification.ShowInTutorial)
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

        if (notification.Type != NotificationType.SimpleNotification && gui.TopDialog is { } dialog && IsOrDerives(dialog, "BattleResultsScreen"))
        {
            return false;
        }

        if ((gui.TopOverlay is { } overlay && IsOrDerives(overlay, "RewardsPopupScreen")) || world.Time.TimeScale != 1f)
        {
            return false;
        }

        return notification.Type switch
        {
            NotificationType.QuestCompleted or NotificationType.SimpleNotification =>
                gui.TopTooltip is not { } tooltip || !Tooltips.Any(name => IsOrDerives(tooltip, name)),
            NotificationType.RoomInviteNotification =>
                popups is { FriendsEnabled: true, HasActivePartyRoom: false } && (gui.TopScreen is not { } shown || !IsExactly(shown, "PremiumShopScreen")),
            _ => true,
        };
    }

    /// <summary>Whether the screen is exactly of one of the named classes.</summary>
    public static bool IsExactly(GuiScreen screen, params string[] names) => names.Contains(screen.GetType().Name);

    private static bool IsOrDerives(GuiScreen screen, string name)
    {
        for (var type = screen.GetType(); type is not null; type = type.BaseType)
        {
            if (type.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
