using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// What the notification manager needs from the popups and from the friends service: the popup screens set
/// themselves up from the record, so the manager names the screen and its layer and hands the record over.
/// </summary>
public interface INotificationPopups
{
    /// <summary>Whether the friends service is enabled.</summary>
    bool FriendsEnabled { get; }

    /// <summary>Whether the player sits in an active party room.</summary>
    bool HasActivePartyRoom { get; }

    /// <summary>Shows the popup screen of that class name on a layer, set up with the notification.</summary>
    void Show(string screen, GuiScreenType layer, NotificationContainer notification);

    /// <summary>Shows the league reward popup with the result of an ended season and the rewards just claimed for it.</summary>
    void ShowSeasonRewards(SeasonEndInfo season, List<ChestsRewardDef> rewards);

    /// <summary>Shows the battle invitation of that id when the friends service holds it and it has not timed out; false when it shows nothing.</summary>
    bool ShowBattleInvite(long invitationId);

    /// <summary>Opens the profile of the player with that short public id.</summary>
    void ShowProfileById(string playerId);
}
