namespace Kaldris.Client.Core.Services;

/// <summary>Texts of localization keys in the current locale.</summary>
public interface ILocalization
{
    /// <summary>Raised after the current locale has changed.</summary>
    event Action OnChangeLocale;

    /// <summary>The current locale code, for example "en_US"; setting it stores the choice.</summary>
    string CurrentLocale { get; set; }

    /// <summary>The locale codes of the table.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>The text of a key in the current locale, or the key itself when there is none.</summary>
    string? Get(string? key);

    /// <summary>The text of a key used as a format with the arguments; an untranslated key comes back unformatted.</summary>
    string? Format(string? key, params object?[] args);
}
