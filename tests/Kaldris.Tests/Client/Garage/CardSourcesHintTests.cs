/*
 * Checks the localized hint on where cards come from against the shipped definition tables. The
 * test builds a map from each place's label, as written in one language, to whether its table
 * hands out cards, then demands that the hint names exactly the places marked true. Rows reads a
 * table from disk, and GivesTokens searches its reward id columns for "tokens".
 */
using System.Text.Json;
using Kaldris.Tests.Client.Core.Services;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Garage;

/// <summary>
/// "Get cards" said only "open chests" while the shop sold cards for credits and a locked car's packs: the hint
/// names, by the label a player sees, every place the shipped tables give cards.
/// </summary>
public sealed class CardSourcesHintTests
{
    [Theory]
    [InlineData("en_US")]
    [InlineData("ru_RU")]
    public void The_hint_where_cards_come_from_names_every_place_the_shipped_tables_give_them(string language)
    {
        var rows = LocalizationKeyCoverageTests.LoadRows();
        string Label(string key) => rows[key][language]!;
        // Keys are the translated labels, so two places sharing one label in a language would
        // collapse into one entry, the later value winning.
        var places = new Dictionary<string, bool>
        {
            [Label("Lootboxs")] = Rows("ChestRewards.json").Any(r => r.GetProperty("ItemType").GetString()!.Contains("tokens", StringComparison.Ordinal)),
            [Label("CardsShop_DailyDeals")] = Rows("TokenShopPool.json").Any(),
            [Label("unlock")] = Rows("BankCardsDefs.json").Any(r => r.GetProperty("MoneyType").GetString() == "Token"),
            [Label("offers_caption")] = GivesTokens("Offers.json", "Reward_1", "Reward_2", "Reward_3", "Reward_4", "Reward_5"),
            [Label("QuestCaption")] = GivesTokens("Quests.json", "RevenueId", "RevenueId2"),
            [Label("Achievements_button")] = GivesTokens("Achievements.json", "RewardId"),
        };
        var hint = Label("WhereToGetWeaponTokensHint");

        // Guards against tables that load but match nothing: all values would then be false and a
        // hint naming no place would pass.
        Assert.True(places[Label("Lootboxs")] && places[Label("CardsShop_DailyDeals")], "the shipped tables give cards in chests and daily deals");
        // Works both ways: a place whose table gives no cards must be missing from the hint.
        Assert.All(places, place => Assert.Equal(place.Value, hint.Contains(place.Key, StringComparison.OrdinalIgnoreCase)));
    }

    /// <summary>
    /// A row without one of the columns is passed over, but a column holding JSON null would throw.
    /// </summary>
    private static bool GivesTokens(string table, params string[] columns) =>
        Rows(table).Any(r => columns.Any(c => r.TryGetProperty(c, out var id) && id.GetString()!.Contains("tokens", StringComparison.Ordinal)));

    private static List<JsonElement> Rows(string table)
    {
        // The document is disposed on return, so each row is cloned and the list filled before
        // that.
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, "data", "definitions", table)));
        return document.RootElement.EnumerateArray().Select(r => r.Clone()).ToList();
    }
}
