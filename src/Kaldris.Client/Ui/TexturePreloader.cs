using System.Collections;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui;

/// <summary>Loads large textures ahead of their screens, one after another, into a cache kept across scene loads.</summary>
public sealed class TexturePreloader : Behaviour
{
    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<TexturePreloader> PublishedInstance = new();

    /// <summary>The first preloader made.</summary>
    public static TexturePreloader? Instance
    {
        get => PublishedInstance.Value;
        private set => PublishedInstance.Value = value;
    }

    /// <summary>The asset names to load, from the data folder or the generated icons.</summary>
    public List<string> AssetNames { get; } = [];

    public Dictionary<string, Texture2D> TexturesCache { get; } = new(StringComparer.Ordinal);

    /// <summary>The cached texture of an asset, or null.</summary>
    public Texture2D? GetTexture(string assetName) => TexturesCache.GetValueOrDefault(assetName);

    /// <summary>Loads the listed assets again; a name loaded twice keeps its latest texture.</summary>
    public void Preload() => StartRoutine(LoadAll());

    /// <inheritdoc />
    protected override void Created()
    {
        if (Instance == null)
        {
            Instance = this;
        }

        DontDestroyOnLoad(SceneObject);
    }

    /// <inheritdoc />
    protected override void FirstFrame() => Preload();

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private IEnumerator LoadAll()
    {
        foreach (var name in AssetNames.ToArray())
        {
            if (DataTextures.Refuses(name))
            {
                continue;
            }

            Texture2D? loaded = null;
            yield return DataTextures.Load(World, name, texture => loaded = texture);
            if (loaded is not null)
            {
                TexturesCache[name] = loaded;
            }
        }
    }
}
