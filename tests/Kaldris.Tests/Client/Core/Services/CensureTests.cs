/*
 * Checks the word filter in two ways: against a small list given as text, and against the list
 * shipped with the game. The small list has one entry per line, and stars mark where other letters
 * may stand, so each case can be traced to one entry. The rest pins down joining of split words
 * and the fifty-word limit, past which a text is not tested.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class CensureTests
{
    /// <summary>
    /// The entries cover the kinds of match under test: "*fuck*" also hits inside "Motherfucker",
    /// "bitch*" needs the beginning and "*asshole" the ending, while a bare "ass" hits "kick ass"
    /// but not "class" or "passenger". "ебина" has to match "*ёбина", so е and ё count as one
    /// letter.
    /// </summary>
    private static readonly Censure Check = new("*fuck*\nbitch*\nsnob?\n*asshole\nass\n*ёбина\n");

    [Theory]
    [InlineData("fuck", true)]
    [InlineData("Motherfucker", true)]
    [InlineData("fu1ck off", true)]
    [InlineData("bitches", true)]
    [InlineData("snobbery", true)]
    [InlineData("big ASSHOLE!", true)]
    [InlineData("kick ass", true)]
    [InlineData("ебина", true)]
    [InlineData("class act", false)]
    [InlineData("passenger", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_text_matches_a_listed_word_root_beginning_or_ending_but_not_a_word_that_only_holds_a_whole_word(string? text, bool matches) =>
        Assert.Equal(matches, Check.IsMatches(text));

    [Theory]
    [InlineData("you a-s-s", true)]
    [InlineData("a-s-s you", true)]
    [InlineData("hey f-u-c-k", true)]
    [InlineData("a-s-s", false)]
    [InlineData("f.u.c.k", false)]
    public void A_word_typed_apart_is_caught_when_joined_beside_another_but_never_as_the_whole_text(string text, bool matches) =>
        Assert.Equal(matches, Check.IsMatches(text));

    // The joined words of all ways of joining are tested as one list, which past fifty words is not tested: four
    // words before a split one make 39 joined words, five make 79.
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_split_word_is_caught_only_while_its_text_joins_into_no_more_than_fifty_words(int before, bool matches) =>
        Assert.Equal(matches, Check.IsMatches(string.Join(' ', Enumerable.Repeat("zz", before)) + " a-s-s"));

    [Fact]
    public void A_text_of_more_than_fifty_words_is_never_matched()
    {
        // Fifty words is the last length tested; one more and even a text made up of listed words
        // passes.
        Assert.True(Check.IsMatches(string.Join(' ', Enumerable.Repeat("fuck", 50))));
        Assert.False(Check.IsMatches(string.Join(' ', Enumerable.Repeat("fuck", 51))));
    }

    [Fact]
    public void The_shipped_list_is_read_once_per_game_and_catches_a_split_word_beside_another()
    {
        // The game is started before the shared instance is touched, because the shipped list
        // belongs to a running game.
        using var game = HeadlessGame.Start();

        Assert.Same(Censure.Instance, Censure.Instance);
        Assert.True(Censure.Instance.IsMatches("you s-h-i-t"));
        Assert.True(Censure.Instance.IsMatches("сучка"));
        Assert.False(Censure.Instance.IsMatches("Racer of the year"));
    }
}
