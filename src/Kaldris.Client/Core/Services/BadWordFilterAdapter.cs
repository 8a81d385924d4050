using System.Text.RegularExpressions;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Services;

/// <summary>The chat's bad-words filter over the client's word lists: a listed word, taken on its own, is masked.</summary>
public sealed partial class BadWordFilterAdapter : Behaviour, IBadWordFilter
{
    /// <inheritdoc />
    public string Filter(string message) =>
        Words().Replace(message, word => BadWordsFilter.IsBadWord(word.Value) ? new string('*', word.Length) : word.Value);

    [GeneratedRegex(@"[\p{L}\p{Nd}-]+")]
    private static partial Regex Words();
}
