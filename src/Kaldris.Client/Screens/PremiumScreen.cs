using System.Collections;
using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Premium;

namespace Kaldris.Client.Screens;

/// <summary>
/// The premium dialog: the premium packs as in the shop, the premium time left with a draining dial, and a
/// congratulation once a pack is claimed, anywhere, while the dialog exists.
/// </summary>
public sealed class PremiumScreen : ShopDialog
{
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly PremiumModule _premium = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly UpdateProvider? _updates = null;

    private readonly List<PremiumShopItem> _cards = [];
    private TextLabel _timeLeft = null!;
    private Image _dial = null!;

    /// <summary>The premium cards.</summary>
    public IReadOnlyList<PremiumShopItem> Cards => _cards;

    /// <summary>The time left as shown.</summary>
    public string TimeLeftText => _timeLeft.Text;

    /// <summary>How full the dial is, 0 to 1.</summary>
    public float DialFill => _dial.FillAmount;

    /// <summary>Says that premium is on, and closes the dialog.</summary>
    public void UpdateMode()
    {
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "icon_premium_crown",
            Caption = Text("Congratulations"),
            Description = Text("premium_activated"),
            ButtonALabel = Text("common_ok"),
            ButtonAAction = static () => { },
        });
        Close();
    }

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(1300f, 860f);

    /// <inheritdoc />
    protected override void Created()
    {
        base.Created();
        _premium.OnBuyPremium.Subscribe(OnBuyPremium);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _premium.OnBuyPremium.Unsubscribe(OnBuyPremium);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("premium_caption");
        var dialBack = MenuLook.Disc(window, "DialBack", MenuLook.Frame, new Vector2(120f, 120f), new Vector2(-520f, 250f));
        _dial = MenuLook.Disc(dialBack.RectTransform, "Dial", MenuLook.Accent, new Vector2(108f, 108f));
        _dial.Type = ImageType.Filled;
        _dial.FillMethod = FillMethod.Radial360;
        _dial.FillOrigin = 2;
        _timeLeft = MenuLook.Text(window, "TimeLeft", string.Empty, 34f, new Vector2(900f, 60f), new Vector2(40f, 270f), TextAnchor.MiddleLeft);
        var perks = MenuLook.Localized(window, "Perks", "premium_perks", 28f, new Vector2(900f, 60f), new Vector2(40f, 215f), TextAnchor.MiddleLeft);
        perks.Color = MenuLook.Accent;
        perks.Wrap = true;
        var row = UiElements.CreateNode("Cards", window.Transform, new Vector2(1200f, PremiumShopItemBase.CardSize.Y));
        row.AnchoredPosition = new Vector2(0f, -120f);
        for (var i = 0; i < _definitions.PremiumPackDefs.Count; i++)
        {
            var pack = _definitions.PremiumPackDefs[i];
            if (pack.Id.Contains("test", StringComparison.Ordinal))
            {
                continue;
            }

            var card = PremiumShopItemBase.Create<PremiumShopItem>(row, "PremiumCard_" + pack.Id, MenuLook.PlateLight);
            card.SetPack(pack);
            if (i == 1)
            {
                card.SetAsBestOffer();
            }

            _cards.Add(card);
        }

        var width = PremiumShopItemBase.CardSize.X + 40f;
        for (var i = 0; i < _cards.Count; i++)
        {
            _cards[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((i - ((_cards.Count - 1) / 2f)) * width, 0f);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var now = _time.Now;
        var left = _premium.TimeToFinish(now);
        if (left <= TimeSpan.Zero)
        {
            // With no premium time left there is nothing to count down or drain.
            _timeLeft.Text = Text("premium_inactive");
            _dial.FillAmount = 0f;
            return;
        }

        _timeLeft.Text = left.Days <= 0
            ? Localization?.Format("premium_timer", left.Hours, left.Minutes, left.Seconds) ?? string.Empty
            : Localization?.Format("premium_timer_days", left.Days, Declension.GetDeclension(left.Days, Text("day_nominativ"), Text("day_genetiv"), Text("day_plural")),
                left.Hours, left.Minutes, left.Seconds) ?? string.Empty;
        _dial.FillAmount = 1f - _premium.NormalizedProgress(now);
    }

    // The kept per-frame host runs the wait, so that a claim made while the dialog is hidden is answered too.
    private void OnBuyPremium() => (_updates ?? (Engine.Scenes.Behaviour)this).StartRoutine(UpdateModeNextFrame());

    private IEnumerator UpdateModeNextFrame()
    {
        yield return null;
        if (this != null)
        {
            UpdateMode();
        }
    }
}
