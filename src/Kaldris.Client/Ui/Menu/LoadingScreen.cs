using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The loading screen: the arena's picture, a random advice line, a progress bar that follows
/// <see cref="GetProgress"/> every frame, and during start-up the build version and the player's short id.
/// The pictures are colour plates of each arena's tone until the art exists.
/// </summary>
public sealed class LoadingScreen : GuiScreen
{
    private static readonly string[] Advice = ["advice_01", "advice_02", "advice_03"];

    private static readonly Color[] Pictures =
    [
        new(0.10f, 0.12f, 0.18f), new(0.45f, 0.33f, 0.18f), new(0.22f, 0.30f, 0.45f), new(0.30f, 0.22f, 0.38f),
        new(0.38f, 0.30f, 0.16f), new(0.20f, 0.35f, 0.48f), new(0.16f, 0.34f, 0.20f),
    ];

    [Dependency] private readonly ILocalization? _localizationData = null;

    private Image _background = null!;
    private Image _bar = null!;

    /// <summary>The source the progress bar reads, 0 to 1; none leaves the bar where it is.</summary>
    public Func<float>? GetProgress { get; set; }

    /// <summary>The text that says why the game cannot start; empty while it can.</summary>
    public TextLabel ErrorText { get; private set; } = null!;

    /// <summary>The text line with the player's short id.</summary>
    public TextLabel PlayerIdText { get; private set; } = null!;

    /// <summary>The build version line, written on the first frame after the screen was made.</summary>
    public TextLabel BuildVersionText { get; private set; } = null!;

    /// <summary>The advice line.</summary>
    public TextLabel AdviceText { get; private set; } = null!;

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

    /// <summary>Sets the player-id text; callers pass the short form, never the whole id.</summary>
    public void SetPlayerId(string text) => PlayerIdText.Text = text;

    /// <summary>The version with the player's experiment group, once the profile has given it: the settings' text.</summary>
    public void ShowBuildVersion(int experimentGroup) => BuildVersionText.Text = BuildVersionHelper.WithGroup(experimentGroup);

    /// <summary>Previews the picture of no arena.</summary>
    public void SetToDefault() => SetLevelName(string.Empty);

    /// <summary>Previews the desert arena's picture.</summary>
    public void SetToDesert() => SetLevelName("Desert_Cosmodrome");

    /// <summary>Previews the city arena's picture.</summary>
    public void SetToCity() => SetLevelName("BrightStreet");

    /// <summary>Previews the twin peaks arena's picture.</summary>
    public void SetToTweenPeaks() => SetLevelName("TwinPix");

    /// <summary>Previews the factory arena's picture.</summary>
    public void SetToFactory() => SetLevelName("HoneyIron");

    /// <summary>Previews the wild sky arena's picture.</summary>
    public void SetToWildSky() => SetLevelName("WildSky");

    /// <summary>Previews the forest arena's picture.</summary>
    public void SetToForest() => SetLevelName("Foresting");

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
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _background = MenuLook.Block(root, "Picture", Pictures[0], new Vector2(1920f, 2520f));
        MenuLook.Block(root, "Shade", new Color(0f, 0f, 0f, 0.35f), new Vector2(1920f, 360f)).RectTransform.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        var title = MenuLook.Text(root, "Title", "KALDRIS", 150f, new Vector2(1400f, 220f), new Vector2(0f, 160f));
        title.Bold = true;
        title.Color = MenuLook.Accent;
        title.OutlineWidth = 5f;
        AdviceText = MenuLook.Text(root, "Advice", string.Empty, 36f, new Vector2(1500f, 110f), new Vector2(0f, -230f));
        var frame = MenuLook.Framed(root, "ProgressFrame", new Color(0.04f, 0.05f, 0.08f), new Vector2(1216f, 52f), new Vector2(0f, -330f), 4f);
        _bar = MenuLook.Block(frame.RectTransform, "ProgressBar", MenuLook.Accent, new Vector2(1200f, 36f));
        _bar.Type = ImageType.Filled;
        _bar.FillMethod = FillMethod.Horizontal;
        _bar.FillAmount = 0f;
        PlayerIdText = MenuLook.Text(root, "PlayerId", string.Empty, 26f, new Vector2(700f, 44f), Vector2.Zero, TextAnchor.MiddleRight);
        PlayerIdText.RectTransform.Pin(new Vector2(1f, 0f), new Vector2(-40f, 24f));
        PlayerIdText.Color = MenuLook.Muted;
        BuildVersionText = MenuLook.Text(root, "BuildVersion", string.Empty, 26f, new Vector2(700f, 44f), Vector2.Zero, TextAnchor.MiddleLeft);
        BuildVersionText.RectTransform.Pin(Vector2.Zero, new Vector2(40f, 24f));
        BuildVersionText.Color = MenuLook.Muted;
        ErrorText = MenuLook.Text(root, "Error", string.Empty, 34f, new Vector2(1600f, 260f), new Vector2(0f, -110f));
        ErrorText.Color = new Color(1f, 0.55f, 0.45f);
        ShowAdvice();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (AdviceText is null)
        {
            return;
        }

        BuildVersionText.Text = PlayerIdText.Text = string.Empty;
        ShowAdvice();
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (BuildVersionText.Text.Length == 0)
        {
            BuildVersionText.Text = BuildVersionHelper.GetBuildVersion();
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (GetProgress is { } progress)
        {
            _bar.FillAmount = progress();
        }
    }

    private void ShowAdvice()
    {
        var key = Advice[World.Random.Next(Advice.Length)];
        AdviceText.Text = _localizationData?.Get(key) ?? key;
    }
}
