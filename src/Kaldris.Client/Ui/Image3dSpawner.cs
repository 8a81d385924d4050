/*
 * Finds the first image under the widget object in ProcessWidget, then passes sprite and
 * visibility changes on to it.
 */
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Ui;

/// <summary>A world widget that is one image.</summary>
public sealed class Image3dSpawner : Widget3dSpawner, IIconWidget
{
    private Image? _image;

    public Sprite? Sprite
    {
        get => _image?.Sprite;
        set
        {
            // Without an image the value is dropped, not kept for later.
            if (_image != null)
            {
                _image.Sprite = value;
            }
        }
    }

    public void Show() => SetDrawn(true);

    public void ShowIcon(Sprite sprite)
    {
        Sprite = sprite;
        Show();
    }

    public void Hide() => SetDrawn(false);

    /// <inheritdoc />
    protected override void ProcessWidget() => _image = WidgetObject?.GetComponentInChildren<Image>(includeInactive: true);

    private void SetDrawn(bool drawn)
    {
        if (_image != null)
        {
            // Only the image component is switched; its scene object keeps its active state.
            _image.Enabled = drawn;
        }
    }
}
