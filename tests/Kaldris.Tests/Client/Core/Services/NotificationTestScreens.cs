using Kaldris.Client.Backend.Time;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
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

    /// <summary>The friends session as the notifications see it: the invitations it holds and whether the player sits in a party room.</summary>
    internal sealed class FriendsSession : EngineFriendsClient
    {
        public Dictionary<long, IIncomingRoomInvite> Invitations { get; } = [];

        public bool InRoom { get; set; }

        public override bool HasActiveRoom => InRoom;

        public override IIncomingRoomInvite? GetInvitation(long key) => Invitations.GetValueOrDefault(key);
    }

    /// <summary>A stored room invitation with its time-out; answering it is not what these tests look at.</summary>
    internal sealed class StoredInvite(long roomId, DateTime timeout) : IIncomingRoomInvite
    {
        public event Action Expired = delegate { };

        public DateTime Timeout { get; } = timeout;

        public long RoomId { get; } = roomId;

        public FriendBase? FriendInfo => null;

        public void Accept(Action<long, RoomResult>? callback) => Expired();

        public void Reject(Action<long, RoomResult>? callback) => Expired();
    }

    /// <summary>Server time that follows the game's virtual clock from a fixed start, where local-state mode would read the wall clock.</summary>
    internal sealed class VirtualSharedTime : SharedTime
    {
        public static readonly DateTime Start = new(2027, 3, 1, 12, 0, 0, DateTimeKind.Utc);

        public override DateTime Now => Start + TimeSpan.FromSeconds(World.Time.RealtimeSinceStartup);
    }
}
