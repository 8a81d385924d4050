using System.Text.RegularExpressions;
using Kaldris.Client.Social.Chat;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Chat;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// The chat's filter over the client's word lists: listed words are counted and masked, domain names counted and
/// masked, and rich-text tags counted and removed, so another player's screen never draws markup they did not type.
/// </summary>
public sealed partial class BadWordFilterAdapter : Behaviour, IBadWordFilter
{
    /// <inheritdoc />
    public FilterReport Filter(ref string message, string language)
    {
        var report = new FilterReport();
        var bad = Words().Matches(message).Count(w => BadWordsFilter.IsBadWord(w.Value));
        if (bad > 0)
        {
            report.Report(BanReason.BadWord, bad);
        }

        var links = Domains().Count(message);
        if (links > 0)
        {
            report.Report(BanReason.Links, links);
        }

        var tags = Tags().Count(message);
        if (tags > 0)
        {
            report.Report(BanReason.RichText, tags);
            message = Tags().Replace(message, string.Empty);
        }

        message = Domains().Replace(message, link => new string('*', link.Length));
        message = Words().Replace(message, word => BadWordsFilter.IsBadWord(word.Value) ? new string('*', word.Length) : word.Value);
        return report;
    }

    [GeneratedRegex(@"[\p{L}\p{Nd}-]+")]
    private static partial Regex Words();

    [GeneratedRegex(@"\b(?:https?://)?(?:[a-z0-9-]+\.)+(?:com|net|org|ru|io|gg|info|biz|xyz|me|co|de|uk|tv)\b\S*", RegexOptions.IgnoreCase)]
    private static partial Regex Domains();

    [GeneratedRegex("<.*?>")]
    private static partial Regex Tags();
}
