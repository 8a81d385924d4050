using System.Globalization;
using System.Reflection;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// The localization table (key -> locale -> text) built from the localization rows, with the current locale chosen
/// from the stored preference or, on the very first start, from the system language.
/// </summary>
public class LocalizationData : ILocalization
{
    /// <summary>The locale of the shipped texts.</summary>
    public const string DefaultLanguage = "en_US";

    /// <summary>The stored preference that keeps the chosen locale.</summary>
    public const string CurrentLocaleKey = "CurrentLocale";

    private const string NotSet = "IsNotSet";

    private static readonly FieldInfo[] LocaleColumns = typeof(LocalizationDef)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(string) && f.Name != nameof(LocalizationDef.Id))
        .ToArray();

    // Each key's texts are kept in the columns' order: every game builds the table from about a thousand rows, and
    // a dictionary of locales for each row cost most of the game's localization start.
    private static readonly string[] LocaleNames = [.. LocaleColumns.Select(c => c.Name)];
    private static readonly Dictionary<string, int> LocaleIndex = LocaleNames.Select((name, i) => (name, i)).ToDictionary(c => c.name, c => c.i, StringComparer.Ordinal);

    private static readonly string[] AsianLocales = ["ja_JP", "zh_TW", "zh_CN", "ko_KR"];

    [Dependency] private readonly List<LocalizationDef>? _defs = null;

    private readonly Dictionary<string, string?[]> _data = new(StringComparer.Ordinal);
    private string? _currentLocale;
    private List<string>? _Languages;

    /// <summary>Fills the rows from the global container, builds the table and chooses the locale.</summary>
    public LocalizationData()
    {
        ResolveDependencies();
        ProcessDefinitions();
        ChooseCurrentLocale();
    }

    /// <inheritdoc />
    public event Action OnChangeLocale = () => { };

    /// <summary>Whether the current locale is Japanese, Korean or Chinese.</summary>
    public bool IsAsian { get; set; }

    /// <inheritdoc />
    public virtual string CurrentLocale
    {
        get => _currentLocale ?? DefaultLanguage;
        set
        {
            if (value == _currentLocale)
            {
                return;
            }

            _currentLocale = value;
            var preferences = GameWorld.Current!.Preferences;
            preferences.SetString(CurrentLocaleKey, value);
            preferences.Save();
            IsAsian = AsianLocales.Contains(value);
            OnChangeLocale();
        }
    }

    /// <inheritdoc />
    public virtual IReadOnlyList<string> Languages => _Languages ??= _data.Count > 0 ? [.. LocaleNames] : throw new InvalidOperationException("The localization table has no rows.");

    /// <summary>Every key of the table.</summary>
    public virtual List<string> Keys => _data.Keys.ToList();

    /// <inheritdoc />
    public virtual string? Get(string? key)
    {
        if (string.IsNullOrEmpty(key) || !_data.TryGetValue(key, out var texts))
        {
            return key;
        }

        return LocaleIndex.TryGetValue(CurrentLocale, out var column) && texts[column] is { } text ? text : key;
    }

    /// <inheritdoc />
    public virtual string? Format(string? key, params object?[] args)
    {
        var text = Get(key);
        return text == key || text is null ? key : string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <summary>Fills the injected fields from the global container.</summary>
    protected virtual void ResolveDependencies() => ContainerHolder.Container.BuildUp(typeof(LocalizationData), this);

    /// <summary>Builds the key -> locale -> text table; a later row with the same key replaces an earlier one.</summary>
    protected virtual void ProcessDefinitions()
    {
        foreach (var row in _defs ?? [])
        {
            var texts = new string?[LocaleColumns.Length];
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = (string?)LocaleColumns[i].GetValue(row);
            }

            _data[row.Id] = texts;
        }
    }

    /// <summary>Takes the stored locale, or on the first start the locale of the system language.</summary>
    protected virtual void ChooseCurrentLocale() => ChooseCurrentLocale(LocaleOfSystemLanguage);

    /// <summary>Sets <see cref="CurrentLocale"/> to the stored choice, or to <paramref name="systemLocale"/> of the UI culture when none is stored.</summary>
    protected void ChooseCurrentLocale(Func<CultureInfo, string> systemLocale)
    {
        var stored = GameWorld.Current!.Preferences.GetString(CurrentLocaleKey, NotSet);
        CurrentLocale = stored == NotSet ? systemLocale(CultureInfo.CurrentUICulture) : stored;
    }

    private static string LocaleOfSystemLanguage(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "fr" => "fr_FR",
        "ru" => "ru_RU",
        _ => DefaultLanguage,
    };
}
