namespace Kaldris.SharedLogic.Commands;

/// <summary>Text helpers shared with the back end.</summary>
public static class StringUtils
{
    /// <summary>The UTF-16 code units of the text, low byte first, without a byte-order mark.</summary>
    public static byte[] GetBytes(string str)
    {
        var bytes = new byte[str.Length * 2];
        for (var i = 0; i < str.Length; i++)
        {
            bytes[2 * i] = (byte)str[i];
            bytes[(2 * i) + 1] = (byte)(str[i] >> 8);
        }

        return bytes;
    }
}
