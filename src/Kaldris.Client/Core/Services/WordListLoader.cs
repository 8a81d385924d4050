using Kaldris.Engine.Assets;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>Reads word lists (one entry a line) from the data folder into one set of normalised entries.</summary>
public static class WordListLoader
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(WordListLoader));

    /// <summary>The normalised entries of every list; a missing or unreadable list is reported by name and skipped.</summary>
    public static HashSet<string> Load(Resources resources, IEnumerable<string> files)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            foreach (var entry in ReadEntries(resources, file) ?? [])
            {
                AddEntry(words, entry);
            }
        }

        return words;
    }

    /// <summary>The non-empty lines of a list, trimmed and lower case, in file order; null, reported by name, when it is missing or unreadable.</summary>
    public static string[]? ReadEntries(Resources resources, string file)
    {
        string? text;
        try
        {
            text = resources.LoadText(file);
        }
        catch (IOException e)
        {
            Log.Error("Can't read word list " + file + ": " + e.Message);
            return null;
        }

        if (text is null)
        {
            Log.Error("Word list " + file + " not found");
            return null;
        }

        return Lines(text);
    }

    /// <summary>Adds the normalised, non-empty lines of <paramref name="text"/>.</summary>
    public static void AddEntries(HashSet<string> words, string text)
    {
        foreach (var line in Lines(text))
        {
            AddEntry(words, line);
        }
    }

    private static string[] Lines(string text) =>
        text.Split('\n').Select(l => l.Trim().ToLowerInvariant()).Where(l => l.Length > 0).ToArray();

    private static void AddEntry(HashSet<string> words, string entry)
    {
        var normalized = BadWordsFilter.Normalize(entry);
        if (normalized.Length > 0)
        {
            words.Add(normalized);
        }
    }
}
