using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>FriendsModule.ClaimGift</c>.</summary>
[MessagePackObject]
public sealed class FriendsModule_ClaimGift
{
    /// <summary>The <c>giftsAmount</c> argument.</summary>
    [Key(1)] public int giftsAmount { get; set; }
}
