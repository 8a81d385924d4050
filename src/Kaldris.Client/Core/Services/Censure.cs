using System.Text;
using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// A second, list-driven check for rude words, beside the name filter: the list "Other/censure" holds whole words,
/// roots (*root*), beginnings (begin* or begin?) and endings (*end). A text matches when one of its words, or a
/// word made by joining neighbours that were typed apart ("f-u-c-k you"), is listed.
/// </summary>
public sealed class Censure
{
    /// <summary>The data file of the list.</summary>
    public const string ListFile = "Other/censure";

    // Past these the joined-word test stops: the count of words tried and the patterns of joins gone through.
    private const int MaxWords = 50;
    private const int MaxPatterns = 200;

    private static readonly char[] Separators =
    [
        ' ', '\t', '\n', '\r', ',', '.', ';', '!', '?', '%', '$', '#', '@', '~', '\'', '"', '^', '+', '_', '-', '=', '>', '<', '/', '\\', '*', '|',
        '(', ')', '<', '>', '[', ']', '`', '\u2116',
    ];

    private static readonly PerWorld<Censure> Shared = new();

    private readonly HashSet<string> _words = new(StringComparer.Ordinal);
    private readonly List<string> _roots = [];
    private readonly List<string> _prefixs = [];
    private readonly List<string> _suffixs = [];

    /// <summary>Builds the check from the lines of a list.</summary>
    public Censure(string list)
    {
        foreach (var raw in list.Trim().Split('\n'))
        {
            var line = raw.Trim().Replace('ё', 'е');
            if (line.Length == 0)
            {
                continue;
            }

            if (line.Length > 1 && line[0] == '*' && line[^1] == '*')
            {
                _roots.Add(line[1..^1]);
            }
            else if (line[0] == '*')
            {
                _suffixs.Add(line[1..]);
            }
            else if (line[^1] is '*' or '?')
            {
                _prefixs.Add(line[..^1]);
            }
            else
            {
                _words.Add(line);
            }
        }
    }

    /// <summary>The check of the current game, read from the shipped list on first use; an absent list matches nothing.</summary>
    public static Censure Instance => Shared.Value ??= new Censure(GameWorld.Current?.Resources.LoadText(ListFile) ?? string.Empty);

    /// <summary>Whether the text holds a listed word, typed whole or split into neighbouring pieces.</summary>
    public bool IsMatches(string? text)
    {
        var pieces = (text ?? string.Empty).ToLowerInvariant().Split(Separators, StringSplitOptions.RemoveEmptyEntries)
            .Select(Normalize).Where(p => p.Length > 0).ToList();
        if (Test(pieces))
        {
            return true;
        }

        return Test(JoinedWords(pieces));
    }

    // Every way of joining neighbours, counted as a binary number with a digit per gap (1 split, 0 joined), from
    // gap 0 alone split to every gap split; joined-all is the one way not tried. Groups shorter than three go.
    private static List<string> JoinedWords(List<string> pieces)
    {
        var joined = new List<string>();
        var gaps = pieces.Count - 1;
        if (gaps <= 0)
        {
            return joined;
        }

        var last = gaps >= 31 ? long.MaxValue : (1L << gaps) - 1;
        var group = new StringBuilder();
        for (long pattern = 1, tried = 0; pattern <= last && tried < MaxPatterns; pattern++, tried++)
        {
            group.Clear().Append(pieces[0]);
            for (var gap = 0; gap < gaps; gap++)
            {
                if ((pattern & (1L << gap)) != 0)
                {
                    Keep(joined, group);
                    group.Clear();
                }

                group.Append(pieces[gap + 1]);
            }

            Keep(joined, group);
        }

        return joined;
    }

    private static void Keep(List<string> joined, StringBuilder group)
    {
        var word = Normalize(group.ToString());
        if (word.Length >= 3)
        {
            joined.Add(word);
        }
    }

    private bool Test(List<string> words)
    {
        if (words.Count > MaxWords)
        {
            return false;
        }

        if (words.Any(_words.Contains))
        {
            return true;
        }

        return words.Any(w => _roots.Any(r => w.Contains(r, StringComparison.Ordinal))
            || _prefixs.Any(p => w.StartsWith(p, StringComparison.Ordinal))
            || _suffixs.Any(s => w.EndsWith(s, StringComparison.Ordinal)));
    }

    // Digits go and every run of one letter is cut to two, so "fuuuuck" and "sh1t" read as their words would.
    private static string Normalize(string piece)
    {
        var text = new StringBuilder(piece.Length);
        foreach (var c in piece)
        {
            if (char.IsDigit(c) || (text.Length >= 2 && text[^1] == c && text[^2] == c))
            {
                continue;
            }

            text.Append(c);
        }

        return text.ToString();
    }
}
