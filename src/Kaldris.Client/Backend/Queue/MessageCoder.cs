using System.Globalization;
using System.Security.Cryptography;

namespace Kaldris.Client.Backend.Queue;

/// <summary>
/// Signs request bodies: a 16-byte MD5 over the shared key followed by the body, put in front of the body. The key
/// is a setting (<c>Config.AuthKey</c>) and is never written anywhere; only its digest travels.
/// </summary>
public static class MessageCoder
{
    public const int SignatureLength = 16;

    /// <summary>The digest of key and data, followed by the data.</summary>
    public static byte[] AddSignature(byte[] data, byte[] key)
    {
        var keyed = new byte[key.Length + data.Length];
        key.CopyTo(keyed, 0);
        data.CopyTo(keyed, key.Length);
        var result = new byte[SignatureLength + data.Length];
        MD5.HashData(keyed, result);
        data.CopyTo(result, SignatureLength);
        return result;
    }

    /// <summary>Two hexadecimal digits per byte, in order.</summary>
    public static byte[] ConvertHexStringToByteArray(string hex)
    {
        if (hex.Length % 2 != 0)
        {
            // The key is a secret: the error names how many digits it has, never the digits themselves.
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "The binary key cannot have an odd number of digits: {0}", hex.Length));
        }

        var bytes = new byte[hex.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = byte.Parse(hex.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }

        return bytes;
    }

    /// <summary>The bytes after the signature; empty when there is nothing after it.</summary>
    public static byte[] GetData(byte[] signed) =>
        signed.Length <= SignatureLength ? [] : signed.AsSpan(SignatureLength).ToArray();

    /// <summary>Whether the first 16 bytes are the signature of the rest.</summary>
    public static bool CheckSignature(byte[] signed, byte[] key)
    {
        var expected = AddSignature(GetData(signed), key);
        return CryptographicOperations.FixedTimeEquals(expected.AsSpan(0, SignatureLength), signed.AsSpan(0, SignatureLength));
    }
}
