/*
 * Checks how the engine finds text, bytes and data assets under a data folder, and what it reports
 * when it cannot. The constructor builds a temporary folder with one text file and one settings
 * file, plants another file beside it, and points the headless game's resources there. Tests read
 * through the Resources property, which goes to that game's world, and Dispose removes everything
 * again.
 */
using Kaldris.Engine;
using Kaldris.Engine.Assets;

namespace Kaldris.Tests.Engine.Assets;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// The random name keeps test instances that run side by side out of each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "kaldris-data-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessGame _game = HeadlessGame.Start();

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Localization"));
        File.WriteAllText(Path.Combine(_root, "Localization", "en.txt"), "hello");
        File.WriteAllText(Path.Combine(_root, "Settings.json"), "{\"Volume\": 0.5, \"Name\": \"x\"}");
        // This file exists just outside the data folder, so a null result in the escape test means
        // the name was refused, not that nothing was there.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "outside-" + Path.GetFileName(_root) + ".txt"), "secret");
        Resources.DataRoot = _root;
    }

    private Resources Resources => _game.World.Resources;

    public void Dispose()
    {
        // The game goes first, so it no longer runs when its data folder is deleted.
        _game.Dispose();
        Directory.Delete(_root, recursive: true);
        File.Delete(Path.Combine(Path.GetTempPath(), "outside-" + Path.GetFileName(_root) + ".txt"));
    }

    [Theory]
    [InlineData("Localization/en", "hello")]
    [InlineData("Localization/en.txt", "hello")]
    [InlineData("Localization/fr", null)]
    public void Text_files_are_found_with_or_without_extension(string name, string? expected)
    {
        Assert.Equal(expected, Resources.LoadText(name));
    }

    [Fact]
    public void Names_cannot_reach_outside_the_data_folder()
    {
        var escape = "../outside-" + Path.GetFileName(_root);

        Assert.Null(Resources.LoadText(escape));
        // An absolute path is tried too, because Path.Combine drops the root when its second part
        // is rooted.
        Assert.Null(Resources.LoadBytes(Path.Combine(Path.GetTempPath(), "outside-" + Path.GetFileName(_root) + ".txt")));
    }

    [Fact]
    public async Task A_data_asset_type_prepared_on_another_thread_reads_the_same()
    {
        // The preparation is awaited, so it has finished before the asset is loaded.
        await Task.Run(() => Kaldris.Engine.Assets.Resources.PrepareAssetType(typeof(SettingsAsset)));

        Assert.Equal(0.5f, Resources.LoadAsset<SettingsAsset>("Settings")!.Volume);
    }

    [Fact]
    public void Data_assets_come_from_code_first_then_from_json_files()
    {
        // Coded has no file, so 2 can come only from the factory; Settings has no factory, so 0.5
        // comes from its JSON; Missing has neither and yields null.
        Resources.RegisterAsset("Coded", () => new SettingsAsset { Volume = 2 });

        Assert.Equal(2, Resources.LoadAsset<SettingsAsset>("Coded")!.Volume);
        Assert.Equal(0.5f, Resources.LoadAsset<SettingsAsset>("Settings")!.Volume);
        Assert.Null(Resources.LoadAsset<SettingsAsset>("Missing"));
    }

    [Fact]
    public void A_settings_file_laid_over_a_data_asset_replaces_only_the_properties_it_names()
    {
        var file = Path.Combine(_root, "player-settings.json");
        // The key is in lower case on purpose of the check: it must still match Volume, turning
        // 0.5 into 0.9, while the unnamed Name stays "x".
        File.WriteAllText(file, "{\"volume\": 0.9}");

        Resources.OverlayAsset("Settings", file);

        var settings = Resources.LoadAsset<SettingsAsset>("Settings")!;
        Assert.Equal((0.9f, "x"), (settings.Volume, settings.Name));
    }

    /// <summary>
    /// The cases are malformed JSON, valid JSON that is not an object, and, for null, no file at
    /// all.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData(null)]
    public void A_broken_or_missing_settings_file_is_reported_and_the_shipped_asset_is_used(string? content)
    {
        var file = Path.Combine(_root, "player-settings.json");
        if (content is not null) File.WriteAllText(file, content);
        _game.ExpectErrors();

        Resources.OverlayAsset("Settings", file);

        Assert.Equal(0.5f, Resources.LoadAsset<SettingsAsset>("Settings")!.Volume);
        Assert.True(_game.Logged(LogLevel.Error, "The settings file " + file));
    }

    /// <summary>
    /// A name that climbs out of the folder gets the same error text as a file that is absent.
    /// </summary>
    [Theory]
    [InlineData("Localization/en.txt", "hello", null)]
    [InlineData("Localization/fr.txt", null, "was not found")]
    [InlineData("../escape.txt", null, "was not found")]
    public void A_data_request_finishes_at_the_next_frame_with_bytes_or_an_error(string name, string? text, string? error)
    {
        var request = Resources.Request(name);
        // Even a file that exists is not delivered in the frame of the request; one step completes
        // it.
        Assert.False(request.IsDone);

        _game.Step();

        Assert.True(request.IsDone);
        // Null bytes are passed on as null, since GetString would throw on them and hide the error
        // check below.
        Assert.Equal(text, request.Bytes is null ? null : System.Text.Encoding.UTF8.GetString(request.Bytes));
        if (error is null)
        {
            Assert.Null(request.Error);
        }
        else
        {
            Assert.Contains(error, request.Error);
        }
    }

    /// <summary>
    /// The values are public fields, so the JSON reader has to fill fields as well as properties.
    /// </summary>
    public sealed class SettingsAsset
    {
        public float Volume;
        public string Name = string.Empty;
    }
}
