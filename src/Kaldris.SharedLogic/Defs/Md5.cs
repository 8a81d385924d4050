using System.Security.Cryptography;

namespace Kaldris.SharedLogic.Defs;

/// <summary>MD5 (RFC 1321) helpers shared with the back end.</summary>
public static class Md5
{
    /// <summary>The 16-byte digest of the data.</summary>
    public static byte[] MD5byteArray(byte[] data) => MD5.HashData(data);

    /// <summary>The digest as 32 lowercase hexadecimal digits, in byte order.</summary>
    public static string MD5string(byte[] data) => Convert.ToHexStringLower(MD5.HashData(data));
}
