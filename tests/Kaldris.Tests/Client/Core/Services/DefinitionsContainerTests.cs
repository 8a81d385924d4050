/*
 * Checks the container of definitions in a headless game: the localization page it loads by itself
 * when spawned without content, and the tool that collects the characters used by the texts into
 * files in the data folder, one each for the alphabetic, the Japanese and Korean, and the Chinese
 * sets.
 */
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Defs;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class DefinitionsContainerTests
{
    [Fact]
    public void Without_content_from_its_template_it_reads_the_shipped_localization_page()
    {
        using var game = HeadlessGame.Start();
        var container = game.Spawn<DefinitionsContainer>();

        Assert.Contains(container.LocalizationDefContainer.LocalizationDef, row => row.Id == "day_plural");
        Assert.Null(container.Defs);
    }

    [Fact]
    public void Character_tool_skips_the_language_rows_and_writes_three_sets()
    {
        using var game = HeadlessGame.Start();
        var container = game.Spawn<DefinitionsContainer>();
        // Thirteen rows stand before the real one, each holding a "Q". No expected file contains a
        // Q, so a tool that skipped fewer rows would fail.
        var rows = Enumerable.Range(0, 13).Select(i => new LocalizationDef { Id = "lang" + i, en_US = "Q" }).ToList();
        rows.Add(new LocalizationDef { Id = "text", en_US = "ab", ru_RU = "я", ja_JP = "日本", zh_TW = "中" });
        container.SetContent(null, new LocalizationDefContainer { LocalizationDef = rows });

        container.GetAllChars();

        // Each text gives its lower-case letters and then its upper-case ones, Russian before
        // English: "я" becomes "яЯ" and "ab" becomes "abAB".
        Assert.Equal("яЯabAB", File.ReadAllText(Path.Combine(game.DataFolder, "chars.txt")));
        Assert.Equal("日本", File.ReadAllText(Path.Combine(game.DataFolder, "jp_kr_chars.txt")));
        Assert.Equal("中", File.ReadAllText(Path.Combine(game.DataFolder, "cn_chars.txt")));
    }
}
