using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Client.Garage;

public sealed class PresentationRulesTests
{
    [Fact]
    public void A_colour_reads_as_six_upper_case_digits_and_is_made_once()
    {
        var red = new LootboxContentDescription("red", new Color(1f, 0f, 0f), "chest_00");

        var first = red.GetHexColor();

        Assert.Equal("FF0000", first);
        Assert.Same(first, red.GetHexColor());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    public void A_rarity_outside_the_table_is_refused_with_its_index(int index)
    {
        var error = Assert.Throws<IndexOutOfRangeException>(() => new Rarity().GetRarity(index));

        Assert.Equal("No rarity container with index " + index, error.Message);
    }

    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(-5, "0:00")]
    [InlineData(59 * 60 + 59, "59:59")]
    [InlineData(3600 + 61, "1:01:01")]
    [InlineData(25 * 3600, "1d 1h")]
    [InlineData(3 * 86400 + 7200 + 180, "3d 2h")]
    public void A_wait_reads_in_the_format_of_its_size_with_whole_days_from_a_day_on(int seconds, string expected)
    {
        var text = StringCache.FormatTime(TimeSpan.FromSeconds(seconds), null).ToString();

        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(25 * 3600, "1d 1h 0m")]
    [InlineData(23 * 3600 + 59 * 60 + 59, "23h 59m 59s")]
    [InlineData(61, "1m 1s")]
    public void A_wait_in_given_formats_keeps_its_days_where_the_hour_format_would_drop_them(int seconds, string expected)
    {
        StringCache.Builder.Clear();

        var text = StringCache.ConcatTime(TimeSpan.FromSeconds(seconds), "{0}d {1}h {2}m", "{0}h {1}m {2}s", "{0}m {1}s").ToString();

        Assert.Equal(expected, text);
    }
}
