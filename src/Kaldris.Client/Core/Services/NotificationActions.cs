using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Services;

/// <summary>What a picked notification does: the popup of its type, or nothing when its occasion has passed.</summary>
internal sealed class NotificationActions(Gui gui, INotificationPopups popups, NotificationProfile profile, string[] tutorialItems)
{
    private const string SlotCaption = "Открыт слот";
    private const string SlotText =
        "Разблокирован новый слот! Теперь ты сможешь использовать больше тачек во время боя.\n\nFighter был автоматически снаряжен во второй слот.";

    public void Show(NotificationContainer notification)
    {
        switch (notification.Type)
        {
            case NotificationType.UpgradeCompleted:
                if (gui.TopDialog is not { } dialog || !NotificationShowRules.IsExactly(dialog, "UpgradeScreen"))
                {
                    popups.Show("UpgradeScreen", GuiScreenType.Dialog, notification);
                }

                break;
            case NotificationType.QuestCompleted:
                popups.Show("QuestPopup", GuiScreenType.Tooltip, notification);
                break;
            case NotificationType.Levelup:
                popups.Show("LevelupScreen", GuiScreenType.Dialog, notification);
                break;
            case NotificationType.ItemUnlocked:
                popups.Show("ItemUnlockedScreen", GuiScreenType.Dialog, notification);
                break;
            case NotificationType.SlotUnlocked:
                gui.Show<GenericMessageBoxScreen>(GuiScreenType.Dialog).Setup(SlotCaption, SlotText, Localized("common_ok"), null, autoHide: true);
                break;
            case NotificationType.Offer:
                if (!tutorialItems.Contains(notification.ContentId))
                {
                    popups.Show("OfferScreen", GuiScreenType.Dialog, notification);
                }

                break;
            case NotificationType.LeagueSeasonEnded:
                ShowSeasonEnd(notification);
                break;
            case NotificationType.LeaguesCompensation:
                popups.Show("LeagueRewardPopupScreen", GuiScreenType.Dialog, notification);
                break;
            case NotificationType.PlayerIdShared:
                var playerId = notification.ContentId ?? string.Empty;
                gui.Show<GenericMessageBoxScreen>(GuiScreenType.Dialog).Setup(
                    "New friend!", "Somebody wants to be your friend! Have a look at their profile", Localized("common_ok"),
                    () => popups.ShowProfileById(playerId), autoHide: true);
                break;
            case NotificationType.SimpleNotification:
                popups.Show("SimpleNotification", GuiScreenType.Tooltip, notification);
                break;
            case NotificationType.RoomInviteNotification:
                if (long.TryParse(notification.ContentId, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
                {
                    popups.ShowBattleInvite(id);
                }

                break;
            default:
                KaldrisNotificationsManager.LogUnknownType(notification.Type);
                break;
        }
    }

    private void ShowSeasonEnd(NotificationContainer notification)
    {
        if (notification.SeasonEndInfo is not { } season || profile.Leagues.IsClaimed(season.Season))
        {
            return;
        }

        var rewards = SharedLogicCommand.LeaguesModule.ClaimRewards(season);
        popups.ShowSeasonRewards(season, rewards ?? []);
    }

    private static string Localized(string key) =>
        ContainerHolder.Container.IsRegistred<LocalizationData>() ? ContainerHolder.Container.Resolve<LocalizationData>()?.Get(key) ?? key : key;
}
