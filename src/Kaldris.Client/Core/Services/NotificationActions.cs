/*
 * Turns one picked notification into what the player sees. Show switches on the notification's
 * type and opens a screen, toast or message box, directly or through a helper for the longer
 * cases. Definitions, localization, time and friends come from injected fields, while the caller's
 * profile tells whether a quest still has a state and whether a season is already claimed. A
 * missing definition or an occasion that has passed ends in no popup. The season-end path does
 * more than display, as it claims the rewards before showing them.
 */
using System.Globalization;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Garage;
using Kaldris.Client.Screens;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Runtime.Identity;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>What a picked notification does: the popup of its type, or nothing when its occasion has passed.</summary>
internal sealed class NotificationActions
{
    private const string SlotCaption = "Открыт слот";
    private const string SlotText =
        "Разблокирован новый слот! Теперь ты сможешь использовать больше тачек во время боя.\n\nFighter был автоматически снаряжен во второй слот.";

    private static readonly ILog Log = LogManager.GetLogger(typeof(NotificationActions));

    /// <summary>
    /// These fields stay null until the constructor's BuildUp call, so nothing may use them before
    /// it.
    /// </summary>
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly Definitions _defs = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly LocalizationData _localization = null!;
    [Dependency] private readonly KaldrisEngineFriendsClient _friends = null!;
    [Dependency] private readonly EngineFriendsClient _friendsSession = null!;

    public NotificationActions() => ContainerHolder.Container.BuildUp(this);

    /// <summary>
    /// Mixes two leagues: the rewards are those of the league that was left, while the name shown
    /// is that of the next one in list order. The list must therefore be ordered from lowest to
    /// highest.
    /// </summary>
    private void ShowNextHonorLeague(string leftLeagueId)
    {
        var leagues = _defs.LeaderboardLeagues;
        var left = leagues.FindIndex(l => l.Id == leftLeagueId);
        // FindIndex gives -1 for an unknown id, and testing that first keeps it from being used as
        // an index.
        if (left < 0 || !_defs.RevenueDefDict.TryGetValue(leagues[left].RevenueId, out var revenue))
        {
            return;
        }

        // The clamp keeps the last league in range: with 5 leagues, leaving index 1 reaches index
        // 2, but leaving index 4 gives Min(5, 4) = 4, the same league again.
        var reached = leagues[Math.Min(left + 1, leagues.Count - 1)];
        KaldrisGui.Show<Screens.Leaderboard.LeaderboardRewardScreen>(GuiScreenType.Dialog).Setup("League_" + reached.Name, revenue.Ingame, revenue.Real);
    }

    /// <summary>
    /// Guarded cases come before the plain case that repeats their types. When a guard fails, the
    /// switch falls to that plain case and does nothing, so the error in the default branch is left
    /// for types that no case names.
    /// </summary>
    public void Show(NotificationContainer notification, NotificationProfile profile, string[] tutorialItems)
    {
        var id = notification.ContentId ?? string.Empty;
        switch (notification.Type)
        {
            case NotificationType.UpgradeCompleted:
                ShowUpgradeCompleted(id);
                break;
            // Found runs inside the guard, so an unknown quest id also logs a warning. A known
            // quest still needs a state in the profile to be shown.
            case NotificationType.QuestCompleted when Found(_defs.QuestDefDict, notification) is { } quest && profile.Quests.GetQuestState(quest.Id) is not null:
                KaldrisGui.Show<QuestPopup>(GuiScreenType.Tooltip).Show(quest);
                break;
            case NotificationType.Levelup when Found(_defs.ExperienceDefDict, notification) is { } experience:
                KaldrisGui.Show<LevelupScreen>(GuiScreenType.Dialog).Setup(experience, notification.ContentAmount);
                break;
            case NotificationType.ItemUnlocked:
                KaldrisGui.Show<ItemUnlockedScreen>(GuiScreenType.Dialog).Setup(id);
                break;
            case NotificationType.SlotUnlocked:
                GenericMessageBoxScreen.Show(SlotCaption, SlotText, string.Empty, Localized("common_ok"), string.Empty);
                break;
            // The notification carries the offer's item id, not its own id, so the first offer
            // with that ItemId is taken and then opened by its type and Id.
            case NotificationType.Offer when !tutorialItems.Contains(id) && _defs.OfferDefs.FirstOrDefault(o => o.ItemId == id) is { } offer:
                KaldrisGui.Show<OfferScreen>(GuiScreenType.Dialog).ShowOffers(offer.OfferType, offer.Id);
                break;
            case NotificationType.LeagueSeasonEnded:
                ShowSeasonEnd(notification, profile);
                break;
            case NotificationType.LeaguesCompensation:
                KaldrisGui.Show<LeagueRewardPopupScreen>(GuiScreenType.Dialog).ShowCompensation(notification.ContentAmount);
                break;
            case NotificationType.LeaderboardNextLeague:
                ShowNextHonorLeague(id);
                break;
            case NotificationType.PlayerIdShared:
                // Only the message box opens now; ShowProfile runs later, if the box invokes the
                // callback.
                GenericMessageBoxScreen.Show(
                    "New friend!", "Somebody wants to be your friend! Have a look at their profile", string.Empty, Localized("common_ok"), string.Empty, () => ShowProfile(id));
                break;
            case NotificationType.SimpleNotification:
                KaldrisGui.Show<SimpleNotification>(GuiScreenType.Tooltip).Show(id);
                break;
            case NotificationType.RoomInviteNotification:
                ShowBattleInvite(id);
                break;
            case NotificationType.QuestCompleted or NotificationType.Levelup or NotificationType.Offer:
                // A missing definition, a tutorial item's offer, or the toast of a quest claimed and replaced while
                // the toast waited its turn: nothing to show.
                break;
            default:
                Log.Error("NotificationManager can't process type: " + notification.Type);
                break;
        }
    }

    /// <summary>
    /// Returns null instead of throwing, which lets the switch guards use it as a condition. A null
    /// ContentId is looked up as the empty string, because a dictionary rejects a null key.
    /// </summary>
    private static T? Found<T>(Dictionary<string, T> defs, NotificationContainer notification)
        where T : class
    {
        if (defs.TryGetValue(notification.ContentId ?? string.Empty, out var def))
        {
            return def;
        }

        Log.Warn("Notification " + notification.Type + " names no definition: " + notification.ContentId);
        return null;
    }

    private void ShowUpgradeCompleted(string id)
    {
        // An upgrade screen already on top is left as it is. The match is on the exact class, so a
        // dialog derived from UpgradeScreen does not stop the popup.
        if (_gui.TopDialog is { } dialog && NotificationShowRules.IsExactly(dialog, typeof(UpgradeScreen)))
        {
            return;
        }

        // Nothing tells whether the id is a car's or a weapon's, so both dictionaries are tried;
        // an id in neither shows nothing.
        if (_defs.CarUpgradeDefDict.TryGetValue(id, out var car))
        {
            ShowUpgrade(new UpgradeInfo(car), _defs.CarUpgradeDefs);
        }

        if (_defs.WeaponUpgradeDefDict.TryGetValue(id, out var weapon))
        {
            ShowUpgrade(new UpgradeInfo(weapon), _defs.WeaponUpgradeDefs);
        }
    }

    private static void ShowUpgrade(UpgradeInfo upgrade, IEnumerable<UpgradeDef> definitions)
    {
        var screen = KaldrisGui.Show<UpgradeScreen>(GuiScreenType.Dialog);
        screen.ShowUpgrade(upgrade, definitions);
        screen.ShowUpgradeCompleted();
    }

    private static void ShowSeasonEnd(NotificationContainer notification, NotificationProfile profile)
    {
        // The claimed check has to precede ClaimRewards, so that a repeated notification for the
        // same season neither claims nor shows it again.
        if (notification.SeasonEndInfo is not { } season || profile.Leagues.IsClaimed(season.Season))
        {
            return;
        }

        var rewards = SharedLogicCommand.LeaguesModule.ClaimRewards(season);
        // A null result becomes an empty list, so the popup still opens, without rewards.
        KaldrisGui.Show<LeagueRewardPopupScreen>(GuiScreenType.Dialog).SetSeasonRewards(season, rewards ?? []);
    }

    private void ShowProfile(string playerId)
    {
        if (TorId.TryParse(playerId, out var torId))
        {
            _friends.ShowProfileById(torId);
        }
    }

    private void ShowBattleInvite(string id)
    {
        // The invitation is looked up again at show time, since it may have gone or lapsed while
        // the notification waited. The limit is inclusive: at exactly Timeout it still shows.
        if (long.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var invitationId)
            && _friendsSession.GetInvitation(invitationId) is { } invitation && _sharedTime.Now <= invitation.Timeout)
        {
            KaldrisGui.Show<BattleInviteNotificationScreen>(GuiScreenType.Dialog).Setup(invitation);
        }
    }

    /// <summary>
    /// Falls back to the key itself, so a missing translation leaves a readable label instead of an
    /// empty button.
    /// </summary>
    private string Localized(string key) => _localization.Get(key) ?? key;
}
