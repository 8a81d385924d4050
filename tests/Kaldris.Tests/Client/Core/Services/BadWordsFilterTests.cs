/*
 * Checks the filter that refuses player names against the English and Russian word lists. A name
 * is compared as a whole, after case, blanks, digits and dashes have been set aside, so "AD MIN"
 * is refused while "Administrator" passes. Further tests cover how WordListLoader takes in
 * entries, what the shipped lists contain and what happens when a list file is missing. A change
 * to the shipped lists needs the counts here adjusted.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class BadWordsFilterTests
{
    [Theory]
    [InlineData("Admin")]
    [InlineData("AD MIN")]
    [InlineData("ad-min")]
    [InlineData("admin2024")]
    [InlineData("АДМИН")]
    [InlineData("Son Of A Bitch")]
    [InlineData("sonofabitch")]
    [InlineData("Mother Fucker")]
    [InlineData("F U C K")]
    [InlineData("На Хуй")]
    [InlineData("pizdets 777")]
    public void Listed_names_are_refused_whatever_their_case_blanks_digits_and_dashes(string name)
    {
        using var game = HeadlessGame.Start();

        Assert.True(BadWordsFilter.IsBadWord(name));
    }

    /// <summary>
    /// The last name consists of nothing but blanks, digits and a dash, so nothing is left to
    /// compare and it passes like the empty one.
    /// </summary>
    [Theory]
    [InlineData("Administrator")]
    [InlineData("Racer")]
    [InlineData("adminx")]
    [InlineData("")]
    [InlineData(" 12-3 ")]
    public void Other_names_pass_including_longer_words_and_empty_ones(string name)
    {
        using var game = HeadlessGame.Start();

        Assert.False(BadWordsFilter.IsBadWord(name));
    }

    /// <summary>
    /// Entry and name must reduce to the same form: "agent 007" loses its blank and digits and then
    /// equals "Agent" without regard to case.
    /// </summary>
    [Theory]
    [InlineData("bad word", "BadWord")]
    [InlineData("x-ray", "xray")]
    [InlineData("agent 007", "Agent")]
    public void Fault_entries_with_blanks_digits_or_dashes_never_matched_now_match(string entry, string name)
    {
        var words = new HashSet<string>();
        WordListLoader.AddEntries(words, "admin\n" + entry + "\n");

        Assert.True(BadWordsFilter.Matches(words, name));
        Assert.True(BadWordsFilter.Matches(words, entry));
    }

    [Fact]
    public void The_lists_load_at_their_size_with_admin_first_in_lower_case_and_no_digits()
    {
        using var game = HeadlessGame.Start();

        Assert.Equal(343, BadWordsFilter.english.Count);
        Assert.Equal(191, BadWordsFilter.russian.Count);
        // The letter ё lies outside the range from а to я in Unicode and is named separately. Of
        // the 191 entries, 117 hold a Cyrillic letter and the other 74 have none.
        Assert.Equal(117, BadWordsFilter.russian.Count(e => e.Any(c => c is >= 'а' and <= 'я' or 'ё')));
        foreach (var (list, file) in new[] { (BadWordsFilter.english, "english.txt"), (BadWordsFilter.russian, "russian.txt") })
        {
            var lines = File.ReadAllLines(Path.Combine(ContentFiles.Root, "data", "badwords", file));
            // Compares the order as well as the entries, so the loaded list must keep the order of
            // the file.
            Assert.Equal(lines, list);
            Assert.Equal("admin", list[0]);
            // A digit would be dropped with the name's and leave a shorter entry that refuses more than it says.
            Assert.All(lines, e => Assert.True(e.Length > 0 && e == e.Trim() && e == e.ToLowerInvariant() && !e.Any(char.IsDigit), e));
        }
    }

    [Fact]
    public void Missing_list_is_reported_by_name_and_the_other_list_still_counts()
    {
        using var game = HeadlessGame.Start();
        var folder = Path.Combine(game.DataFolder, "lists");
        Directory.CreateDirectory(Path.Combine(folder, "badwords"));
        File.WriteAllText(Path.Combine(folder, "badwords", "english.txt"), "admin\nvillain\n");
        // The resources now point at a folder that has an English list and no Russian one.
        game.World.Resources.DataRoot = folder;
        ConfigureLogBehaviour.InitLogger();
        // Has to come before Load, which logs the error for the missing file.
        game.ExpectErrors();

        var words = WordListLoader.Load(game.World.Resources, BadWordsFilter.ListFiles);

        Assert.True(game.Logged(Kaldris.Engine.LogLevel.Error, "badwords/russian.txt"));
        // The word comes from the list written above, so the match shows that loading went on
        // despite the missing file.
        Assert.True(BadWordsFilter.Matches(words, "Villain"));
    }
}
