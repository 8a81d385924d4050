/*
 * Drives a background and a foreground image found under the spawned widget object. ProcessWidget
 * picks the two images out, and the sprite, colour, fill and visibility members then pass their
 * change through Set. Until both are found, changes are dropped rather than stored, and the sprite
 * getters return null.
 */
using Kaldris.Engine;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>A world widget of two images: a background and a foreground that fills over it.</summary>
public sealed class FilledImage3dSpawner : Widget3dSpawner, IIconWidget
{
    private Image? _background;
    private Image? _foreground;

    public Sprite? BgSprite
    {
        get => _background?.Sprite;
        set => Set(_background, i => i.Sprite = value);
    }

    public Sprite? FgSprite
    {
        get => _foreground?.Sprite;
        set => Set(_foreground, i => i.Sprite = value);
    }

    public void SetColor(Color bgColor, Color fgColor)
    {
        Set(_background, i => i.Color = bgColor);
        Set(_foreground, i => i.Color = fgColor);
    }

    public void Show() => SetDrawn(true);

    /// <summary>Shows the same icon on both layers.</summary>
    public void ShowIcon(Sprite sprite)
    {
        BgSprite = sprite;
        FgSprite = sprite;
        Show();
    }

    /// <summary>
    /// Switches off the two image components only; the widget object stays active and keeps its
    /// sprites, colours and fill.
    /// </summary>
    public void Hide() => SetDrawn(false);

    /// <summary>How full the foreground is, 0 to 1.</summary>
    public void SetFillAmount(float value) => Set(_foreground, i => i.FillAmount = value);

    /// <inheritdoc />
    protected override void ProcessWidget()
    {
        var images = WidgetObject?.GetComponentsInChildren<Image>(includeInactive: true) ?? [];
        // With any other count neither field is assigned, so the layers stay as they were.
        if (images.Length != 2)
        {
            EngineLog.Error("FilledImage must have foreground and background images only");
            return;
        }

        // Only the first image's type is tested: if it is Filled it is the foreground, otherwise
        // the second is, whatever its own type.
        var foregroundFirst = images[0].Type == ImageType.Filled;
        _foreground = foregroundFirst ? images[0] : images[1];
        _background = foregroundFirst ? images[1] : images[0];
    }

    private static void Set(Image? image, Action<Image> change)
    {
        if (image != null)
        {
            change(image);
        }
    }

    private void SetDrawn(bool drawn)
    {
        Set(_background, i => i.Enabled = drawn);
        Set(_foreground, i => i.Enabled = drawn);
    }
}
