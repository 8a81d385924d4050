/*
 * Gives the generator the same number for a name that CommandCode.CodeByName gives at run time, so
 * a generated entry is found under the id a sender computes; change both or neither.
 */
namespace Kaldris.SharedLogic.Generators;

/// <summary>The command id rule at generation time: CRC-32 of the UTF-16LE bytes of the record's class name.</summary>
internal static class CommandCrc
{
    private static readonly uint[] Table = BuildTable();

    public static int Of(string name)
    {
        var value = 0xFFFFFFFFu;
        foreach (var c in name)
        {
            // The low byte of each char goes in before the high byte, because CRC-32 depends on
            // byte order.
            value = Table[(value ^ (byte)c) & 0xFF] ^ (value >> 8);
            value = Table[(value ^ (byte)(c >> 8)) & 0xFF] ^ (value >> 8);
        }

        return unchecked((int)~value);
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var entry = i;
            for (var bit = 0; bit < 8; bit++)
            {
                entry = (entry & 1) == 1 ? (entry >> 1) ^ 0xEDB88320u : entry >> 1;
            }

            table[i] = entry;
        }

        return table;
    }
}
