using System.Globalization;

namespace Kaldris.Client.Core.Services;

/// <summary>The game's localization: the base table with the game's own mapping of system languages to locales.</summary>
public sealed class KaldrisLocalizationData : LocalizationData
{
    /// <summary>The locale of the shipped texts.</summary>
    public new const string DefaultLanguage = "en_US";

    /// <inheritdoc />
    protected override void ChooseCurrentLocale() => ChooseCurrentLocale(LocaleOfSystemLanguage);

    private static string LocaleOfSystemLanguage(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ca" or "es" => "es_ES",
        "zh" => IsTraditionalChinese(culture) ? "zh_TW" : "zh_CN",
        "fr" => "fr_FR",
        "de" => "de_DE",
        "ja" => "ja_JP",
        "ko" => "ko_KR",
        "pt" => "pt_PT",
        "ru" => "ru_RU",
        _ => DefaultLanguage,
    };

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO")
            {
                return true;
            }
        }

        return false;
    }
}
