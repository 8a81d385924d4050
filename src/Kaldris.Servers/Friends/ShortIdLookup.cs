using System.Security.Cryptography;

namespace Kaldris.Servers.Friends;

/// <summary>
/// The exchange in which another server of ours on this machine asks the friends server for a player's short id.
/// One question per connection: the friends server sends a fresh random challenge; the asker answers with the
/// player id and a proof, the HMAC-SHA256 of the challenge and the player id under the shared server secret; the
/// friends server answers with a found mark and the short id. A captured proof is worth nothing on the next
/// connection, and the secret never crosses the wire.
/// </summary>
public static class ShortIdLookup
{
    public const int ChallengeBytes = 16;

    /// <summary>The question: the player id (16 bytes) and the proof (32 bytes).</summary>
    public const int QuestionBytes = 16 + 32;

    /// <summary>The answer: 1 when found, then the short id as 4 little-endian bytes.</summary>
    public const int AnswerBytes = 5;

    /// <summary>The longest one question may take, from the connection to the answer, on either side.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(2);

    public static byte[] Proof(byte[] secret, ReadOnlySpan<byte> challenge, Guid player)
    {
        Span<byte> message = stackalloc byte[ChallengeBytes + 16];
        challenge.CopyTo(message);
        player.TryWriteBytes(message[ChallengeBytes..]);
        return HMACSHA256.HashData(secret, message);
    }
}
