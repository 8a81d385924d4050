using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// The client's settings: back-end, log, matchmaker and friends addresses, room-service regions, the switches of
/// the command pipeline and the back-end link, and versions. Read from a data asset; fields it leaves out keep
/// these defaults.
/// </summary>
public class Config : IDependent
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(Config));
    // The build record's reader is made at build time; a merged field of any other type is read by reflection.
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(StartupJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    public bool UseLocalState = true;
    public bool IsInExperimentalGroup;
    public bool DebugWriteRequestsOnDisk;
    public bool UseJsonSerialization;
    public bool DontPackMultipleCommands;
    public int CommandsBatchSize = 1;
    public float CommandsSyncTimeout;
    public bool EnableOfflineSharedLogic;
    public bool DontCheckDefinitionsEquality;
    public bool EnableMultiInstance;
    public string DynamicURL = "http://127.0.0.1:50626/api";
    public string ConfigOverrideBaseURL = "http://127.0.0.1/config";
    public bool UseDefinitionsUpdater;
    public bool UseMatchmaker;
    public string MatchmakerURL = "127.0.0.1:8500";
    public SharedConfig? SharedConfig;
    public string RelayServerVersion = "kal_1.10.107dev";
    public string RelayPluginVersion = "v0.29.4";
    public List<RelayServerDescription> RelayServers =
    [
        new() { Name = "EU", Uri = "127.0.0.1", Port = 5055 },
        new() { Name = "US", Uri = "127.0.0.1", Port = 5055 },
    ];

    public bool LogServerEnabled;
    public string LogServer = string.Empty;
    public bool LogCollectEngineErrors;
    public string? AssetBundleUrl;
    public string? EditorAssetBundleUrl;
    public bool LoadBundlesFromFileSystem;
    public bool DontLoadAssetBundles;
    public string SupportEmail = "support@kaldris.example";
    public string TermsOfUseUrl = "https://kaldris.example/terms";
    public string PrivacyPolicyUrl = "https://kaldris.example/privacy";
    public string WebPageUrl = "https://kaldris.example";
    public string FacebookPageUrl = "https://kaldris.example/facebook";
    public string VkPageUrl = "https://kaldris.example/vk";
    public bool FriendsServerEnabled;
    public string FriendsServerUrl = "tcp://127.0.0.1:9001";

    /// <summary>
    /// The 32 hexadecimal digits of the key that signs every back-end request. A setting, so that a build points
    /// at its own back end's key; this default serves the development back end only.
    /// </summary>
    public string AuthKey = "6b616c647269732d6465762d6b657931";

    /// <summary>The resource that holds the build record.</summary>
    public const string SharedConfigResource = "sharedConfig";

    /// <summary>Loads the build record once the configuration has been injected.</summary>
    public virtual void OnInjected()
    {
        var text = GameWorld.Current!.Resources.LoadText(SharedConfigResource);
        if (text is null)
        {
            Log.Error("sharedConfig.json not found in resources folder!");
            return;
        }

        Log.Info(text);
        try
        {
            SharedConfig = JsonSerializer.Deserialize<SharedConfig>(text, JsonOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            ParseError(e, "sharedConfig.json");
        }
    }

    /// <summary>Overwrites the fields that the JSON object names.</summary>
    public void MergeWith(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject members)
        {
            return;
        }

        foreach (var (name, value) in members)
        {
            var field = GetType().GetField(name);
            if (field is null || field.IsStatic || field.IsLiteral)
            {
                continue;
            }

            field.SetValue(this, value?.Deserialize(field.FieldType, JsonOptions));
        }
    }

    /// <summary>Logs that a settings text could not be read.</summary>
    public static void ParseError(Exception exception, string name) => Log.Error("Can't parse " + name + " " + exception.Message);
}
