/*
 * Converts between raw RGBA pixels and PNG files held in memory. Encode writes the signature, then
 * header, pixel and end chunks through WriteChunk, which adds a checksum from the shared CRC
 * table. Decode walks the chunks, gathers the compressed pixel data and, at the end chunk, has
 * Unfilter inflate it and undo the row filters; ToRgba then widens the result to four channels.
 * Encode emits only unfiltered rows in a single data chunk, while Decode accepts all five row
 * filters and data split over several chunks.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Kaldris.Engine.Rendering;

/// <summary>
/// Writes and reads PNG files of 8-bit channels without any native library, so screenshots and textures
/// work the same on the headless host and in the window.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Encodes RGBA pixels (4 bytes each, rows from the top) as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("An image needs a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected 4 bytes per pixel.", nameof(rgba));
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: the standard compression and filter methods, and no
        // interlacing, which ChannelsOf insists on when reading.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // This stream has to be disposed before the buffer is read, since closing it writes
            // out the last compressed bytes; leaveOpen keeps the buffer usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                var stride = width * 4;
                for (var y = 0; y < height; y++)
                {
                    z.WriteByte(0); // filter: none
                    z.Write(rgba.Slice(y * stride, stride));
                }
            }
            WriteChunk(output, "IDAT", raw.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Decodes a non-interlaced 8-bit grey, grey-alpha, RGB or RGBA PNG into RGBA pixels.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var pos = Signature.Length;
        // Eight bytes are the length and type that open a chunk; with fewer left the walk ends and
        // the file is rejected.
        while (pos + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(pos + 4, 4));
            // A chunk takes 12 bytes besides its data: length, type and CRC. The 13-byte header
            // chunk that starts at 8 therefore ends at 33. Types without a case below are stepped
            // over.
            if (length < 0 || pos + 12 + length > file.Length) throw new InvalidDataException("Truncated PNG chunk.");
            var data = file.Slice(pos + 8, length);
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    channels = ChannelsOf(data[8], data[9], data[12]);
                    break;
                case "IDAT":
                    // The data chunks are pieces of one compressed stream, so they are joined in
                    // file order and inflated together at the end.
                    compressed.Write(data);
                    break;
                case "IEND":
                    return (width, height, Unfilter(compressed.ToArray(), width, height, channels));
            }
        }
        throw new InvalidDataException("The PNG file has no end chunk.");
    }

    /// <summary>
    /// Gives the bytes per pixel, which equal the channels because only 8-bit depth passes. Palette
    /// images, colour type 3, are refused with the other unlisted types.
    /// </summary>
    private static int ChannelsOf(byte bitDepth, byte colourType, byte interlace)
    {
        if (bitDepth != 8 || interlace != 0) throw new InvalidDataException("Only 8-bit non-interlaced PNG files are read.");
        return colourType switch
        {
            0 => 1,
            4 => 2,
            2 => 3,
            6 => 4,
            _ => throw new InvalidDataException($"PNG colour type {colourType} is not read."),
        };
    }

    private static byte[] Unfilter(byte[] compressed, int width, int height, int channels)
    {
        // The sizes are still zero when no header chunk came before the end chunk; sizes of zero
        // or less in a header end here too.
        if (width <= 0 || height <= 0) throw new InvalidDataException("The PNG file has no header.");
        var stride = width * channels;
        // Each row carries one filter byte ahead of its pixels: 3 by 2 RGB pixels inflate to (9 +
        // 1) * 2 = 20 bytes. ReadExactly throws if the stream holds fewer.
        var raw = new byte[(stride + 1) * height];
        using (var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress))
            z.ReadExactly(raw);
        var rows = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            // The filters refer to bytes already restored, so this is the finished row above and
            // rows must be handled from the top down.
            var prev = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours are one whole pixel back, so red is predicted from red; those outside
                // the image count as 0.
                int left = x >= channels ? row[x - channels] : 0;
                int up = y > 0 ? prev[x] : 0;
                int upLeft = y > 0 && x >= channels ? prev[x - channels] : 0;
                // The sum is meant to wrap at 256, as PNG filters do: 200 + 100 becomes 44. The
                // average filter adds its neighbours as ints, so that sum does not wrap before it
                // is halved.
                row[x] = (byte)(src[x] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
        }
        return ToRgba(rows, width * height, channels);
    }

    /// <summary>
    /// Grey is copied into red, green and blue, and images without alpha become opaque.
    /// Four-channel input is returned as the same array.
    /// </summary>
    private static byte[] ToRgba(byte[] pixels, int count, int channels)
    {
        if (channels == 4) return pixels;
        var rgba = new byte[count * 4];
        for (var i = 0; i < count; i++)
        {
            var s = i * channels;
            var (r, g, b, a) = channels switch
            {
                1 => (pixels[s], pixels[s], pixels[s], (byte)255),
                2 => (pixels[s], pixels[s], pixels[s], pixels[s + 1]),
                _ => (pixels[s], pixels[s + 1], pixels[s + 2], (byte)255),
            };
            rgba[i * 4] = r;
            rgba[i * 4 + 1] = g;
            rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = a;
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c: for left 10, up 20 and up-left 12 the estimate is
    /// 18, so 20 wins. Ties go to left, then up; changing that order would decode files wrongly.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The CRC covers the type and the data but not the length. Type and data are fed in one after
    /// the other by passing the running value on.
    /// </summary>
    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>
    /// Advances a running CRC; the caller supplies the starting value and does the final inversion,
    /// which lets calls be chained.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Each entry is the effect of pushing one byte value through the CRC bit by bit, lowest bit
    /// first, so that Crc needs a single lookup per byte.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
