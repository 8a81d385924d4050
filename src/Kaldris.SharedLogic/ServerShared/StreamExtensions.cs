namespace Kaldris.SharedLogic.ServerShared;

/// <summary>Reading streams to their end.</summary>
public static class StreamExtensions
{
    private const int ChunkSize = 1024;

    /// <summary>
    /// The memory buffer's whole backing array after reading the stream to its end: its length is the buffer's
    /// capacity, so bytes past the data are zero.
    /// </summary>
    public static byte[] ReadAll(this Stream stream)
    {
        using var memory = new MemoryStream();
        var chunk = new byte[ChunkSize];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) != 0)
        {
            memory.Write(chunk, 0, read);
        }

        return memory.GetBuffer();
    }
}
