using System.Text;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// Decides whether a player name is unacceptable: the whole name, normalised, against the English and Russian
/// word lists under data/badwords. Not a search inside longer text.
/// </summary>
public static class BadWordsFilter
{
    /// <summary>The list files, relative to the data folder, in the order they are consulted.</summary>
    public static readonly string[] ListFiles = ["badwords/english.txt", "badwords/russian.txt"];

    private static Lists? _lists;

    /// <summary>The English entries as listed, "admin" first; read once, when the filter is first used.</summary>
    public static IReadOnlyList<string> english => Loaded.English;

    /// <summary>The Russian entries as listed, "admin" first; read once, when the filter is first used.</summary>
    public static IReadOnlyList<string> russian => Loaded.Russian;

    private static Lists Loaded => _lists ??= Lists.Read();

    /// <summary>True when the normalised name equals a normalised entry of either list.</summary>
    public static bool IsBadWord(string word) => Matches(Loaded.Words, word);

    /// <summary>True when the normalised name is one of <paramref name="words"/> (entries already normalised).</summary>
    public static bool Matches(HashSet<string> words, string word) => words.Contains(Normalize(word));

    /// <summary>
    /// Lower case, without blanks, decimal digits or hyphens. Names and list entries go through the same step, so
    /// an entry written with a blank or a dash still matches.
    /// </summary>
    public static string Normalize(string word)
    {
        var normalized = new StringBuilder(word.Length);
        foreach (var c in word.ToLowerInvariant())
        {
            if (c != ' ' && c != '-' && !char.IsDigit(c))
            {
                normalized.Append(c);
            }
        }

        return normalized.ToString();
    }

    private sealed record Lists(string[] English, string[] Russian, HashSet<string> Words)
    {
        public static Lists Read()
        {
            var resources = GameWorld.Current!.Resources;
            var english = WordListLoader.ReadEntries(resources, ListFiles[0]) ?? [];
            var russian = WordListLoader.ReadEntries(resources, ListFiles[1]) ?? [];
            var words = new HashSet<string>(StringComparer.Ordinal);
            WordListLoader.AddEntries(words, string.Join('\n', english.Concat(russian)));
            return new Lists(english, russian, words);
        }
    }
}
