using System.Globalization;
using System.Text.RegularExpressions;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Services.WordFilter;

/// <summary>
/// The word filter that the "BadWordFilter" template sets up: finds, and replaces, listed words, domain names,
/// shouting and runs of one punctuation mark in a text, over the lists of the sources it is given.
/// </summary>
public sealed partial class WordFilterManager : Behaviour
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Regex> RunPatterns = new(StringComparer.Ordinal);

    private WordSources? _sources;

    /// <summary>Whether digits and signs that look like letters (sh1t, @ss) are read as those letters when words are sought.</summary>
    public bool ReplaceLeetSpeak { get; set; } = true;

    /// <summary>The character that stands for each character of a listed word or a domain name.</summary>
    public char MaskCharacter { get; set; } = '*';

    /// <summary>Capital letters in a row that stay; a longer run is written in lower case.</summary>
    public int MaxCapitals { get; set; } = 5;

    /// <summary>Repeats of one punctuation mark that stay; a longer run is cut to this many.</summary>
    public int MaxPunctuation { get; set; } = 3;

    private WordSources Sources => _sources ??= new WordSources(World.Resources);

    /// <summary>Everything of the kind <paramref name="check"/> found in the text, in the order it stands there.</summary>
    public List<string> GetAll(string text, FilterCheck check, IReadOnlyList<string> sources) =>
        Matches(text, check, sources).Select(m => text.Substring(m.Index, m.Length)).ToList();

    /// <summary>The text with what each of <paramref name="checks"/> finds replaced: words and domains masked, shouting lowered, punctuation runs cut.</summary>
    public string ReplaceAll(string text, FilterCheck checks, IReadOnlyList<string> sources)
    {
        // Punctuation first: the mask is itself a punctuation mark, and a masked word must keep its length.
        foreach (var check in (FilterCheck[])[FilterCheck.Capitalization, FilterCheck.Punctuation, FilterCheck.Domain, FilterCheck.BadWord])
        {
            if (checks.HasFlag(check))
            {
                text = Replace(text, check, sources);
            }
        }

        return text;
    }

    private string Replace(string text, FilterCheck check, IReadOnlyList<string> sources)
    {
        var result = text.ToCharArray().ToList();
        foreach (var match in Matches(text, check, sources).OrderByDescending(m => m.Index))
        {
            var found = text.Substring(match.Index, match.Length);
            var replacement = check switch
            {
                FilterCheck.Capitalization => found.ToLowerInvariant(),
                FilterCheck.Punctuation => new string(found[0], MaxPunctuation),
                _ => new string(MaskCharacter, new StringInfo(found).LengthInTextElements),
            };
            result.RemoveRange(match.Index, match.Length);
            result.InsertRange(match.Index, replacement);
        }

        return new string([.. result]);
    }

    private IEnumerable<(int Index, int Length)> Matches(string text, FilterCheck check, IReadOnlyList<string> sources)
    {
        var pattern = check switch
        {
            FilterCheck.BadWord => Sources.Words(sources),
            FilterCheck.Domain => Sources.Domains(sources),
            FilterCheck.Capitalization => Runs(@"\p{Lu}{" + (MaxCapitals + 1) + ",}"),
            FilterCheck.Punctuation => Runs(@"(\p{P})\1{" + MaxPunctuation + ",}"),
            _ => throw new ArgumentOutOfRangeException(nameof(check), check, "One kind at a time."),
        };
        if (pattern is null)
        {
            return [];
        }

        // Lists and domains are lower case; lowering keeps every index, so a finding maps back onto the text.
        var searched = check is FilterCheck.BadWord or FilterCheck.Domain ? text.ToLowerInvariant() : text;
        if (check == FilterCheck.BadWord && ReplaceLeetSpeak)
        {
            searched = string.Create(searched.Length, searched, (span, source) =>
            {
                for (var i = 0; i < span.Length; i++)
                {
                    span[i] = Letter(source[i]);
                }
            });
        }

        return pattern.Matches(searched).Select(m => (m.Index, m.Length)).ToList();
    }

    // A rename box filters at each keystroke: the run patterns of the template's bounds are made once.
    private static Regex Runs(string pattern) => RunPatterns.GetOrAdd(pattern, p => new Regex(p, RegexOptions.CultureInvariant));

    private static char Letter(char c) => c switch
    {
        '4' or '@' => 'a',
        '8' => 'b',
        '3' => 'e',
        '1' => 'i',
        '0' => 'o',
        '5' or '$' => 's',
        '7' => 't',
        _ => c,
    };
}
