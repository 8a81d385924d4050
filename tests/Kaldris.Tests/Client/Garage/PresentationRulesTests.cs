/*
 * Checks two small rules that need no running game: a lootbox colour's hexadecimal text and the
 * refusal of a rarity index outside the table.
 */
using Kaldris.Client.Garage;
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
        // Same compares references, so a second string with equal text would fail; the first one
        // must be kept and returned again.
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
}
