/*
 * Tests that Preferences keeps typed values in a file and copes with files it can't read or write.
 * Some tests go through a HeadlessGame given the folder, others open the file directly; a second
 * game or a second Preferences on the same path then shows what really reached the disk.
 * EngineLog.Capture collects the warnings, and has to be open before the Preferences that should
 * log them is created.
 */
using Kaldris.Engine;
using Kaldris.Engine.Storage;

namespace Kaldris.Tests.Engine.Storage;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own folder
    /// name. Nothing creates the folder here; tests that write the file themselves do that first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_folder, Preferences.FileName);

    public void Dispose()
    {
        // The folder may be missing, as not every test saves, and Directory.Delete would throw
        // then.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_game()
    {
        // The block ends the first game before the second one opens the same folder.
        using (var game = HeadlessGame.Start(_folder))
        {
            var prefs = game.World.Preferences;
            prefs.SetInt("Agreement", 1);
            prefs.SetFloat("Sound", 0.35f);
            prefs.SetString("Name", "Ünïcode \"quoted\"");
            // JSON numbers can't express infinity, so this value needs a form of its own in the
            // file.
            prefs.SetFloat("Odd", float.PositiveInfinity);
            prefs.SetString("Gone", "x");
            prefs.DeleteKey("Gone");
            prefs.Save();
        }

        using var next = HeadlessGame.Start(_folder);
        var loaded = next.World.Preferences;
        Assert.Equal(1, loaded.GetInt("Agreement"));
        Assert.Equal(0.35f, loaded.GetFloat("Sound"));
        Assert.Equal("Ünïcode \"quoted\"", loaded.GetString("Name"));
        Assert.Equal(float.PositiveInfinity, loaded.GetFloat("Odd"));
        Assert.False(loaded.HasKey("Gone"));
    }

    /// <summary>
    /// A float read as an int is not converted: the stored 1.5 gives the default 7, not 1 or 2. The
    /// Int row shows that a stored value wins over the default.
    /// </summary>
    [Theory]
    [InlineData("Missing", 7, 7)]
    [InlineData("Float", 7, 7)]
    [InlineData("Int", 7, 3)]
    public void Reading_a_missing_or_differently_typed_key_gives_the_default(string key, int defaultValue, int expected)
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("Int", 3);
        prefs.SetFloat("Float", 1.5f);

        Assert.Equal(expected, prefs.GetInt(key, defaultValue));
    }

    [Fact]
    public void Changes_are_saved_when_the_game_shuts_down()
    {
        using (var game = HeadlessGame.Start(_folder))
        {
            game.World.Preferences.SetInt("Music", 0);
        }

        // The default is 1, so the 0 can only come from the file, written at shutdown without a
        // call to Save.
        Assert.Equal(0, new Preferences(FilePath).GetInt("Music", 1));
    }

    /// <summary>
    /// The four cases fail at different depths: text that doesn't parse, a value that doesn't fit
    /// its type, an entry that isn't an object, and a root that isn't one.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Sound\": {\"type\": \"float\", \"value\": \"loud\"}}")]
    [InlineData("{\"Sound\": 3}")]
    [InlineData("[]")]
    public void A_corrupt_file_gives_a_warning_and_defaults_and_is_rewritten_at_the_next_save(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        using var capture = EngineLog.Capture();

        var prefs = new Preferences(FilePath);

        Assert.Single(capture.OfLevel(LogLevel.Warning));
        Assert.Empty(capture.OfLevel(LogLevel.Error));
        Assert.Equal(0.8f, prefs.GetFloat("Sound", 0.8f));

        prefs.SetInt("Agreement", 1);
        prefs.Save();
        var reread = new Preferences(FilePath);
        Assert.Equal(1, reread.GetInt("Agreement"));
        // The capture is still open, so a count of one means the reread added no warning and the
        // rewritten file is readable.
        Assert.Single(capture.OfLevel(LogLevel.Warning));
    }

    [Fact]
    public void A_bad_entry_goes_back_to_its_default_alone_and_the_good_ones_keep_their_values()
    {
        // Fault: one entry that could not be read threw every entry away.
        Directory.CreateDirectory(_folder);
        // Two entries are good. Sound holds text for a float, Big is beyond the largest int of
        // 2147483647, and Odd has no type and value pair.
        File.WriteAllText(FilePath, """
            {"Music": {"type": "int", "value": 0}, "Sound": {"type": "float", "value": "loud"},
             "Nick": {"type": "string", "value": "Ace"}, "Big": {"type": "int", "value": 99999999999}, "Odd": 3}
            """);
        using var capture = EngineLog.Capture();

        var prefs = new Preferences(FilePath);

        Assert.Equal((0, "Ace"), (prefs.GetInt("Music", 1), prefs.GetString("Nick")));
        Assert.Equal((0.8f, 7), (prefs.GetFloat("Sound", 0.8f), prefs.GetInt("Big", 7)));
        Assert.False(prefs.HasKey("Odd"));
        // Takes the key from between the first pair of single quotes in each warning, so the
        // message must keep quoting it that way. Sorting makes the order of the warnings
        // irrelevant.
        Assert.Equal(["Big", "Odd", "Sound"], capture.OfLevel(LogLevel.Warning).Select(w => w.Message.Split('\'')[1]).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Delete_all_empties_the_store()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("A", 1);
        prefs.SetString("B", "b");

        prefs.DeleteAll();
        prefs.Save();

        Assert.False(new Preferences(FilePath).HasKey("A"));
    }

    [Fact]
    public void A_failed_save_is_a_warning_and_keeps_the_changes_for_the_next_save()
    {
        // A file takes the folder's name, so the folder can't be created and saving must fail.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            using var capture = EngineLog.Capture();
            var prefs = new Preferences(FilePath);
            prefs.SetInt("Agreement", 1);

            prefs.Save();

            Assert.Single(capture.OfLevel(LogLevel.Warning));
            // The failed save must neither throw nor drop the value from memory.
            Assert.Equal(1, prefs.GetInt("Agreement"));
        }
        finally
        {
            // Dispose looks for a directory and would leave this file behind.
            File.Delete(_folder);
        }
    }
}
