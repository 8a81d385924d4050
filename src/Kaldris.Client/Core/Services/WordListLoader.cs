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
            string? text;
            try
            {
                text = resources.LoadText(file);
            }
            catch (IOException e)
            {
                Log.Error("Can't read word list " + file + ": " + e.Message);
                continue;
            }

            if (text is null)
            {
                Log.Error("Word list " + file + " not found");
                continue;
            }

            AddEntries(words, text);
        }

        return words;
    }

    /// <summary>Adds the normalised, non-empty lines of <paramref name="text"/>.</summary>
    public static void AddEntries(HashSet<string> words, string text)
    {
        foreach (var line in text.Split('\n'))
        {
            var entry = BadWordsFilter.Normalize(line.Trim());
            if (entry.Length > 0)
            {
                words.Add(entry);
            }
        }
    }
}
