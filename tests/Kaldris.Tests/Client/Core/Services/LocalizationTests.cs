/*
 * Checks how localized texts are looked up and how the tables behind them are loaded, inside a
 * headless game. The look-up service finds its rows in the global container and its locale in the
 * stored preferences, so both are set before it is constructed; the private Start does this with a
 * small hand-made table, while other tests register the shipped rows. The loader is also given
 * damaged files and a missing folder, where it must log the problem and carry on. The container
 * and the UI culture outlive a test, so Dispose resets them.
 */
using System.Globalization;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class LocalizationTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly CultureInfo _uiCulture = CultureInfo.CurrentUICulture;

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = _uiCulture;
        // An empty container drops this test's rows, so a later test can't look texts up in them
        // by accident.
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    /// <summary>
    /// A missing text and an empty one differ: "untranslated" has a row without an English text and
    /// gives its key, while "empty" has an empty text, which is returned as it is. A null key comes
    /// back as null.
    /// </summary>
    [Theory]
    [InlineData("greeting", "Hello")]
    [InlineData("missing_key", "missing_key")]
    [InlineData("", "")]
    [InlineData(null, null)]
    [InlineData("untranslated", "untranslated")]
    [InlineData("empty", "")]
    public void Get_falls_back_to_the_key(string? key, string? expected)
    {
        var localization = Start("en_US");

        Assert.Equal(expected, localization.Get(key));
    }

    /// <summary>
    /// Without a row the key comes back unformatted, so its {0} stays in the result and the 3 goes
    /// unused.
    /// </summary>
    [Fact]
    public void Format_applies_arguments_only_to_translated_keys()
    {
        var localization = Start("en_US");

        Assert.Equal("3 cars left", localization.Format("cars_left", 3));
        Assert.Equal("missing {0}", localization.Format("missing {0}", 3));
    }

    /// <summary>
    /// The unknown locale is kept rather than replaced, and English doesn't step in: "greeting" has
    /// an English text, yet its key is shown.
    /// </summary>
    [Fact]
    public void Stored_locale_that_is_no_column_shows_every_key()
    {
        _game.World.Preferences.SetString(LocalizationData.CurrentLocaleKey, "xx_XX");

        var localization = Start(null);

        Assert.Equal("xx_XX", localization.CurrentLocale);
        Assert.Equal("greeting", localization.Get("greeting"));
    }

    /// <summary>
    /// The culture need not match a locale exactly: Brazilian Portuguese gets pt_PT, Catalan gets
    /// Spanish and Italian gets English, while the two Chinese cultures stay apart.
    /// </summary>
    [Theory]
    [InlineData("it-IT", "en_US")]
    [InlineData("ru-RU", "ru_RU")]
    [InlineData("ca-ES", "es_ES")]
    [InlineData("zh-TW", "zh_TW")]
    [InlineData("zh-CN", "zh_CN")]
    [InlineData("pt-BR", "pt_PT")]
    [InlineData("ja-JP", "ja_JP")]
    public void First_start_takes_the_locale_of_the_system_language_and_stores_it(string culture, string locale)
    {
        CultureInfo.CurrentUICulture = new CultureInfo(culture);

        var localization = Start(null);

        Assert.Equal(locale, localization.CurrentLocale);
        Assert.Equal(locale, _game.World.Preferences.GetString(LocalizationData.CurrentLocaleKey));
        Assert.Equal(locale is "ja_JP" or "zh_CN" or "zh_TW", localization.IsAsian);
    }

    [Fact]
    public void Later_starts_keep_the_stored_choice_over_the_system_language()
    {
        _game.World.Preferences.SetString(LocalizationData.CurrentLocaleKey, "fr_FR");
        CultureInfo.CurrentUICulture = new CultureInfo("de-DE");

        Assert.Equal("fr_FR", Start(null).CurrentLocale);
    }

    [Fact]
    public void Changing_the_locale_stores_it_and_tells_subscribers_once()
    {
        var localization = Start("en_US");
        var changes = 0;
        localization.OnChangeLocale += () => changes++;

        localization.CurrentLocale = "ru_RU";
        localization.CurrentLocale = "ru_RU";

        Assert.Equal(1, changes);
        Assert.Equal("Привет", localization.Get("greeting"));
        Assert.Equal("ru_RU", _game.World.Preferences.GetString(LocalizationData.CurrentLocaleKey));
    }

    [Fact]
    public void Languages_are_the_locale_columns_and_a_later_row_replaces_an_earlier_key()
    {
        var localization = Start("en_US", new LocalizationDef { Id = "greeting", en_US = "Hi again" });

        // The hand-made rows fill only two of the thirteen locales, so the list comes from the
        // columns that exist, not from those with texts. A new locale column changes this count.
        Assert.Equal(13, localization.Languages.Count);
        Assert.Equal("en_US", localization.Languages[0]);
        Assert.Equal("Hi again", localization.Get("greeting"));
    }

    [Fact]
    public void Shipped_table_has_english_texts_for_the_core_keys()
    {
        var rows = LocalizationTable.Load(_game.World.Resources).LocalizationDef;
        ContainerHolder.Container = new Container().RegisterInstance(rows);
        _game.World.Preferences.SetString(LocalizationData.CurrentLocaleKey, "en_US");

        var localization = new KaldrisLocalizationData();

        foreach (var key in new[] { "change_name_error_bad", "day_nominativ", "day_genetiv", "day_plural" })
        {
            // A look-up without a text returns its key, so a result equal to the key means that
            // the row or its English text is missing.
            Assert.NotEqual(key, localization.Get(key));
        }
    }

    // A key written in two files shows only the later file's text, so the earlier one (a match's "Destroy the enemy
    // cars!", the garage's "Crystals") was dead text that read as live to whoever changed it.
    [Fact]
    public void Every_shipped_key_is_written_in_one_row_only()
    {
        var rows = LocalizationTable.Load(DataRoot()).LocalizationDef;

        Assert.Empty(rows.GroupBy(r => r.Id).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    // The chest reveal's title read "chest_name_chest_tutorial": no chest had a name row. Every row carries both
    // languages, and no Russian text is its key.
    [Fact]
    public void Every_shipped_chest_and_the_battle_chest_strip_have_a_name()
    {
        const string locale = "ru_RU";
        var rows = LocalizationTable.Load(_game.World.Resources).LocalizationDef;
        ContainerHolder.Container = new Container().RegisterInstance(rows);
        _game.World.Preferences.SetString(LocalizationData.CurrentLocaleKey, locale);
        var localization = new KaldrisLocalizationData();
        var root = DataRoot();
        var chests = Kaldris.Client.Core.Scenes.GameContent.ShippedDefinitions(root).ChestDefs.Select(c => c.Name);

        // The names come from the shipped chest definitions and from Roulette.Entries, so a chest
        // or an entry added there needs a Russian text before this passes.
        foreach (var key in chests.Concat(Kaldris.Client.Screens.Roulette.Entries).Append("battle_chest"))
        {
            Assert.NotEqual(key, localization.Get(key));
        }
    }

    // A career step read "Open 1 chests": a quest's text is written for its own amount, so one thing reads in the
    // singular and no text leaves the number open with "(s)".
    [Fact]
    public void Every_quest_reads_in_the_number_of_its_own_amount()
    {
        var rows = LocalizationTable.Load(_game.World.Resources).LocalizationDef;
        ContainerHolder.Container = new Container().RegisterInstance(rows);
        _game.World.Preferences.SetString(LocalizationData.CurrentLocaleKey, "en_US");
        var localization = new KaldrisLocalizationData();
        var definitions = Kaldris.Client.Core.Scenes.GameContent.ShippedDefinitions(DataRoot());

        foreach (var quest in definitions.QuestDefs)
        {
            var text = Kaldris.Client.Screens.QuestTexts.GetLocalizedQuestDescription(quest, null, localization, definitions, new System.Text.StringBuilder()).ToString();
            Assert.DoesNotContain("(s)", text);
            // "1 chests" matches the pattern and fails; "1 chest" passes, and so does "11 chests",
            // since no word boundary parts its two digits. The plural ending is an English one,
            // hence the en_US locale above.
            Assert.DoesNotMatch(@"\b1 \w+s\b", text);
        }
    }

    [Fact]
    public void Corrupt_localization_file_is_reported_by_name_and_the_other_files_still_load()
    {
        var folder = Path.Combine(_game.DataFolder, "data");
        Directory.CreateDirectory(Path.Combine(folder, LocalizationTable.Folder));
        File.WriteAllText(Path.Combine(folder, LocalizationTable.Folder, "a_good.json"), "[{\"Id\":\"ok\",\"en_US\":\"Fine\"}]");
        // This file is cut off in the middle of a row. Load must not throw on it: the row of the
        // good file still comes back, and the logged error names the broken one.
        File.WriteAllText(Path.Combine(folder, LocalizationTable.Folder, "b_broken.json"), "[{\"Id\":");
        _game.World.Resources.DataRoot = folder;
        ConfigureLogBehaviour.InitLogger();
        _game.ExpectErrors();

        var rows = LocalizationTable.Load(_game.World.Resources).LocalizationDef;

        Assert.Equal("ok", Assert.Single(rows).Id);
        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "b_broken.json"));
    }

    /// <summary>
    /// Rows are counted from 1, so the second element is reported as row 2. The last case gives
    /// only the start of its message, so the member named twice is checked by place and not by
    /// wording.
    /// </summary>
    [Theory]
    [InlineData("null", "null.json: it holds Null, not a list of rows")]
    [InlineData("[{\"Id\":\"ok\"},null]", "null.json, row 2: the row is null")]
    [InlineData("[{\"Id\":\"ok\"},{\"en_US\":\"No key\"}]", "null.json, row 2: the row has no Id")]
    [InlineData("[{\"Id\":\"ok\"},{\"Id\":null}]", "null.json, row 2: the row has no Id")]
    [InlineData("[{\"Id\":\"ok\"},{\"Id\":\"twice\",\"en_US\":\"One\",\"en_US\":\"Two\"}]", "null.json, row 2: ")]
    public void A_null_root_row_or_id_and_a_member_named_twice_are_reported_by_file_and_row(string content, string expected)
    {
        // Fault: these loaded silently, and a row named twice kept whichever text came last.
        var folder = Path.Combine(_game.DataFolder, "data");
        Directory.CreateDirectory(Path.Combine(folder, LocalizationTable.Folder));
        File.WriteAllText(Path.Combine(folder, LocalizationTable.Folder, "null.json"), content);
        _game.World.Resources.DataRoot = folder;
        ConfigureLogBehaviour.InitLogger();
        _game.ExpectErrors();

        var rows = LocalizationTable.Load(_game.World.Resources).LocalizationDef;

        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, expected), string.Join("\n", _game.Log.Select(l => l.Message)));
        // A null root yields no rows at all; in the other cases the bad row is dropped and the
        // "ok" row before it is kept.
        Assert.Equal(content == "null" ? [] : ["ok"], rows.Select(r => r.Id));
    }

    [Fact]
    public void Missing_localization_folder_is_reported_and_every_key_shows_as_itself()
    {
        _game.World.Resources.DataRoot = Path.Combine(_game.DataFolder, "nowhere");
        ConfigureLogBehaviour.InitLogger();
        _game.ExpectErrors();
        // Load still returns a list that can be registered, so the service starts without the
        // shipped texts and a look-up gives its key, whatever locale was picked.
        ContainerHolder.Container = new Container().RegisterInstance(LocalizationTable.Load(_game.World.Resources).LocalizationDef);

        var localization = new KaldrisLocalizationData();

        Assert.True(_game.Logged(Kaldris.Engine.LogLevel.Error, "nowhere"));
        Assert.Equal("day_plural", localization.Get("day_plural"));
    }

    /// <summary>
    /// Builds the service on the hand-made table. A null storedLocale leaves the preference as the
    /// caller set it, or unset for a first start; extra rows come last and so override a built-in
    /// row with the same Id.
    /// </summary>
    private KaldrisLocalizationData Start(string? storedLocale, params LocalizationDef[] extraRows)
    {
        if (storedLocale is not null)
        {
            _game.World.Preferences.SetString(LocalizationData.CurrentLocaleKey, storedLocale);
        }

        List<LocalizationDef> rows =
        [
            new() { Id = "greeting", en_US = "Hello", ru_RU = "Привет" },
            new() { Id = "cars_left", en_US = "{0} cars left" },
            new() { Id = "untranslated" },
            new() { Id = "empty", en_US = string.Empty },
            .. extraRows,
        ];
        ContainerHolder.Container = new Container().RegisterInstance(rows);
        return new KaldrisLocalizationData();
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest ancestor that holds data/definitions
    /// and returns its data folder: from /repo/tests/bin it finds /repo/data. If no ancestor has
    /// one, it throws instead of returning null.
    /// </summary>
    private static string DataRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (Directory.Exists(Path.Combine(dir.FullName, "data", "definitions")))
            {
                return Path.Combine(dir.FullName, "data");
            }
        }

        throw new DirectoryNotFoundException("data/definitions");
    }
}
