using System.Text.RegularExpressions;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>
/// The hard currency once read "Gems" in the shop and "crystals" in the rename dialog, so a player could not tell
/// they were the same money: every text the player reads names it "crystals" ("кристаллы" in Russian).
/// </summary>
public sealed partial class CurrencyNameTests
{
    [GeneratedRegex(@"\bgems?\b", RegexOptions.IgnoreCase)]
    private static partial Regex EnglishOtherName();

    [GeneratedRegex(@"самоцвет|\bгем|драгоценн", RegexOptions.IgnoreCase)]
    private static partial Regex RussianOtherName();

    // A string literal of the code, which a screen may show as it is (the servers' refusals among them).
    [GeneratedRegex("\"(?:[^\"\\\\\\n]|\\\\.)*\"")]
    private static partial Regex Literal();

    [Theory]
    [InlineData("bank_real", "Crystals", "Кристаллы")]
    [InlineData("reward_real", "Crystals", "Кристаллы")]
    [InlineData("bank_real_genetiv", "crystals", "кристаллов")]
    [InlineData("Real", "crystals", "кристаллов")]
    [InlineData("not_enough_hard", "Not enough crystals", "Не хватает кристаллов")]
    [InlineData("bank_name_hard_pack_1", "Handful of crystals", "Горсть кристаллов")]
    [InlineData("change_name_tooltip_cost", "A name change costs {0} crystals.", "Смена имени стоит {0} кристаллов.")]
    public void The_texts_naming_the_hard_currency_call_it_crystals(string key, string english, string russian)
    {
        var texts = LocalizationKeyCoverageTests.LoadRows()[key];

        Assert.Equal(english, texts["en_US"]);
        Assert.Equal(russian, texts["ru_RU"]);
    }

    [Fact]
    public void No_shown_text_names_the_hard_currency_otherwise()
    {
        var other = new List<string>();
        foreach (var (key, texts) in LocalizationKeyCoverageTests.LoadRows())
        {
            if (texts.GetValueOrDefault("en_US") is { } english && EnglishOtherName().IsMatch(english))
            {
                other.Add(key + ": " + english);
            }

            if (texts.GetValueOrDefault("ru_RU") is { } russian && RussianOtherName().IsMatch(russian))
            {
                other.Add(key + ": " + russian);
            }
        }

        var source = Path.Combine(ContentFiles.Root, "src");
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories).Where(f => !IsBuildOutput(f)))
        {
            foreach (System.Text.RegularExpressions.Match literal in Literal().Matches(File.ReadAllText(file)))
            {
                if (EnglishOtherName().IsMatch(literal.Value) || RussianOtherName().IsMatch(literal.Value))
                {
                    other.Add(Path.GetRelativePath(source, file) + ": " + literal.Value);
                }
            }
        }

        Assert.Empty(other);
    }

    private static bool IsBuildOutput(string file) =>
        file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
        || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal);
}
