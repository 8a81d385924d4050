using System.Text.Json;
using System.Text.RegularExpressions;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>
/// A key that has no row shows the player the bare key ("Getready"), and nothing at run time says so; this reads
/// the keys the client's code names literally through its localization look-ups and checks that the shipped
/// tables translate each into every language the settings offer.
/// </summary>
public sealed partial class LocalizationKeyCoverageTests
{
    private static readonly string[] Languages = ["en_US", "ru_RU"];

    // Methods that take a key of another table: stored preferences, keyboard keys beside a control, metadata and
    // telemetry names; their literal arguments are no localization keys.
    private static readonly HashSet<string> NotLocalizing =
    [
        "GetString", "SetString", "GetInt", "SetInt", "GetBool", "SetBool", "GetFloat", "SetFloat", "HasKey", "DeleteKey",
        "GetSetting", "GetValue", "StoreValue", "Watch", "GetMetadata", "SetMetadata", "IsContainsKey", "SpentSince",
        "KeyCap", "WithKey", "TopButton", "RoundButton", "GetLeagueIcon", "Stat",
    ];

    // Texts shown as they are written, in every language: the offline box and the league hint's button are given
    // in English alone, and the close button's cross is a glyph.
    private static readonly HashSet<string> ShownAsWritten = ["Offline mode", "Please disable offline mode in config", "OK", "ok", "X"];

    // Text("key") is the look-up helper of many screens; the others are the localization service's own calls.
    [GeneratedRegex("""(?:\bText|[Ll]ocali[sz]ation\w*\??\.(?:Get|Format))\("([A-Za-z][A-Za-z0-9_.]*)"[,)]""")]
    private static partial Regex LiteralKey();

    [GeneratedRegex(@"\[TipType\.\w+\] = ""([^""]+)""")]
    private static partial Regex TipKey();

    // A message box shows its caption, description and button labels as given: the callers localize them first.
    [GeneratedRegex(@"\b(?:Caption|Description|ButtonALabel|ButtonBLabel) = ""([^""]*)""\s*[,}]")]
    private static partial Regex BoxText();

    [Fact]
    public void Every_key_the_client_names_has_a_row_in_every_language()
    {
        var rows = LoadRows();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var source = Path.Combine(ContentFiles.Root, "src", "Kaldris.Client");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            foreach (System.Text.RegularExpressions.Match match in LiteralKey().Matches(File.ReadAllText(file)))
            {
                AddUntranslated(rows, match.Groups[1].Value, "named in " + Path.GetRelativePath(source, file), missing);
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_key_the_client_passes_to_a_helper_that_takes_a_key_has_a_row_in_every_language()
    {
        var rows = LoadRows();
        var files = SourceFiles().ToList();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (key, file) in LocalizedKeyScanner.Scan(files, NotLocalizing).Where(k => !ShownAsWritten.Contains(k.Key)))
        {
            AddUntranslated(rows, key, "named in " + Path.GetFileName(file), missing);
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_text_a_message_box_is_given_in_code_is_one_shown_as_written_by_design()
    {
        var written = SourceFiles().SelectMany(f => BoxText().Matches(File.ReadAllText(f)).Select(m => (Text: m.Groups[1].Value, File: Path.GetFileName(f))))
            .Where(t => t.Text.Length > 0 && !ShownAsWritten.Contains(t.Text)).Select(t => t.Text + " in " + t.File);
        Assert.Empty(written);
    }

    // A fault named by its text: the box that asks whether to leave a battle read "ExitConfirm".
    [Fact]
    public void The_scan_finds_a_key_given_to_a_helper_by_its_place_among_the_arguments()
    {
        var file = Path.Combine(ContentFiles.Root, "src", "Kaldris.Client", "Ui", "BackButtonHandler.cs");
        var keys = LocalizedKeyScanner.Scan([file], NotLocalizing).Select(k => k.Key).ToList();
        Assert.Contains("ExitConfirm", keys);
        Assert.Contains("ExitFromGameConfirm", keys);
        var dialog = Path.Combine(ContentFiles.Root, "src", "Kaldris.Client", "Screens", "ShopDialog.cs");
        Assert.Contains("shop_close", LocalizedKeyScanner.Scan([dialog, Path.Combine(ContentFiles.Root, "src", "Kaldris.Client", "Ui", "Menu", "MenuLook.cs")], NotLocalizing).Select(k => k.Key));
    }

    // The respawn card's levels read "Lv 3" in every language: the format was written in the code, where no scan sees it.
    [Fact]
    public void The_respawn_cards_level_format_is_a_key_the_scan_finds()
    {
        var file = Path.Combine(ContentFiles.Root, "src", "Kaldris.Client", "BattleUi", "RespawnCarItem.cs");

        Assert.Contains("respawn_level", LocalizedKeyScanner.Scan([file], NotLocalizing).Select(k => k.Key));
        Assert.DoesNotContain("\"Lv ", File.ReadAllText(file), StringComparison.Ordinal);
    }

    // The hints are named in a table, not through a look-up call: a stat's hint in the garage read "DurabilityHint".
    [Fact]
    public void Every_hint_a_tooltip_shows_has_a_row_in_every_language()
    {
        var rows = LoadRows();
        var table = File.ReadAllText(Path.Combine(ContentFiles.Root, "src", "Kaldris.Client", "Ui", "Widgets", "Tooltip.cs"));
        var keys = TipKey().Matches(table).Select(m => m.Groups[1].Value).ToList();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            AddUntranslated(rows, key, "a tooltip's hint", missing);
        }

        Assert.Equal(Enum.GetValues<Kaldris.Client.Ui.Widgets.TipType>().Length - 1, keys.Count);
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Cars.json", "Name")]
    [InlineData("Cars.json", "Description")]
    [InlineData("Weapons.json", "Name")]
    [InlineData("Weapons.json", "Description")]
    [InlineData("Achievements.json", "Title")]
    [InlineData("Achievements.json", "Description")]
    [InlineData("BankCardsDefs.json", "Name")]
    [InlineData("SoftMoneyShopItems.json", "Name")]
    [InlineData("CarCustomizations.json", "Name")]
    [InlineData("CareerSteps.json", "Name")]
    [InlineData("Chests.json", "Name")]
    [InlineData("Chips.json", "Name")]
    [InlineData("Leagues.json", "Name")]
    [InlineData("LeagueRewards.json", "DivisionTopHint")]
    [InlineData("Offers.json", "Name")]
    [InlineData("Offers.json", "BannerName")]
    [InlineData("Premium.json", "Name")]
    [InlineData("PremiumShopItems.json", "Name")]
    [InlineData("Quests.json", "Name")]
    [InlineData("Quests.json", "Description")]
    public void Every_key_a_shipped_table_names_for_the_screens_has_a_row_in_every_language(string table, string column)
    {
        var rows = LoadRows();
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, "data", "definitions", table)));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in document.RootElement.EnumerateArray())
        {
            if (row.GetProperty(column).GetString() is { Length: > 0 } key)
            {
                AddUntranslated(rows, key, "in " + table, missing);
            }
        }

        Assert.Empty(missing);
    }

    private static IEnumerable<string> SourceFiles() => new[] { "Kaldris.Client", "Kaldris.Desktop" }
        .SelectMany(project => Directory.EnumerateFiles(Path.Combine(ContentFiles.Root, "src", project), "*.cs", SearchOption.AllDirectories))
        .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal));

    private static void AddUntranslated(Dictionary<string, Dictionary<string, string?>> rows, string key, string where, SortedSet<string> missing)
    {
        foreach (var language in Languages)
        {
            if (!rows.TryGetValue(key, out var texts) || !texts.TryGetValue(language, out var text) || string.IsNullOrEmpty(text))
            {
                missing.Add($"{key} ({language}) {where}");
            }
        }
    }

    internal static Dictionary<string, Dictionary<string, string?>> LoadRows()
    {
        var rows = new Dictionary<string, Dictionary<string, string?>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ContentFiles.Root, "data", "localization"), "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var row in document.RootElement.EnumerateArray())
            {
                var texts = new Dictionary<string, string?>(StringComparer.Ordinal);
                foreach (var property in row.EnumerateObject())
                {
                    texts[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : null;
                }

                rows[row.GetProperty("Id").GetString()!] = texts;
            }
        }

        return rows;
    }
}
