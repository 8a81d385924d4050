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

    // Text("key") is the look-up helper of many screens; the others are the localization service's own calls.
    [GeneratedRegex("""(?:\bText|[Ll]ocali[sz]ation\w*\??\.(?:Get|Format))\("([A-Za-z][A-Za-z0-9_.]*)"[,)]""")]
    private static partial Regex LiteralKey();

    [GeneratedRegex(@"\[TipType\.\w+\] = ""([^""]+)""")]
    private static partial Regex TipKey();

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
    [InlineData("Cars.json")]
    [InlineData("Weapons.json")]
    public void Every_shipped_car_and_weapon_name_has_a_row_in_every_language(string table)
    {
        var rows = LoadRows();
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, "data", "definitions", table)));
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var row in document.RootElement.EnumerateArray())
        {
            AddUntranslated(rows, row.GetProperty("Name").GetString()!, "in " + table, missing);
        }

        Assert.Empty(missing);
    }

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
