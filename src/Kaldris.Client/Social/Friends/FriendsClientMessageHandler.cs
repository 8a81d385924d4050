using Kaldris.Protocol.Friends;
using Kaldris.Client.Social.Transport;
using MessagePack;

namespace Kaldris.Client.Social.Friends;

/// <summary>Reads the record of one server event number and passes it to the client.</summary>
public sealed class FriendsClientMessageHandler(FriendsClient client, FriendEvent evt) : IMessageHandler
{
    private readonly Type _record = FriendsClientEvents.RecordOf(evt);

    /// <inheritdoc />
    public void Handle(int sender, byte[]? data, int tag, IAnswerContext? answerContext) =>
        client.IncomingMessage(evt, MessagePackSerializer.Deserialize(_record, data ?? [], ServerFriendMessagePackFormatResolver.Options)!);
}
