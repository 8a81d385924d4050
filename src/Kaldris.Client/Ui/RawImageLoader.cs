using Kaldris.Client.Ui.Sprites;
using System.Collections;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// Fills a raw image with a texture asset when it is switched on: from the preloader's cache in the same frame,
/// else loaded, dark until the load ends.
/// </summary>
public sealed class RawImageLoader : Behaviour
{
    /// <summary>Raised when the image got its texture.</summary>
    public event Action OnImageLoaded = static () => { };

    /// <summary>The asset's name, from the data folder or the generated icons.</summary>
    public string AssetName { get; set; } = string.Empty;

    /// <summary>The image filled; the raw image of the same object unless set.</summary>
    public RawImage? RawImage { get; set; }

    public bool IsUseDefaultColor { get; set; } = true;

    public Color DefaultColor { get; set; } = Color.White;

    public Color ColorBeforeLoad { get; set; } = Color.Black;

    /// <summary>Fills the image unless it has a texture already.</summary>
    public void LoadTexture()
    {
        var image = RawImage ??= GetComponent<RawImage>();
        if (image is null || image.Texture is not null)
        {
            return;
        }

        if (IsUseDefaultColor)
        {
            image.Color = ColorBeforeLoad;
        }

        if (DataTextures.Refuses(AssetName))
        {
            Show(image, PlaceholderSprites.Shared.Fallback.Texture);
            return;
        }

        if (TexturePreloader.Instance?.GetTexture(AssetName) is { } cached)
        {
            Show(image, cached);
            return;
        }

        StartRoutine(Load(image));
    }

    /// <inheritdoc />
    protected override void OnEnabled() => LoadTexture();

    private IEnumerator Load(RawImage image)
    {
        Texture2D? loaded = null;
        yield return DataTextures.Load(World, AssetName, texture => loaded = texture);
        if (loaded is null)
        {
            yield break;
        }

        Show(image, loaded);
        yield return null;
    }

    private void Show(RawImage image, Texture texture)
    {
        image.Texture = texture;
        if (IsUseDefaultColor)
        {
            image.Color = DefaultColor;
        }

        OnImageLoaded();
    }
}
