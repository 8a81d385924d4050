using System.Globalization;
using System.Text.RegularExpressions;
using Kaldris.Client.Core.Services.WordFilter;
using Kaldris.Client.Social.Chat;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Chat;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// The chat's filter over the word filter of the "BadWordFilter" template: listed words and domain names are counted
/// and masked, rich-text tags counted and removed, so another player's screen never draws markup they did not type,
/// and shouting and runs of punctuation are toned down.
/// </summary>
public sealed class BadWordFilterAdapter : Behaviour, IBadWordFilter
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(BadWordFilterAdapter));

    // The fourth source is the language of each call.
    private readonly string[] _defaultSources = ["_global", "_emoji", WordSources.DomainSource, string.Empty];
    private Regex _rgxTags = null!;
    private WordFilterManager? _filter;

    /// <summary>The word filter this adapter drives; null when its template is missing.</summary>
    public WordFilterManager? WordFilter => _filter;

    /// <inheritdoc />
    public FilterReport Filter(ref string message, string language) => FilterInt(ref message, language);

    /// <summary>The sources of a language: the shared ones, then the language's own list, named in lower case.</summary>
    public string[] GetSources(string language)
    {
        _defaultSources[3] = language.ToLowerInvariant();
        return _defaultSources;
    }

    /// <summary>The English name of a culture's language ("English", "Russian"), as the sources of languages are named.</summary>
    public static string LanguageOf(CultureInfo culture)
    {
        if (culture.TwoLetterISOLanguageName == CultureInfo.InvariantCulture.TwoLetterISOLanguageName)
        {
            return "Unknown";
        }

        try
        {
            return CultureInfo.GetCultureInfo(culture.TwoLetterISOLanguageName).EnglishName;
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }

    /// <summary>The language of a locale of the localization tables ("ru_RU" is Russian); "Unknown" for one that names none.</summary>
    public static string LanguageOfLocale(string locale)
    {
        try
        {
            return LanguageOf(CultureInfo.GetCultureInfo(locale.Replace('_', '-')));
        }
        catch (CultureNotFoundException)
        {
            return "Unknown";
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        var template = World.Resources.Instantiate(WordFilterTemplate.Name);
        if (template is null)
        {
            Log.Error("Template " + WordFilterTemplate.Name + " not found; chat text is not filtered for words");
        }
        else
        {
            template.Transform.SetParent(Transform, worldPositionStays: false);
            _filter = template.GetComponent<WordFilterManager>();
            // A digit beside letters is a player's score or year far more often than a disguised word.
            _filter!.ReplaceLeetSpeak = false;
        }

        _rgxTags = new Regex("<.*?>", RegexOptions.CultureInvariant);
    }

    private FilterReport FilterInt(ref string message, string language)
    {
        var sources = GetSources(language);
        var report = new FilterReport();
        if (_filter is not null && _filter.GetAll(message, FilterCheck.BadWord, sources) is { Count: > 0 } words)
        {
            report.Report(BanReason.BadWord, words.Count);
        }

        if (_filter is not null && _filter.GetAll(message, FilterCheck.Domain, sources) is { Count: > 0 } domains)
        {
            report.Report(BanReason.Links, domains.Count);
        }

        var tags = _rgxTags.Count(message);
        if (tags > 0)
        {
            report.Report(BanReason.RichText, tags);
            message = _rgxTags.Replace(message, string.Empty);
        }

        if (_filter is not null)
        {
            message = _filter.ReplaceAll(message, FilterCheck.All, sources);
        }

        return report;
    }
}
