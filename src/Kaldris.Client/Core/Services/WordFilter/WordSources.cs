using System.Text.RegularExpressions;
using Kaldris.Engine.Assets;

namespace Kaldris.Client.Core.Services.WordFilter;

/// <summary>
/// The word filter's sources: each name is a list under data/badwords, one entry a line. The source "iana" holds the
/// top-level domains that make a domain name; every other source holds words. A name with no list is no source.
/// </summary>
public sealed partial class WordSources(Resources resources)
{
    /// <summary>The source of top-level domains.</summary>
    public const string DomainSource = "iana";

    private readonly Dictionary<string, string[]> _lists = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Regex?> _words = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Regex?> _domains = new(StringComparer.Ordinal);

    /// <summary>The entries of one source, lower case; empty when there is no such list.</summary>
    public string[] Entries(string source)
    {
        if (_lists.TryGetValue(source, out var entries))
        {
            return entries;
        }

        // The language's name reaches a file name here: only plain names are looked up. Most languages have no list.
        var file = "badwords/" + source + ".txt";
        entries = SourceName().IsMatch(source) && resources.Resolve(file, []) is not null ? WordListLoader.ReadEntries(resources, file) ?? [] : [];
        _lists[source] = entries;
        return entries;
    }

    /// <summary>A pattern of every word of the word sources among <paramref name="sources"/>, on lower-case text; null when they list none.</summary>
    public Regex? Words(IReadOnlyList<string> sources) => Cached(_words, sources, () =>
    {
        var entries = sources.Where(s => s != DomainSource).SelectMany(Entries).Distinct().OrderByDescending(e => e.Length).ToList();
        // A blank in an entry stands for any run of blanks between its words.
        return entries.Count == 0 ? null : Whole(string.Join('|', entries.Select(e => Regex.Escape(e).Replace("\\ ", "\\s+", StringComparison.Ordinal))));
    });

    /// <summary>A pattern of domain names under the top-level domains, on lower-case text; null without the "iana" source.</summary>
    public Regex? Domains(IReadOnlyList<string> sources) => Cached(_domains, sources, () =>
    {
        var domains = sources.Contains(DomainSource) ? Entries(DomainSource) : [];
        return domains.Length == 0
            ? null
            : new Regex(@"(?<![\p{L}\p{N}_.-])(?:https?://)?(?:[\p{L}\p{N}-]+\.)+(?:" + string.Join('|', domains.Select(Regex.Escape)) + @")(?![\p{L}\p{N}_-])(?:[/?#:]\S*)?", RegexOptions.CultureInvariant);
    });

    // A listed word counts only as a whole word: "administrator" holds "admin" and is not it.
    private static Regex Whole(string alternatives) => new(@"(?<![\p{L}\p{N}_])(?:" + alternatives + @")(?![\p{L}\p{N}_])", RegexOptions.CultureInvariant);

    private static Regex? Cached(Dictionary<string, Regex?> cache, IReadOnlyList<string> sources, Func<Regex?> build)
    {
        var key = string.Join('\n', sources);
        if (!cache.TryGetValue(key, out var pattern))
        {
            pattern = build();
            cache[key] = pattern;
        }

        return pattern;
    }

    [GeneratedRegex("^[a-z_]+$")]
    private static partial Regex SourceName();
}
