namespace Kaldris.Client.Core.Utils;

/// <summary>Reading whole streams.</summary>
public static class BinaryUtils
{
    private const int BlockSize = 4096;

    /// <summary>Everything the reader gives, read in blocks until a read returns nothing.</summary>
    public static byte[] ReadAllBytes(BinaryReader reader)
    {
        using var collected = new MemoryStream();
        var block = new byte[BlockSize];
        int read;
        while ((read = reader.Read(block, 0, block.Length)) != 0)
        {
            collected.Write(block, 0, read);
        }

        return collected.ToArray();
    }
}
