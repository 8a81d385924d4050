using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Social;
using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>What the notification tests put the game into: a screen of no popup's kind, a derived results dialog, a friends session and a virtual server clock.</summary>
internal static class NotificationTestScreens
{
    internal sealed class ShopScreen : GuiScreen
    {
        protected override void BuildContent(RectTransform root)
        {
        }
    }

    internal sealed class TeamBattleResultsScreen : BattleResultsScreen;

    /// <summary>
    /// Stands in for the friends server's side of the session, which this build has no client for: the invitations
    /// and the party room it would report.
    /// </summary>
    internal sealed class FriendsSession : EngineFriendsClient
    {
        public Dictionary<long, RoomInvitation> Invitations { get; } = [];

        public bool InRoom { get; set; }

        public override bool HasActiveRoom => InRoom;

        public override RoomInvitation? GetInvitation(long id) => Invitations.GetValueOrDefault(id);
    }

    /// <summary>Server time that follows the game's virtual clock from a fixed start, where local-state mode would read the wall clock.</summary>
    internal sealed class VirtualSharedTime : SharedTime
    {
        public static readonly DateTime Start = new(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);

        public override DateTime Now => Start + TimeSpan.FromSeconds(World.Time.RealtimeSinceStartup);
    }
}
