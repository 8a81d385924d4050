using System.Text.RegularExpressions;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>
/// The chest bought with chest coins read "Battle crate" in the shop and "Battle chest" in the menu, so a player
/// could take them for two things: every text names it a battle chest ("боевой сундук" in Russian).
/// </summary>
public sealed partial class BattleChestNameTests
{
    [GeneratedRegex(@"\bcrates?\b", RegexOptions.IgnoreCase)]
    private static partial Regex EnglishOtherName();

    [GeneratedRegex(@"боев\w* ящик|ящик дня", RegexOptions.IgnoreCase)]
    private static partial Regex RussianOtherName();

    [Theory]
    [InlineData("battle_crate")]
    [InlineData("chest_name_battle_crate")]
    [InlineData("battle_chest")]
    [InlineData("battle_chest_caption")]
    public void Each_caption_of_the_battle_chest_gives_it_one_name(string key)
    {
        var texts = LocalizationKeyCoverageTests.LoadRows()[key];

        Assert.Equal("Battle chest", texts["en_US"]);
        Assert.Equal("Боевой сундук", texts["ru_RU"]);
    }

    [Fact]
    public void No_text_calls_it_a_crate()
    {
        var other = LocalizationKeyCoverageTests.LoadRows()
            // The smallest pack of credits is a crate of another kind.
            .Where(row => row.Key != "bank_name_soft_pack_1")
            .Where(row => EnglishOtherName().IsMatch(row.Value.GetValueOrDefault("en_US") ?? string.Empty)
                          || RussianOtherName().IsMatch(row.Value.GetValueOrDefault("ru_RU") ?? string.Empty))
            .Select(row => row.Key)
            .ToList();

        Assert.Empty(other);
    }
}
