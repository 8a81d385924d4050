using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>The status line at the bottom of the screen, above everything but loading, for the connection state.</summary>
public sealed class StatusMessageScreen : GuiScreen
{
    /// <summary>The line's label.</summary>
    public TextLabel Text { get; private set; } = null!;

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var band = ScreenParts.Panel(root, "Band", new Color(0f, 0f, 0f, 0.6f), new Vector2(1920f, 64f)).RectTransform;
        band.AnchorMin = band.AnchorMax = new Vector2(0.5f, 0f);
        band.AnchoredPosition = new Vector2(0f, 32f);
        Text = ScreenParts.Label(band, "Text", string.Empty, 30f, new Vector2(1800f, 60f), Vector2.Zero);
    }
}
