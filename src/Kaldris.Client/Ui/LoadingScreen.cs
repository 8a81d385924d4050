using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// The loading screen: the arena's picture behind a progress bar that follows <see cref="GetProgress"/> every
/// frame, and the player's id. The pictures are plain colour plates until the art exists.
/// </summary>
public sealed class LoadingScreen : GuiScreen
{
    private static readonly Color[] Pictures =
    [
        new(0.10f, 0.12f, 0.18f), new(0.45f, 0.33f, 0.18f), new(0.22f, 0.30f, 0.45f), new(0.30f, 0.22f, 0.38f),
        new(0.38f, 0.30f, 0.16f), new(0.20f, 0.35f, 0.48f), new(0.16f, 0.34f, 0.20f),
    ];

    private Image _background = null!;
    private Image _bar = null!;

    /// <summary>The source the progress bar reads, 0 to 1; none leaves the bar where it is.</summary>
    public Func<float>? GetProgress { get; set; }

    /// <summary>The text that says why the game cannot start; empty while it can.</summary>
    public TextLabel ErrorText { get; private set; } = null!;

    /// <summary>The text line with the player's id.</summary>
    public TextLabel PlayerIdText { get; private set; } = null!;

    /// <summary>How full the progress bar is now.</summary>
    public float Progress => _bar.FillAmount;

    /// <summary>The index of the picture shown, 0 being the default one.</summary>
    public int PictureIndex { get; private set; }

    /// <summary>Shows why the game cannot start, over the progress bar, in place of the progress.</summary>
    public void ShowError(string text)
    {
        ErrorText.Text = text;
        GetProgress = null;
    }

    /// <summary>Sets the player-id text.</summary>
    public void SetPlayerId(string text) => PlayerIdText.Text = text;

    /// <summary>Shows the picture that belongs to an arena scene; any other name, the empty one too, gets picture 0.</summary>
    public void SetLevelName(string level)
    {
        var (index, anchor, y) = level switch
        {
            "Desert_Cosmodrome" => (1, 0.5f, 0f),
            "BrightStreet" => (2, 0.5f, 0f),
            "TwinPix" => (3, 0.5f, 0f),
            "HoneyIron" => (4, 0f, 720f),
            "WildSky" => (5, 0f, 720f),
            "Foresting" => (6, 1f, -720f),
            _ => (0, 0.5f, 0f),
        };
        var rect = _background.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, anchor);
        rect.AnchoredPosition = new Vector2(0f, y);
        PictureIndex = index;
        _background.Color = Pictures[index];
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _background = ScreenParts.Panel(root, "Picture", Pictures[0], new Vector2(1920f, 2520f));
        ScreenParts.Label(root, "Title", "KALDRIS", 120f, new Vector2(1200f, 200f), new Vector2(0f, 180f));
        ScreenParts.Panel(root, "ProgressFrame", new Color(0f, 0f, 0f, 0.6f), new Vector2(1208f, 48f), new Vector2(0f, -300f));
        _bar = ScreenParts.Panel(root, "ProgressBar", new Color(0.95f, 0.70f, 0.15f), new Vector2(1200f, 40f), new Vector2(0f, -300f));
        _bar.Type = ImageType.Filled;
        _bar.FillMethod = FillMethod.Horizontal;
        _bar.FillAmount = 0f;
        PlayerIdText = ScreenParts.Label(root, "PlayerId", string.Empty, 28f, new Vector2(1200f, 50f), new Vector2(0f, -480f));
        ErrorText = ScreenParts.Label(root, "Error", string.Empty, 34f, new Vector2(1600f, 260f), new Vector2(0f, -110f));
        ErrorText.Color = new Color(1f, 0.55f, 0.45f);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (GetProgress is { } progress)
        {
            _bar.FillAmount = progress();
        }
    }
}
