/*
 * Checks how the client's settings are made: from the defaults in code, from a JSON asset laid
 * over them, and from a merge of JSON text. Each test gets its own headless game, writes the files
 * it needs through WriteData and then resolves the config from a fresh container. The build
 * record, sharedConfig.json, is read along with the settings and ends up in SharedConfig, so the
 * failure tests look at both files and at the log.
 */
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Engine;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class ConfigTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already started when the
    /// logger is set up.
    /// </summary>
    public ConfigTests() => ConfigureLogBehaviour.InitLogger();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Config_made_in_code_has_the_documented_defaults()
    {
        var config = new KaldrisConfig();

        Assert.True(config.UseLocalState);
        Assert.Equal(1, config.CommandsBatchSize);
        Assert.Equal(0f, config.CommandsSyncTimeout);
        Assert.False(config.EnableOfflineSharedLogic);
        Assert.Equal("kal_1.10.107dev", config.RelayServerVersion);
        Assert.Equal("v0.29.4", config.RelayPluginVersion);
        Assert.Equal(["EU", "US"], config.RelayServers.Select(r => r.Name));
        Assert.All(config.RelayServers, r => Assert.Equal(5055, r.Port));
        Assert.Equal(32, config.AuthKey.Length);
        Assert.Equal(10, config.MatchesUntilForcedAds);
        Assert.Equal(3, config.ForcedMatchEveryNMatches);
        Assert.Equal(8001, config.ChatPort);
        Assert.Equal("main", config.ChatChannelName);
        Assert.Equal((CTFMode)0, config.CTFMode);
        Assert.Null(config.SharedConfig);
    }

    [Fact]
    public void Shipped_asset_is_read_once_and_brings_the_build_record()
    {
        var container = new Container().RegisterEngineDataAsset<KaldrisConfig>();
        // The base type is mapped to the same resolved asset, so asking for either type gives one
        // object, which Assert.Same confirms below.
        container.RegisterCustom<Config>(() => container.Resolve<KaldrisConfig>()!);

        var config = container.Resolve<Config>();

        Assert.IsType<KaldrisConfig>(config);
        Assert.Same(config, container.Resolve<KaldrisConfig>());
        Assert.Equal(45, config!.SharedConfig!.SaveVersion);
        Assert.Equal("main", ((KaldrisConfig)config).ChatChannelName);
    }

    [Fact]
    public void Asset_that_sets_some_fields_keeps_the_defaults_of_the_others()
    {
        WriteData("Singleton/KaldrisConfig.json", "{ \"UseLocalState\": false, \"ChatPort\": 9100, \"CTFMode\": 3 }");
        WriteData("sharedConfig.json", "{ \"SharedLogicCrc\": 12, \"DefinitionsVersion\": 10 }");

        var config = Resolve();

        Assert.False(config.UseLocalState);
        Assert.Equal(9100, config.ChatPort);
        // The file gives the mode as the number 3, which has to be read as the enum member of that
        // value.
        Assert.Equal(CTFMode.FirstBlood, config.CTFMode);
        Assert.Equal(1, config.CommandsBatchSize);
        // Neither file holds a 6: the version is derived from the two numbers of the build record,
        // and 12 XOR 10 is 6.
        Assert.Equal(6, config.SharedConfig!.Version);
    }

    [Fact]
    public void Corrupt_settings_file_is_reported_by_name_and_defaults_are_used()
    {
        // The JSON breaks off in the middle of "false", so parsing fails and no field of it may be
        // used.
        WriteData("Singleton/KaldrisConfig.json", "{ \"UseLocalState\": fals");
        // WriteData moves the whole data root, so a build record is written too; without it the
        // log would also report that file as missing.
        WriteData("sharedConfig.json", "{}");
        _game.ExpectErrors();

        var config = Resolve();

        Assert.True(_game.Logged(LogLevel.Error, Path.Combine("Singleton", "KaldrisConfig.json")));
        Assert.True(config.UseLocalState);
        Assert.Equal(8001, config.ChatPort);
    }

    [Fact]
    public void Missing_settings_file_gives_defaults_and_a_missing_build_record_is_reported()
    {
        // Nothing creates this folder, so both files are missing. Only the build record's absence
        // is checked for an error; the settings fall back to their defaults.
        _game.World.Resources.DataRoot = Path.Combine(_game.DataFolder, "empty");
        _game.ExpectErrors();

        var config = Resolve();

        Assert.True(config.UseLocalState);
        Assert.Null(config.SharedConfig);
        Assert.True(_game.Logged(LogLevel.Error, "sharedConfig.json not found in resources folder!"));
    }

    [Fact]
    public void Unreadable_build_record_is_reported_and_left_unset()
    {
        WriteData("Singleton/KaldrisConfig.json", "{}");
        WriteData("sharedConfig.json", "[1,");
        _game.ExpectErrors();

        var config = Resolve();

        Assert.Null(config.SharedConfig);
        Assert.True(_game.Logged(LogLevel.Error, "Can't parse sharedConfig.json "));
    }

    [Fact]
    public void Merge_overwrites_only_the_named_fields()
    {
        var config = new KaldrisConfig();

        config.MergeWith("{ \"ChatIp\": \"chat.example\", \"RelayServers\": [ { \"Name\": \"ASIA\", \"Uri\": \"a.example\", \"Port\": 1 } ] }");

        Assert.Equal("chat.example", config.ChatIp);
        // The list in the text replaces the default one rather than adding to it: EU and US are
        // gone and ASIA alone is left. The server's ToString gives its Uri.
        Assert.Equal("a.example", Assert.Single(config.RelayServers).ToString());
        Assert.Equal(8001, config.ChatPort);
    }

    private KaldrisConfig Resolve() => new Container().RegisterEngineDataAsset<KaldrisConfig>().Resolve<KaldrisConfig>()!;

    /// <summary>
    /// Must be called before Resolve, since resolving reads the files. Each call writes under the
    /// same "data" folder and points the game's resources at it, so several files written in turn
    /// are found together.
    /// </summary>
    private void WriteData(string name, string text)
    {
        var root = Path.Combine(_game.DataFolder, "data");
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        _game.World.Resources.DataRoot = root;
    }
}
