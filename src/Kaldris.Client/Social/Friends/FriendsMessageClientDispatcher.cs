using Kaldris.Protocol.Friends;
using Kaldris.Client.Social.Transport;

namespace Kaldris.Client.Social.Friends;

/// <summary>The dispatcher of the friends session: one handler for each server event number, 128 to 149.</summary>
public sealed class FriendsMessageClientDispatcher : StMessageDispatcher
{
    /// <summary>Registers the handlers of every event number.</summary>
    public FriendsMessageClientDispatcher(FriendsClient client)
    {
        for (var evt = FriendEvent.FriendInvite; evt <= FriendEvent.RoomAutoReject; evt++)
        {
            RegisterHandler((int)evt, new FriendsClientMessageHandler(client, evt));
        }
    }
}
