/*
 * Checks the PNG writer and reader against each other, and the pixel layout of Texture2D that both
 * rely on. Gradient makes a picture with differing pixels, EncodeToPng writes it and Png.Decode
 * must give the same bytes back. To reach the row filters one by one, Refilter takes an encoded
 * file apart and rebuilds it with a chosen filter on its rows, using Paeth for type 4.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

public sealed class PngTests
{
    [Fact]
    public void Pixels_survive_a_round_trip()
    {
        // Width and height differ, so a reader that swaps them is caught.
        var texture = Gradient(5, 3);
        var (w, h, rgba) = Png.Decode(texture.EncodeToPng());
        Assert.Equal((5, 3), (w, h));
        Assert.Equal(texture.Rgba, rgba);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rows_written_with_any_filter_are_read_back(byte filter)
    {
        var texture = Gradient(6, 4);
        var decoded = Png.Decode(Refilter(texture.EncodeToPng(), 6, 4, filter));
        Assert.Equal(texture.Rgba, decoded.Rgba);
    }

    [Fact]
    public void Something_that_is_not_a_png_is_refused() =>
        Assert.Throws<InvalidDataException>(() => Png.Decode("not a picture"u8));

    [Fact]
    public void Texture_pixels_are_addressed_from_the_top_left()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(1, 0, Color.Red);
        // A pixel takes four bytes, so (1, 0) starts at byte 4 when the top row comes first; with
        // the bottom row first it would start at byte 12.
        Assert.Equal(255, texture.Rgba[4]);
        Assert.True(texture.GetPixel(1, 0) == Color.Red);
        // Unchecked, x = 2 would land on byte 8, a valid index that belongs to pixel (0, 1), so
        // the column itself has to be tested.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(2, 0));
    }

    private static Texture2D Gradient(int w, int h)
    {
        var texture = new Texture2D(w, h);
        // The largest size used, 6 by 4, gives at most 200, 180 and 105 for the colours, so no
        // channel wraps.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                texture.SetPixel(x, y, Color.FromBytes((byte)(x * 40), (byte)(y * 60), (byte)(x * y * 7), (byte)(255 - x)));
        return texture;
    }

    // Rewrites the image data of an unfiltered RGBA png with one filter on every row. The reader does not
    // check chunk checksums, so the new chunk keeps a dummy one.
    private static byte[] Refilter(byte[] png, int w, int h, byte filter)
    {
        var (_, _, rgba) = Png.Decode(png);
        var stride = w * 4;
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, as its last bytes are written only
        // then; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < h; y++)
            {
                z.WriteByte(filter);
                for (var x = 0; x < stride; x++)
                {
                    // x counts bytes, so going back 4 reaches the same channel of the pixel to the
                    // left. Neighbours outside the picture count as 0.
                    int left = x >= 4 ? rgba[y * stride + x - 4] : 0;
                    int up = y > 0 ? rgba[(y - 1) * stride + x] : 0;
                    int upLeft = x >= 4 && y > 0 ? rgba[(y - 1) * stride + x - 4] : 0;
                    int predicted = filter switch
                    {
                        1 => left,
                        2 => up,
                        3 => (left + up) / 2,
                        _ => Paeth(left, up, upLeft),
                    };
                    // The difference wraps to a byte: alpha 254 after 255 under filter 1 gives -1,
                    // stored as 255, and the reader's 255 + 255 wraps back to 254.
                    z.WriteByte((byte)(rgba[y * stride + x] - predicted));
                }
            }
        }
        var data = raw.ToArray();
        using var output = new MemoryStream();
        // The header chunk is 25 bytes: 4 for length, 4 for type, 13 of data and 4 of checksum.
        output.Write(png, 0, 8 + 25); // signature and header chunk
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        output.Write("IDAT"u8);
        output.Write(data);
        output.Write(new byte[4]);
        output.Write([0, 0, 0, 0, .. "IEND"u8, 0, 0, 0, 0]);
        return output.ToArray();
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. Ties go to a, then b, and the reader has to break
    /// them in the same order or the bytes will not match. For 10, 20 and 15 the estimate is 15, so
    /// c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
