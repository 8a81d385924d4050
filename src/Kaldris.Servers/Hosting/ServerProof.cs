using System.Security.Cryptography;
using System.Text;

namespace Kaldris.Servers.Hosting;

/// <summary>
/// How one of our servers proves itself to the back end on a question it asks: a header with the HMAC-SHA256 of the
/// question's path under the secret our servers share. The secret never travels; a proof captured is good only for
/// the one question it was made for.
/// </summary>
public static class ServerProof
{
    /// <summary>The header that carries the proof.</summary>
    public const string Header = "X-Kaldris-Server-Proof";

    /// <summary>The proof of the path under the secret, as the header carries it.</summary>
    public static string Of(byte[] secret, string path) => Convert.ToHexString(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(path)));

    /// <summary>Whether the header's value is the proof of the path under the secret.</summary>
    public static bool Holds(byte[] secret, string path, string? proof) =>
        proof is { Length: 64 } && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Of(secret, path)), Encoding.ASCII.GetBytes(proof));
}
