/*
 * Checks that the design tables in Definitions load from JSON pages, are indexed by id and are
 * hashed so that a later edit shows. Tests start either from the shipped content in
 * ContentFiles.Load or from an empty Definitions fed small pages through
 * DefinitionsRecord.LoadPages, while text conversion is tried separately by parsing into the local
 * Row type. OnAfterDeserialize rebuilds the dictionaries and stored hashes, so a test that fills a
 * list by hand calls it before asking IsDefsCorrect. Several theories reach tables by reflection,
 * so their strings must match public field names of Definitions exactly.
 */
using System.Globalization;
using System.Text.Json;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Defs.Parsing;

namespace Kaldris.Tests.SharedLogic.Defs;

public sealed class DefinitionsTests
{
    /// <summary>
    /// No member is 0 and the lowest value is not declared first, so the empty-text case can tell
    /// the possible results apart: default(Flavour) would be 0, the first declared member is Sweet,
    /// and the test expects Sour, the lowest value.
    /// </summary>
    public enum Flavour
    {
        Sweet = 3,
        Sour = 1,
        Bitter = 2,
    }

    /// <summary>
    /// Holds one field for each kind of value whose conversion is tested, so a rule can be checked
    /// without depending on the columns of a real table.
    /// </summary>
    public sealed class Row
    {
        public string Id = null!;
        public int Count;
        public float Factor;
        public Flavour Taste;
        public string Note = null!;
        public bool Flag;
        public long Big;
    }

    /// <summary>
    /// Fills a list that already exists, as PopulateObject adds to the object it is given. Parsing
    /// exceptions pass through, which the failure tests rely on.
    /// </summary>
    private static List<Row> Parse(string json)
    {
        var rows = new List<Row>();
        DefsParser.PopulateObject(json, rows);
        return rows;
    }

    [Fact]
    public void Every_shipped_page_parses_and_every_table_is_indexed()
    {
        var defs = ContentFiles.Load();
        Assert.True(defs.IsDefsCorrect());
        Assert.NotEmpty(defs.SettingDefs);
        // Equal counts show that each row got its own key; an index that was not rebuilt would
        // have fewer entries than the list.
        Assert.Equal(defs.SettingDefs.Count, defs.SettingDefDict.Count);
        Assert.Equal(defs.CarDefs.Count, defs.CarDefDict.Count);
    }

    [Fact]
    public void An_empty_table_hashes_the_empty_json_array()
    {
        var defs = new Definitions();
        defs.OnAfterDeserialize();
        // The literal pins the stored form, lower-case hex of the MD5 of "[]"; the next check gets
        // the same digest from the UTF-8 bytes, so a change in how an empty list is serialised
        // fails here.
        Assert.Equal("d751713988987e9331980363e24189ce", defs.SettingDefsHash);
        Assert.Equal(Md5.MD5string("[]"u8.ToArray()), Definitions.GetHash(new List<SettingDef>()));
    }

    [Fact]
    public void Editing_a_row_after_loading_is_noticed_and_undoing_it_is_too()
    {
        var defs = ContentFiles.Load();
        var setting = defs.SettingDefs[0];
        var value = setting.Value;

        // The edit bypasses OnAfterDeserialize, so the stored hash still describes the old value.
        // The sum has to differ from the value as a float, or there would be no edit to notice.
        setting.Value = value + 1;
        Assert.False(defs.IsDefsCorrect());
        // Putting the old value back must pass again without a rebuild, which shows that the check
        // depends on the table's present content and not on a flag that remembers a change.
        setting.Value = value;
        Assert.True(defs.IsDefsCorrect());
    }

    /// <summary>
    /// Field names of Definitions, kept by hand: a new table is covered by the theory below only
    /// once its name is added here.
    /// </summary>
    public static TheoryData<string> HashedTables => new()
    {
        "BattleRevenueDefs", "BadgeDefs", "StarRewardDefs", "SettingDefs", "CarDefs", "CarCustomizationDefs", "CarUpgradeDefs",
        "BotPresets", "ChipDefs", "SurvBotDefs", "SurvWaveDefs", "SlotDefs", "ChestsRewardDefs", "ChestsRewardPoolDefs", "ChestDefs",
        "ChestsRewardPoolListDefs", "SkillDefs", "AchievementDefs", "ChestOrderDefs", "KingChestOrderDefs", "DailyRewardsDefs",
        "RevenueDefs", "BankCardsDefs", "PremiumPackDefs", "CareerStepDefs", "QuestDefs", "LeagueDefs", "LeagueRewardDefs",
        "LockerDefs", "ExperienceDefs", "SoftMoneyShopItemDefs", "OfferDefs", "LeaderboardLeagues", "PremiumShopItemDefs",
        "PremiumShopClaimDefs", "PropertyDefs", "TokenShopItemDefs", "WeaponDefs", "WeaponUpgradeDefs",
    };

    [Theory]
    [MemberData(nameof(HashedTables))]
    public void A_row_added_to_any_table_after_loading_is_noticed(string table)
    {
        // Fault fixed: only the first half of the tables had a stored hash, so the check before a battle
        // passed whatever happened to the quests, leagues, offers, shops and the rest.
        var defs = ContentFiles.Load();
        // GetField without flags finds public fields only, and a misspelt name gives null, which
        // fails the test here rather than passing quietly.
        var rows = (System.Collections.IList)typeof(Definitions).GetField(table)!.GetValue(defs)!;
        // The row type comes from the list's generic argument, so one test serves all the listed
        // tables, provided that the row class has a parameterless constructor.
        rows.Add(Activator.CreateInstance(rows.GetType().GetGenericArguments()[0]));

        Assert.False(defs.IsDefsCorrect());
        // The new row is the last one, so removing by index restores the exact earlier content and
        // order, and the stored hash matches again.
        rows.RemoveAt(rows.Count - 1);
        Assert.True(defs.IsDefsCorrect());
    }

    /// <summary>
    /// 1e40 is a well-formed number but lies above the largest float, about 3.4e38, so it parses to
    /// infinity; the three cases thus cover NaN and both infinities.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("1e40")]
    [InlineData("-Infinity")]
    public void A_float_beyond_the_numbers_is_refused_on_a_page_but_hashes_when_set_in_code(string value)
    {
        var defs = new Definitions();
        // The message is compared whole because it has to lead an editor of the page to the cell:
        // table, row counted from 1, id, field and the offending text.
        var error = Assert.Throws<DefinitionsException>(() =>
            DefinitionsRecord.LoadPages(defs, [new("Settings", "[{\"Id\":\"A\",\"Value\":\"" + value + "\"}]")]));
        Assert.Equal("Design table Settings, row 1 (Id \"A\"), field Value: \"" + value + "\" is not a finite 32-bit number", error.Message);

        // Fault fixed before: hashing a table threw on such a value.
        defs.SettingDefs.Add(new SettingDef { Id = "A", Value = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture) });
        // The refused page must have left no row "A" behind, or this rebuild would throw on the
        // duplicate id. NaN does not equal itself, so the check afterwards can only hold by
        // comparing hashes, not float values.
        defs.OnAfterDeserialize();
        Assert.True(defs.IsDefsCorrect());
    }

    /// <summary>
    /// Rows added straight to the list meet no check until the rebuild, where indexing the second
    /// "A" throws instead of letting one row replace the other.
    /// </summary>
    [Fact]
    public void A_duplicate_id_fails_the_rebuild()
    {
        var defs = new Definitions();
        defs.SettingDefs.Add(new SettingDef { Id = "A" });
        defs.SettingDefs.Add(new SettingDef { Id = "A" });
        Assert.Throws<ArgumentException>(defs.OnAfterDeserialize);
    }

    [Fact]
    public void Page_values_read_as_text()
    {
        // The first row shows what blanks become: empty text gives 0 for numbers and the lowest
        // enum member, and a null string becomes an empty one. The second shows text turned into
        // numbers and the number 5 turned into the string "5".
        var rows = Parse("""[{"Id":"x","Count":"","Factor":"","Taste":"","Note":null},{"Id":"y","Count":"12","Factor":"2.5","Taste":"Sweet","Note":5}]""");

        Assert.Equal((0, 0f, Flavour.Sour, string.Empty), (rows[0].Count, rows[0].Factor, rows[0].Taste, rows[0].Note));
        Assert.Equal((12, 2.5f, Flavour.Sweet, "5"), (rows[1].Count, rows[1].Factor, rows[1].Taste, rows[1].Note));
    }

    /// <summary>
    /// Flags accept a JSON boolean or text in any of the cases tried. 12345678901 is above the
    /// 32-bit limit of 2147483647, so the first page parses only if Big is read as a 64-bit number;
    /// the assertion itself compares just Flag.
    /// </summary>
    [Theory]
    [InlineData("""[{"Flag":true,"Big":"12345678901"}]""", true)]
    [InlineData("""[{"Flag":"TRUE"}]""", true)]
    [InlineData("""[{"Flag":"false"}]""", false)]
    public void Flags_and_long_numbers_read_from_text_too(string json, bool flag) => Assert.Equal(flag, Parse(json)[0].Flag);

    /// <summary>
    /// Marks where leniency ends: enum names are case-sensitive, so "sweet" fails where "Sweet" is
    /// read, and a null number fails although an empty text gives 0. The exception type is left
    /// open.
    /// </summary>
    [Theory]
    [InlineData("""[{"Taste":"sweet"}]""")]
    [InlineData("""[{"Count":"abc"}]""")]
    [InlineData("""[{"Count":null}]""")]
    public void Values_that_do_not_parse_fail_the_page(string json) => Assert.ThrowsAny<Exception>(() => Parse(json));

    [Fact]
    public void Floats_read_the_same_on_a_decimal_comma_machine()
    {
        // Fault fixed: the float converter used the machine's culture, so "1.5" read as 15 under de-DE and the
        // economy computed different numbers and a different state hash.
        var culture = CultureInfo.CurrentCulture;
        // The culture is switched inside the try so that the finally block restores it even when
        // an assertion throws; otherwise later code in the same execution context would format and
        // parse with a decimal comma.
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(1.5f, Parse("""[{"Factor":"1.5"}]""")[0].Factor);
            // Text and bare JSON numbers are tried separately, since both have to ignore the
            // culture. 1000.25 is exact in a float, so no rounding blurs the comparison.
            Assert.Equal(1000.25f, Parse("""[{"Factor":1000.25}]""")[0].Factor);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Pairs the page name that is received with the field it fills. The two often differ by more
    /// than the suffix, as in "Premium" for PremiumPackDefs or "TokenShopPool" for
    /// TokenShopItemDefs, so neither can be derived from the other.
    /// </summary>
    [Theory]
    [InlineData("BattleRevenues", "BattleRevenueDefs")]
    [InlineData("Badges", "BadgeDefs")]
    [InlineData("StarRewards", "StarRewardDefs")]
    [InlineData("Settings", "SettingDefs")]
    [InlineData("Cars", "CarDefs")]
    [InlineData("CarCustomizations", "CarCustomizationDefs")]
    [InlineData("CarUpgrades", "CarUpgradeDefs")]
    [InlineData("BotPresets", "BotPresets")]
    [InlineData("Chips", "ChipDefs")]
    [InlineData("SurvBots", "SurvBotDefs")]
    [InlineData("SurvWaves", "SurvWaveDefs")]
    [InlineData("Slots", "SlotDefs")]
    [InlineData("ChestRewards", "ChestsRewardDefs")]
    [InlineData("ChestRewardsPool", "ChestsRewardPoolDefs")]
    [InlineData("Chests", "ChestDefs")]
    [InlineData("ChestRewardsPoolList", "ChestsRewardPoolListDefs")]
    [InlineData("Skills", "SkillDefs")]
    [InlineData("Achievements", "AchievementDefs")]
    [InlineData("ChestsOrder", "ChestOrderDefs")]
    [InlineData("KingChestsOrder", "KingChestOrderDefs")]
    [InlineData("DailyRewards", "DailyRewardsDefs")]
    [InlineData("Revenues", "RevenueDefs")]
    [InlineData("BankCardsDefs", "BankCardsDefs")]
    [InlineData("Premium", "PremiumPackDefs")]
    [InlineData("CareerSteps", "CareerStepDefs")]
    [InlineData("Quests", "QuestDefs")]
    [InlineData("Leagues", "LeagueDefs")]
    [InlineData("LeagueRewards", "LeagueRewardDefs")]
    [InlineData("Lockers", "LockerDefs")]
    [InlineData("Experience", "ExperienceDefs")]
    [InlineData("SoftMoneyShopItems", "SoftMoneyShopItemDefs")]
    [InlineData("Offers", "OfferDefs")]
    [InlineData("LeaderboardLeagues", "LeaderboardLeagues")]
    [InlineData("PremiumShopItems", "PremiumShopItemDefs")]
    [InlineData("PremiumShopClaims", "PremiumShopClaimDefs")]
    [InlineData("Property", "PropertyDefs")]
    [InlineData("TokenShopPool", "TokenShopItemDefs")]
    [InlineData("Weapons", "WeaponDefs")]
    [InlineData("WeaponUpgrades", "WeaponUpgradeDefs")]
    public void A_page_of_the_back_end_fills_the_table_of_its_name(string page, string table)
    {
        // Fault fixed: four tables listened to other page names than the back end sends, so its updates of the
        // properties, the king-chest order, the token shop and the premium packs were dropped.
        var defs = new Definitions();
        // A row with nothing but an id has to be enough for each listed table: loading also
        // rebuilds the indexes, which must cope with all other columns left at their defaults.
        DefinitionsRecord.LoadPages(defs, [new(page, """[{"Id":"x"}]""")]);
        Assert.Single((System.Collections.IList)typeof(Definitions).GetField(table)!.GetValue(defs)!);
    }

    /// <summary>
    /// BotPresets, SurvWaves, ChestRewardsPool, ChestRewardsPoolList and PremiumShopClaims are on
    /// the page list above but not here, as this theory covers only dictionaries with one entry per
    /// row id.
    /// </summary>
    [Theory]
    [InlineData("BattleRevenues", "BattleRevenueDefDict")]
    [InlineData("Badges", "BadgeDefDict")]
    [InlineData("StarRewards", "StarRewardDefDict")]
    [InlineData("Settings", "SettingDefDict")]
    [InlineData("Cars", "CarDefDict")]
    [InlineData("CarCustomizations", "CarCustomizationDefDict")]
    [InlineData("CarUpgrades", "CarUpgradeDefDict")]
    [InlineData("Chips", "ChipDefDict")]
    [InlineData("SurvBots", "SurvBotDefDict")]
    [InlineData("Slots", "SlotDefDict")]
    [InlineData("ChestRewards", "ChestsRewardDefDict")]
    [InlineData("Chests", "ChestDefDict")]
    [InlineData("Skills", "SkillDefDict")]
    [InlineData("Achievements", "AchievementDefDict")]
    [InlineData("ChestsOrder", "ChestOrderDefDict")]
    [InlineData("KingChestsOrder", "KingChestOrderDefDict")]
    [InlineData("DailyRewards", "DailyRewardsDefDict")]
    [InlineData("Revenues", "RevenueDefDict")]
    [InlineData("BankCardsDefs", "BankCardsDefDict")]
    [InlineData("Premium", "PremiumPackDefDict")]
    [InlineData("CareerSteps", "CareerStepDefDict")]
    [InlineData("Quests", "QuestDefDict")]
    [InlineData("Leagues", "LeagueDefDict")]
    [InlineData("LeagueRewards", "LeagueRewardDefDict")]
    [InlineData("Lockers", "LockerDefDict")]
    [InlineData("Experience", "ExperienceDefDict")]
    [InlineData("SoftMoneyShopItems", "SoftMoneyShopItemDefDict")]
    [InlineData("Offers", "OfferDefDict")]
    [InlineData("LeaderboardLeagues", "LeaderboardLeagueDict")]
    [InlineData("PremiumShopItems", "PremiumShopItemDefDict")]
    [InlineData("Property", "PropertyDefDict")]
    [InlineData("TokenShopPool", "TokenShopItemDefDict")]
    [InlineData("Weapons", "WeaponDefDict")]
    [InlineData("WeaponUpgrades", "WeaponUpgradeDefDict")]
    public void A_table_looked_up_by_id_indexes_its_rows(string page, string dictionary)
    {
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, [new(page, """[{"Id":"a"},{"Id":"b"}]""")]);

        var byId = (System.Collections.IDictionary)typeof(Definitions).GetField(dictionary)!.GetValue(defs)!;
        // Keys are sorted first because the test is about which ids are present, not about their
        // order. The cast also requires the dictionary to be keyed by string.
        Assert.Equal(["a", "b"], byId.Keys.Cast<string>().Order());
    }

    [Fact]
    public void Pages_are_loaded_by_page_name_into_new_lists()
    {
        var defs = new Definitions();
        var before = defs.SettingDefs;
        // A page with an unknown name is skipped without an error, so it does not stop the known
        // page beside it from loading.
        DefinitionsRecord.LoadPages(defs, [new("Settings", """[{"Id":"A","Value":"1"}]"""), new("Unknown", "[]")]);

        // Loading replaces the list object instead of refilling it, so code that kept a reference
        // to the old list does not see the new rows.
        Assert.NotSame(before, defs.SettingDefs);
        Assert.Equal(1f, defs.SettingDefDict["A"].Value);
        // Even JSON that is broken off at once surfaces as DefinitionsException, so callers need
        // not know the parser's own exception types.
        Assert.Throws<DefinitionsException>(() => DefinitionsRecord.LoadPages(defs, [new("Settings", "{")]));
    }

    [Fact]
    public void Pages_are_read_side_by_side_but_a_failure_is_the_first_page_in_order()
    {
        var defs = new Definitions();
        // Two pages fail here, Cars in second place and Badges in third. Whichever finishes first,
        // the Cars error must be the one thrown, so that the same input gives the same message on
        // each run.
        var first = Assert.ThrowsAny<Exception>(() => DefinitionsRecord.LoadPages(defs,
            [new("Settings", """[{"Id":"A","Value":"1"}]"""), new("Cars", """[{"Id":"car","TireFriction":"not a number"}]"""), new("Badges", "{")]));
        // Loads the broken Badges page alone to obtain its message, which the first error is then
        // required to differ from.
        var second = Assert.ThrowsAny<Exception>(() => DefinitionsRecord.LoadPages(defs, [new("Badges", "{")]));

        // The cars page fails before the broken badges page, as one page after another would.
        Assert.NotEqual(second.Message, first.Message);
        Assert.Contains("not a number", first.Message, StringComparison.Ordinal);
    }
}
