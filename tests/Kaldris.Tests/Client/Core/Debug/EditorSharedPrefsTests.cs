/*
 * Checks the key and value store that editor tools keep in a JSON file under the project's
 * Assets/Editor folder. Each file test starts a headless game, points the store at that game's
 * data folder through UseProjectIn, then reads and writes through the static EditorSharedPrefs.
 * With a missing or unreadable file the store logs an error, answers with the default and leaves
 * the disk alone. The last test works on the config object in memory only.
 */
using System.Text.Json;
using Kaldris.Client.Core.Debug.EditorSharedPreferences;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Debug;

public sealed class EditorSharedPrefsTests
{
    public EditorSharedPrefsTests() => ConfigureLogBehaviour.InitLogger();

    [Fact]
    public void Values_are_stored_replaced_and_read_back_from_an_indented_file()
    {
        using var game = HeadlessGame.Start();
        UseProjectIn(game, "{\"Prefs\": []}");

        EditorSharedPrefs.SetString("scene", "Arena_1");
        EditorSharedPrefs.SetString("car", "Sedan_0");
        // Writing "scene" again replaces its value in place: the file still lists scene before
        // car, with two records rather than three.
        EditorSharedPrefs.SetString("scene", "Arena_2");

        Assert.Equal("Arena_2", EditorSharedPrefs.GetString("scene", "none"));
        Assert.Equal("Sedan_0", EditorSharedPrefs.GetString("car", "none"));
        Assert.Equal("none", EditorSharedPrefs.GetString("missing", "none"));
        var text = File.ReadAllText(EditorSharedPrefs.ConfigPath);
        Assert.Contains("\n", text);
        var prefs = JsonDocument.Parse(text).RootElement.GetProperty("Prefs");
        Assert.Equal(["scene", "car"], prefs.EnumerateArray().Select(p => p.GetProperty("Id").GetString()));
        Assert.Equal("Arena_2", prefs[0].GetProperty("Value").GetString());
    }

    [Fact]
    public void A_missing_file_gives_defaults_and_is_not_created()
    {
        using var game = HeadlessGame.Start();
        UseProjectIn(game, contents: null);
        // One error for the read and one for the write, since each call tries to load the file
        // itself.
        game.ExpectErrors(2);

        Assert.Equal("fallback", EditorSharedPrefs.GetString("scene", "fallback"));
        EditorSharedPrefs.SetString("scene", "Arena_1");

        Assert.False(File.Exists(EditorSharedPrefs.ConfigPath));
        Assert.True(game.Logged(LogLevel.Error, "create Assets/Editor/editorSharedConfig.json"));
    }

    [Fact]
    public void A_broken_file_gives_defaults_and_is_left_as_it_was()
    {
        using var game = HeadlessGame.Start();
        UseProjectIn(game, "{ not json");
        // ReadConfig and SetString each fail to parse the file, hence two errors. The write must
        // stop there, or it would overwrite text that someone could still repair by hand.
        game.ExpectErrors(2);

        Assert.Null(EditorSharedPrefs.ReadConfig());
        EditorSharedPrefs.SetString("scene", "Arena_1");

        Assert.Equal("{ not json", File.ReadAllText(EditorSharedPrefs.ConfigPath));
        Assert.True(game.Logged(LogLevel.Error, "Sometimes went wrong with editorSharedConfig.json: "));
    }

    [Fact]
    public void Config_finds_the_first_record_of_a_key()
    {
        var config = new EditorSharedConfig();
        config.Prefs.Add(new EditorSharedConfigKeyValue { Id = "k", Value = "one" });
        config.Prefs.Add(new EditorSharedConfigKeyValue { Id = "k", Value = "two" });

        // With two records under "k", storing changes only the first ("one" becomes "three") and
        // reading returns that same record, so a duplicate further down stays "two" and is never
        // seen by GetValue here.
        config.StoreValue("k", "three");

        Assert.True(config.IsContainsKey("k"));
        Assert.False(config.IsContainsKey("other"));
        Assert.Equal("three", config.GetValue("k")!.Value);
        Assert.Equal("two", config.Prefs[1].Value);
    }

    /// <summary>
    /// The order matters: ConfigPath depends on ApplicationDataPath, so the path is set before the
    /// file is written, and the Editor folder must exist by then. Null contents leave the folder
    /// without a file.
    /// </summary>
    private static void UseProjectIn(HeadlessGame game, string? contents)
    {
        var assets = Path.Combine(game.DataFolder, "Assets");
        Directory.CreateDirectory(Path.Combine(assets, "Editor"));
        EditorSharedPrefs.ApplicationDataPath = assets;
        if (contents is not null)
            File.WriteAllText(EditorSharedPrefs.ConfigPath, contents);
    }
}
