using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Assets;

/// <summary>
/// Things loaded by name: templates (code that builds a scene-object tree, such as "Singleton/…"),
/// data assets made by code, and files under the data folder.
/// </summary>
public sealed class Resources
{
    private static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ".xml"];
    private static readonly AssetReaders Readers = new();

    private readonly GameWorld _world;
    private readonly Dictionary<string, Func<SceneObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _overlays = new(StringComparer.Ordinal);

    internal Resources(GameWorld world, string dataRoot)
    {
        _world = world;
        DataRoot = dataRoot;
    }

    /// <summary>The folder data files are read from.</summary>
    public string DataRoot { get; set; }

    /// <summary>Registers the code that builds a template's tree; a later registration replaces an earlier one.</summary>
    public void RegisterTemplate(string name, Func<SceneObject> build) => _templates[name] = build;

    /// <summary>Registers the code that makes a data asset.</summary>
    public void RegisterAsset(string name, Func<object> create) => _assets[name] = create;

    /// <summary>
    /// Lays a JSON file over a data asset: each property of the file's top-level object replaces the asset file's
    /// property of that name, and the rest keep their shipped values. A player's own settings file points the game
    /// elsewhere this way without an edit to the game's data.
    /// </summary>
    public void OverlayAsset(string name, string jsonFile) => _overlays[name] = Path.GetFullPath(jsonFile);

    /// <summary>True when a template is registered under the name.</summary>
    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    /// <summary>The template registered under the name, to build copies from; null when there is none.</summary>
    public SceneTemplate? LoadTemplate(string name) => HasTemplate(name) ? new SceneTemplate(this, name) : null;

    /// <summary>
    /// Builds a copy of the template, or returns null when there is none. The copy's creation calls run once the
    /// whole tree is built.
    /// </summary>
    public SceneObject? Instantiate(string name) => Build(name, null);

    /// <summary>Builds a copy of the template placed at a world position and rotation, optionally under a parent.</summary>
    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(name, root =>
        {
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            root.Transform.SetPositionAndRotation(position, rotation);
        });

    /// <summary>
    /// Copies an object that was made from a template by building the template again, with the original's local
    /// placement. An object not made from a template cannot be copied.
    /// </summary>
    public SceneObject Instantiate(SceneObject original)
    {
        var name = original.TemplateName;
        if (name is null)
        {
            throw new InvalidOperationException($"'{original.Name}' was not made from a template and cannot be copied.");
        }

        var placement = original.Transform;
        return Build(name, copy =>
        {
            copy.Transform.LocalPosition = placement.LocalPosition;
            copy.Transform.LocalRotation = placement.LocalRotation;
            copy.Transform.LocalScale = placement.LocalScale;
        })!;
    }

    /// <summary>
    /// Releases assets nothing uses any more. Templates and data files are built or read on each request, so
    /// there is nothing to release; the operation finishes at the start of the next frame, as callers expect.
    /// </summary>
    public AsyncOperation UnloadUnusedAssets()
    {
        var operation = new AsyncOperation();
        _world.NextFrame.Add(operation.Complete);
        return operation;
    }

    /// <summary>Reads a data file by name, finishing at the start of the next frame with its bytes or an error.</summary>
    public DataRequest Request(string name)
    {
        var request = new DataRequest(name);
        _world.NextFrame.Add(() =>
        {
            var path = Resolve(name, []);
            if (path is null)
            {
                request.Finish(null, $"File '{name}' was not found in the data folder.");
                return;
            }

            try
            {
                request.Finish(File.ReadAllBytes(path), null);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                request.Finish(null, exception.Message);
            }
        });
        return request;
    }

    /// <summary>The template an object was built from, or null.</summary>
    public string? TemplateOf(SceneObject obj) => obj.TemplateName;

    /// <summary>
    /// A data asset: the one registered by code under the name, else the JSON file data/name.json read as T, else
    /// null.
    /// </summary>
    public T? LoadAsset<T>(string name)
        where T : class
    {
        if (_assets.TryGetValue(name, out var create))
        {
            return (T)create();
        }

        var path = Resolve(name, [".json"]);
        if (!_overlays.TryGetValue(name, out var overlay))
        {
            return path is null ? null : JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), AssetJson);
        }

        var merged = path is null ? new JsonObject() : JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject ?? new JsonObject();
        if (ReadOverlay(overlay) is not { } over)
        {
            return merged.Deserialize<T>(AssetJson);
        }

        foreach (var (key, value) in over.ToList())
        {
            // Matched without regard to case, as the asset reader matches properties.
            var shipped = merged.Select(p => p.Key).FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) ?? key;
            merged[shipped] = value?.DeepClone();
        }

        return merged.Deserialize<T>(AssetJson);
    }

    // A broken or missing settings file must not stop the game: it says so and plays on the shipped settings.
    private static JsonObject? ReadOverlay(string file)
    {
        try
        {
            if (JsonNode.Parse(File.ReadAllBytes(file)) is JsonObject over)
            {
                return over;
            }

            EngineLog.Error($"The settings file {file} does not hold a JSON object; the shipped settings are used.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The settings file {file} could not be read ({e.Message}); the shipped settings are used.");
        }

        return null;
    }

    /// <summary>
    /// Works out, ahead of the first <see cref="LoadAsset{T}"/> of that type, how its JSON is read; safe from any
    /// thread, so a host can do it on a worker while the game starts.
    /// </summary>
    public static void PrepareAssetType(Type type) => Prepare(type, []);

    // Member types too: their metadata is otherwise made during the first read.
    private static void Prepare(Type type, HashSet<Type> seen)
    {
        if (type == typeof(object) || !seen.Add(type))
        {
            return;
        }

        var info = AssetJson.GetTypeInfo(type);
        if (info.ElementType is { } element)
        {
            Prepare(element, seen);
        }

        if (info.KeyType is { } key)
        {
            Prepare(key, seen);
        }

        foreach (var property in info.Properties)
        {
            Prepare(property.PropertyType, seen);
        }
    }

    /// <summary>
    /// Adds readers made ahead of time for data asset types (a generated JSON context), which read those types
    /// without working out their shape by reflection first. A type is read the same either way; a game adds them
    /// before it loads any asset, and a type it does not cover is read by reflection.
    /// </summary>
    public static void AddAssetReaders(IJsonTypeInfoResolver readers) => Readers.Add(readers);

    // The options are made at the first read, not with this type: the game's assembly adds its readers first thing
    // at start, on the game thread, and the first options made set up the JSON library's own tables (milliseconds),
    // which the first read does on the start-up worker that reads the first asset.
    private static JsonSerializerOptions AssetJson => AssetJsonOptions.Options;

    /// <summary>How data assets are read: public fields and properties, names matched without regard to case.</summary>
    public static JsonSerializerOptions CreateAssetJson(IJsonTypeInfoResolver? readers = null)
    {
        var options = new JsonSerializerOptions { IncludeFields = true, PropertyNameCaseInsensitive = true, TypeInfoResolver = readers };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    /// <summary>The text of a data file by its name under the data folder, with or without extension; null if missing.</summary>
    public string? LoadText(string name)
    {
        var path = Resolve(name, TextExtensions);
        return path is null ? null : File.ReadAllText(path);
    }

    /// <summary>The bytes of a data file by its name under the data folder; null if missing.</summary>
    public byte[]? LoadBytes(string name)
    {
        var path = Resolve(name, TextExtensions);
        return path is null ? null : File.ReadAllBytes(path);
    }

    /// <summary>The full path of a data file, or null when there is none.</summary>
    public string? Resolve(string name, IReadOnlyList<string> extensions)
    {
        if (Path.IsPathRooted(name) || name.Split('/', '\\').Contains(".."))
        {
            // Names come from game content; they must stay inside the data folder.
            return null;
        }

        var basePath = Path.Combine(DataRoot, name);
        if (File.Exists(basePath))
        {
            return basePath;
        }

        foreach (var extension in extensions)
        {
            if (File.Exists(basePath + extension))
            {
                return basePath + extension;
            }
        }

        return null;
    }

    private SceneObject? Build(string name, Action<SceneObject>? place)
    {
        if (!_templates.TryGetValue(name, out var build))
        {
            return null;
        }

        using (_world.Activation.Defer())
        {
            var root = build();
            root.TemplateName = name;
            place?.Invoke(root);
            return root;
        }
    }

    /// <summary>Finds the data folder: beside the program, or the repository's data folder above it.</summary>
    public static string FindDataRoot()
    {
        var start = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "data");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return Path.Combine(start, "data");
    }

    private static class AssetJsonOptions
    {
        public static readonly JsonSerializerOptions Options = CreateAssetJson(Readers);
    }
}
