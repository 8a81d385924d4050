using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>FriendsModule.OnNewFriend</c>.</summary>
[MessagePackObject]
public sealed class FriendsModule_OnNewFriend
{
}
