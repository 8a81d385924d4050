using Kaldris.Engine.Ui.Text;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Engine.Ui.Text;

public sealed class FontCoverageTests
{
    [Fact]
    public void The_game_font_draws_every_character_of_the_localization_tables()
    {
        var folder = Path.Combine(ContentFiles.Root, "data", "localization");
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int codepoint = char.ConvertToUtf32(text, i);
                if (codepoint < 0x20) continue;
                if (!Font.Default.Regular.HasGlyph(codepoint) || !Font.Default.Bold.HasGlyph(codepoint))
                    missing.Add($"U+{codepoint:X4} in {Path.GetFileName(file)}");
            }
        }
        Assert.Empty(missing);
    }
}
