using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>The kept interface's picture read into the tiles where it hides the scene and where it adds nothing.</summary>
public sealed class OverlayCoverageTests
{
    private const int Width = 36;
    private const int Height = 20;

    [Fact]
    public void Opaque_tiles_hide_the_scene_empty_ones_leave_it_and_the_rest_are_both_seen_and_blended()
    {
        // Rows 0-7: an opaque band over tiles 0-1; rows 8-15: one see-through pixel in tile 2; the rest nothing.
        var picture = Picture((x, y) => y < 8 && x < 16 ? 255 : (x, y) == (20, 9) ? 90 : 0);
        var coverage = OverlayCoverage.Of(picture, Width, Height, bottomRowFirst: false);
        Assert.Equal([new ScreenRect(0, 0, 16, 8)], coverage.Hidden);
        Assert.Equal([new ScreenRect(16, 0, 20, 8), new ScreenRect(0, 8, 36, 12)], coverage.Seen);
        Assert.Equal([new ScreenRect(16, 8, 8, 8)], coverage.Blended);
        Assert.Equal([new ScreenRect(16, 0, 20, 8), new ScreenRect(0, 8, 16, 8), new ScreenRect(24, 8, 12, 8), new ScreenRect(0, 16, 36, 4)], coverage.Empty);
    }

    [Fact]
    public void Runs_that_repeat_down_the_rows_become_one_rectangle_cut_at_the_picture_edge()
    {
        var coverage = OverlayCoverage.Of(Picture((x, y) => x >= 24 ? 255 : 0), Width, Height, bottomRowFirst: false);
        Assert.Equal([new ScreenRect(24, 0, 12, 20)], coverage.Hidden);
        Assert.Equal([new ScreenRect(0, 0, 24, 20)], coverage.Seen);
        Assert.Empty(coverage.Blended);
    }

    [Fact]
    public void A_render_target_picture_is_read_with_its_bottom_row_first()
    {
        // The first eight rows held are the screen's last eight: half the middle row of tiles and all the bottom one.
        var coverage = OverlayCoverage.Of(Picture((x, y) => y < 8 ? 255 : 0), Width, Height, bottomRowFirst: true);
        Assert.Equal([new ScreenRect(0, 16, 36, 4)], coverage.Hidden);
        Assert.Equal([new ScreenRect(0, 8, 36, 8)], coverage.Blended);
    }

    [Fact]
    public void A_picture_too_broken_up_to_cut_is_taken_as_blended_and_seen_everywhere_and_hiding_nothing()
    {
        const int size = 8 * 40;
        var coverage = OverlayCoverage.Of(Tiles(size, (column, row) => (column + row) % 2 == 0), size, size, bottomRowFirst: false);
        Assert.Empty(coverage.Hidden);
        Assert.Equal([new ScreenRect(0, 0, size, size)], coverage.Seen);
        Assert.Equal([new ScreenRect(0, 0, size, size)], coverage.Blended);
        Assert.Empty(coverage.Empty);
    }

    [Fact]
    public void A_picture_broken_into_hundreds_of_runs_is_still_cut_into_them()
    {
        // Every fourth tile of every fourth row opaque: a few hundred hidden tiles, none touching another.
        const int size = 8 * 64;
        var coverage = OverlayCoverage.Of(Tiles(size, (column, row) => column % 4 == 0 && row % 4 == 0), size, size, bottomRowFirst: false);
        Assert.Equal(256, coverage.Hidden.Count);
        Assert.Empty(coverage.Blended);
        Assert.Equal(size * size - 256 * 64, coverage.Empty.Sum(r => r.Width * r.Height));
    }

    [Theory]
    // A texel is blended into the pixels within a texel and a half of its centre; one more each way is the margin.
    [InlineData(0f, 0f, 100f, 100f, 1f, 2f, 2f, 96f, 96f)]
    [InlineData(100f, 40f, 300f, 200f, 0.5f, 52f, 22f, 146f, 96f)]
    [InlineData(10f, 10f, 4f, 4f, 1f, 12f, 12f, 0f, 0f)]
    public void The_texels_inside_a_hidden_region_are_those_whose_every_blend_lands_inside_it(
        float x, float y, float width, float height, float scale, float left, float top, float texelsWide, float texelsHigh) =>
        Assert.Equal(new ScreenRect(left, top, texelsWide, texelsHigh), PartialRegion.Inside(new ScreenRect(x, y, width, height), scale, scale));

    // A square picture whose tiles are wholly opaque or hold nothing.
    private static byte[] Tiles(int size, Func<int, int, bool> opaque)
    {
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                rgba[(y * size + x) * 4 + 3] = (byte)(opaque(x / 8, y / 8) ? 255 : 0);
        return rgba;
    }

    // A picture of RGBA bytes, top row first, whose pixels have the alpha given and colours weighed by it.
    private static byte[] Picture(Func<int, int, int> alpha)
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var a = (byte)alpha(x, y);
                var at = (y * Width + x) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = ((byte)(a / 2), (byte)(a / 3), a, a);
            }
        }
        return rgba;
    }
}
