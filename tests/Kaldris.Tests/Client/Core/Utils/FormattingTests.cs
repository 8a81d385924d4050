/*
 * Pins the text, colour and byte helpers by passing literal inputs to static methods and comparing
 * the exact result. No game is started and no state is shared, so the tests do not depend on
 * order. The data rows carry the edge cases: boundaries, short or overlong input, null and
 * negatives.
 */
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Client.Core.Utils;

public sealed class FormattingTests
{
    /// <summary>
    /// Days become hours, so 1 day 2 hours gives 24 + 2 = 26. Minutes and seconds are padded to two
    /// digits, hours are not.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "26:03:04")]
    [InlineData(0, 0, 0, 59, "0:00:59")]
    [InlineData(0, 0, 0, 0, "0:00:00")]
    [InlineData(0, 9, 59, 1, "9:59:01")]
    [InlineData(4, 3, 0, 0, "99:00:00")]
    public void Format_folds_days_into_hours(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, FormatTime.Format(new TimeSpan(days, hours, minutes, seconds)));

    /// <summary>
    /// The second pattern takes over at exactly one day and receives days and hours only; 23:59:59
    /// still uses the first. Padding is left to the pattern, hence "0:4:5".
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, "1d 0h")]
    [InlineData(2, 5, 7, 9, "2d 5h")]
    [InlineData(0, 23, 59, 59, "23:59:59")]
    [InlineData(0, 0, 4, 5, "0:4:5")]
    public void Format_auto_switches_to_days_at_one_day(int days, int hours, int minutes, int seconds, string expected) =>
        Assert.Equal(expected, FormatTime.FormatAuto(new TimeSpan(days, hours, minutes, seconds), "{0}:{1}:{2}", "{0}d {1}h"));

    /// <summary>
    /// The last digit picks the form, except that 11 to 14 take the third: 21 gives "nom" but 111
    /// gives "pl". Negative numbers take the third form whatever their digits.
    /// </summary>
    [Theory]
    [InlineData(1, "nom")]
    [InlineData(21, "nom")]
    [InlineData(101, "nom")]
    [InlineData(2, "gen")]
    [InlineData(3, "gen")]
    [InlineData(4, "gen")]
    [InlineData(22, "gen")]
    [InlineData(34, "gen")]
    [InlineData(0, "pl")]
    [InlineData(5, "pl")]
    [InlineData(11, "pl")]
    [InlineData(12, "pl")]
    [InlineData(14, "pl")]
    [InlineData(111, "pl")]
    [InlineData(112, "pl")]
    [InlineData(-1, "pl")]
    [InlineData(-22, "pl")]
    public void Declension_follows_the_three_form_rule(int number, string expected) =>
        Assert.Equal(expected, Declension.GetDeclension(number, "nom", "gen", "pl"));

    /// <summary>
    /// Digits are read in pairs and a missing half counts as zero: "FFF" becomes FF, F0, 00, and
    /// the seventh digit of "1234567" gives alpha 70. Without alpha digits the colour is opaque,
    /// digits past the eighth are ignored, and null succeeds as opaque black.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("[00FF00]", 0f, 1f, 0f, 1f)]
    [InlineData("FFF", 1f, 240f / 255f, 0f, 1f)]
    [InlineData("#0000FF", 0f, 0f, 1f, 1f)]
    [InlineData("1234567", 0x12 / 255f, 0x34 / 255f, 0x56 / 255f, 0x70 / 255f)]
    [InlineData("AABBCCDDEE", 0xAA / 255f, 0xBB / 255f, 0xCC / 255f, 0xDD / 255f)]
    [InlineData(null, 0f, 0f, 0f, 1f)]
    public void Hex_to_color_reads_the_accepted_forms(string? hex, float r, float g, float b, float a)
    {
        Assert.True(ColorUnitls.HexToColor(hex, out var color));
        Assert.Equal(new Color(r, g, b, a), color);
    }

    [Theory]
    [InlineData("XYZ")]
    [InlineData("#GG0000")]
    public void Hex_to_color_refuses_non_hex_and_leaves_white(string hex)
    {
        Assert.False(ColorUnitls.HexToColor(hex, out var color));
        Assert.Equal(Color.White, color);
    }

    /// <summary>
    /// The alpha of 77 must leave no trace in the text, and 10 must come out as "0A", not "A".
    /// </summary>
    [Theory]
    [InlineData(255, 128, 0, "FF8000")]
    [InlineData(0, 0, 0, "000000")]
    [InlineData(10, 171, 255, "0AABFF")]
    public void Color_to_hex_writes_six_upper_case_digits(byte r, byte g, byte b, string expected) =>
        Assert.Equal(expected, ColorUnitls.ColorToHex(Color.FromBytes(r, g, b, 77)));

    [Fact]
    public void Read_all_bytes_reads_past_one_block()
    {
        // The cast wraps, so the values repeat every 256 bytes. 10000 is 39 × 256 + 16, which
        // leaves a partly filled block at the end.
        var data = Enumerable.Range(0, 10000).Select(i => (byte)i).ToArray();
        using var reader = new BinaryReader(new MemoryStream(data));

        Assert.Equal(data, BinaryUtils.ReadAllBytes(reader));
    }
}
