using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>Stands in for the popup screens and the friends service, which other areas build: it keeps what it was asked to show.</summary>
internal sealed class RecordingPopups : INotificationPopups
{
    public List<string> Shown { get; } = [];

    public bool FriendsEnabled { get; set; } = true;

    public bool HasActivePartyRoom { get; set; }

    public void Show(string screen, GuiScreenType layer, NotificationContainer notification) => Shown.Add(screen + ":" + notification.ContentId);

    public void ShowSeasonRewards(SeasonEndInfo season, List<ChestsRewardDef> rewards) => Shown.Add("LeagueRewardPopupScreen:" + season.Season);

    public bool ShowBattleInvite(long invitationId)
    {
        Shown.Add("BattleInviteNotificationScreen:" + invitationId);
        return true;
    }

    public void ShowProfileById(string playerId) => Shown.Add("Profile:" + playerId);
}
