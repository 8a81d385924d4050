using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Social.Friends;

/// <summary>
/// The key of a room invitation: the sender's short-id number in the high 32 bits and the room id folded to 32 bits
/// (low half XOR high half) in the low ones; the notification of the invitation carries it as decimal text.
/// </summary>
public static class RoomInviteKey
{
    /// <summary>The key of the invitation of this sender into this room.</summary>
    public static long Of(TorId from, long roomId) =>
        unchecked((long)(((ulong)(uint)from << 32) | (uint)((int)roomId ^ (int)(roomId >> 32))));
}
