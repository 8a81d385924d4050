using System.Collections;
using System.Numerics;
using Kaldris.Client.Backend.Events;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// Asks the player to rate the game with five stars. Four stars or more lead to the game's web page, fewer to the
/// feedback form; either way the offer is never made again. Later and close defer it. The first answer is the
/// only one: a second star press, or a later press while the first is being acted on, does nothing.
/// </summary>
public sealed class RateGameScreen : GuiScreen, IScreen
{
    /// <summary>Seconds between the star press and what it leads to, so the lit stars are seen.</summary>
    public const float REDIRECT_DELAY = 0.2f;

    private const int StarCount = 5;
    private const int StoreFromStar = 3;

    private static readonly Color Unrated = new(0.5f, 0.5f, 0.5f, 1f);

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly IBackendDialogs _dialogs = null!;

    private readonly List<Button> _stars = [];
    private readonly List<TextLabel> _glyphs = [];
    private readonly List<Color> _originalColors = [];
    private readonly Color _ratedColor = MenuLook.Accent;
    private readonly Color _specialColor = new(1f, 0.9f, 0.45f);
    private readonly int _specialButtonIndex = StarCount - 1;

    /// <summary>Set by the first answer; later presses are ignored.</summary>
    public bool Answered { get; private set; }

    public IReadOnlyList<Button> Stars => _stars;

    public Button LaterButton { get; private set; } = null!;

    public Button NeverButton { get; private set; } = null!;

    /// <summary>The colour a star is drawn in now.</summary>
    public Color StarColor(int index) => _glyphs[index].Color;

    /// <inheritdoc />
    public void OnScreenEvent(ScreenEvent screenEvent)
    {
        if (screenEvent != ScreenEvent.Show)
        {
            return;
        }

        for (var i = 0; i < _stars.Count; i++)
        {
            _glyphs[i].Color = i == _specialButtonIndex ? _specialColor : _originalColors[i];
        }
    }

    /// <summary>Lights the stars up to the one pressed and leads on: to the web page from the fourth star, else to the feedback form.</summary>
    public void OnRatingStarClick(Button star)
    {
        if (Answered)
        {
            return;
        }

        Answered = true;
        var k = _stars.IndexOf(star);
        for (var i = 0; i < _stars.Count; i++)
        {
            _glyphs[i].Color = i <= k ? _ratedColor : Unrated;
        }

        StartRoutine(k >= StoreFromStar ? StoreRoutine() : FeedbackRoutine());
    }

    /// <summary>Asks again later.</summary>
    public void RateLater() => Answer(SharedLogicCommand.RateGameModule.RateGameLater);

    /// <summary>Closing asks again later too.</summary>
    public void Close() => RateLater();

    /// <summary>Never asks again.</summary>
    public void NeverRate() => Answer(SharedLogicCommand.RateGameModule.NeverRateGame);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.6f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1040f, 600f), Vector2.Zero, 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var header = MenuLook.Block(window, "Header", MenuLook.Accent, new Vector2(1028f, 100f));
        header.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(header.RectTransform, "Caption", "rate_caption", 46f, new Vector2(900f, 100f), Vector2.Zero).Bold = true;
        var close = MenuLook.Button(header.RectTransform, "Close", "rate_close", MenuLook.Danger, new Vector2(80f, 80f), Vector2.Zero, Close, 40f);
        close.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        MenuLook.Localized(window, "Text", "rate_text", 34f, new Vector2(940f, 100f), new Vector2(0f, 140f));
        for (var i = 0; i < StarCount; i++)
        {
            var plate = MenuLook.Framed(window, "Star" + i, MenuLook.PlateLight, new Vector2(150f, 150f), new Vector2((i - 2) * 175f, -10f), 4f);
            plate.RaycastTarget = true;
            var star = MenuLook.Text(plate.RectTransform, "Glyph", "\u2605", 110f, new Vector2(150f, 150f), Vector2.Zero);
            star.Color = MenuLook.Muted;
            var button = plate.RectTransform.Add<Button>();
            button.TargetGraphic = plate;
            button.OnClick.AddListener(() => OnRatingStarClick(button));
            _stars.Add(button);
            _glyphs.Add(star);
            _originalColors.Add(star.Color);
        }

        LaterButton = MenuLook.Button(window, "Later", "rate_later", MenuLook.PlateLight, new Vector2(420f, 90f), new Vector2(-230f, -210f), RateLater, 32f);
        NeverButton = MenuLook.Button(window, "Never", "rate_never", MenuLook.PlateLight, new Vector2(420f, 90f), new Vector2(230f, -210f), NeverRate, 32f);
    }

    private void Answer(Action command)
    {
        if (Answered)
        {
            return;
        }

        Answered = true;
        command();
        _gui.Close(SceneObject);
    }

    private IEnumerator StoreRoutine()
    {
        SharedLogicCommand.RateGameModule.NeverRateGame();
        yield return new WaitForSeconds(REDIRECT_DELAY);
        _dialogs.OpenUrl(_config.WebPageUrl);
        _gui.Close(SceneObject);
    }

    private IEnumerator FeedbackRoutine()
    {
        SharedLogicCommand.RateGameModule.NeverRateGame();
        yield return new WaitForSeconds(REDIRECT_DELAY);
        KaldrisGui.Show<SendFeedbackScreen>(GuiScreenType.Dialog);
        _gui.Close(SceneObject);
    }
}
