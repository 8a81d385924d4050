using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui;

/// <summary>The full-screen stand-in for an advert: a plate that says what it is, a countdown and a close button.</summary>
public sealed class PlaceholderAdvertScreen : GuiScreen
{
    private TextLabel _countdown = null!;

    /// <summary>Raised when the player closes the advert early.</summary>
    public event Action CloseRequested = () => { };

    /// <summary>The close button.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>Shows the seconds left.</summary>
    public void SetSecondsLeft(int seconds) => _countdown.Text = seconds > 0 ? seconds + " s" : string.Empty;

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ScreenParts.Panel(root, "Plate", new Color(0.08f, 0.30f, 0.42f));
        ScreenParts.Label(root, "Label", "Advertisement (placeholder)", 72f, new Vector2(1600f, 140f), new Vector2(0f, 80f));
        _countdown = ScreenParts.Label(root, "Countdown", string.Empty, 48f, new Vector2(600f, 80f), new Vector2(0f, -60f));
        CloseButton = ScreenParts.Button(root, "Close", "Close", new Vector2(260f, 90f), new Vector2(760f, 440f), () => CloseRequested());
    }
}
