using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>A one-line status at the bottom of the screen, such as the countdown to an announced maintenance.</summary>
public sealed class GenericStatusMessage : GuiScreen
{
    private TextLabel _text = null!;

    /// <summary>The text of the line.</summary>
    public string Message
    {
        get => _text.Text;
        set => _text.Text = value;
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var band = ScreenParts.Panel(root, "Band", new Color(0f, 0f, 0f, 0.6f), new Vector2(1920f, 64f)).RectTransform;
        band.AnchorMin = new Vector2(0f, 0f);
        band.AnchorMax = new Vector2(1f, 0f);
        band.SizeDelta = new Vector2(0f, 64f);
        band.AnchoredPosition = new Vector2(0f, 32f);
        band.GetComponent<Image>()!.RaycastTarget = false;
        _text = ScreenParts.Label(band, "Text", string.Empty, 30f, new Vector2(1800f, 60f), Vector2.Zero);
    }
}
