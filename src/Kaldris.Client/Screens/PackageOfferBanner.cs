using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Screens;

/// <summary>
/// A banner of the main menu for one running offer: its icon, localized banner name and time left on a plate with
/// a slow glow; pressing it opens the offers window on that offer. Binding an offer does not show or hide the banner.
/// </summary>
public sealed class PackageOfferBanner : Behaviour
{
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly KaldrisOffersModule? _offers = null;
    [Dependency] private readonly SharedTime? _time = null;

    private Image _icon = null!;
    private Image _glow = null!;
    private Image _timerBack = null!;
    private TextLabel _name = null!;
    private TextLabel _timer = null!;
    private OfferDef? _offer;
    private OfferState? _state;
    private long _lastSecond = -1;

    /// <summary>The press that opens the offer.</summary>
    public SimpleButton Button { get; private set; } = null!;

    /// <summary>The id of the bound offer; null before one is bound.</summary>
    public string? OfferId => _offer?.Id;

    /// <summary>The banner name as shown.</summary>
    public string Caption => _name.Text;

    /// <summary>The time left as shown.</summary>
    public string TimerText => _timer.Text;

    /// <summary>Whether the time left shows; an expired offer's banner hides it but stays clickable.</summary>
    public bool TimerShown => _timer.Enabled;

    /// <summary>The glow's alpha now.</summary>
    public float GlowAlpha => _glow.Color.A;

    /// <summary>
    /// The glow's alpha at a time in seconds: a triangle from 0 to 1 and back every four seconds, q, drawn as
    /// 0.3 (1 - q²): 0.3 at the start of each period, 0 in its middle.
    /// </summary>
    public static float GlowAt(float seconds)
    {
        var p = seconds % 4f;
        var q = (2f - MathF.Abs(p - 2f)) / 2f;
        return 0.3f * (1f - (q * q));
    }

    /// <summary>Builds a banner plate of a size under a parent.</summary>
    public static PackageOfferBanner Create(RectTransform parent, string name, Vector2 size, Color color)
    {
        PackageOfferBanner? banner = null;
        var button = SimpleButton.Create(parent, name, size, color, null, null, () => banner!.Open());
        banner = button.SceneObject.AddComponent<PackageOfferBanner>();
        banner.Button = button;
        var face = button.Transform.Find("Face")!.GetComponent<RectTransform>()!;
        banner._glow = MenuLook.Block(face, "Glow", new Color(1f, 0.9f, 0.5f, 0f), null);
        banner._timerBack = MenuLook.Block(face, "TimerBack", new Color(0f, 0f, 0f, 0.55f), new Vector2(size.X - size.Y, 34f));
        banner._timerBack.RectTransform.Pin(new Vector2(1f, 0f), new Vector2(-6f, 6f));
        banner._timer = MenuLook.Text(banner._timerBack.RectTransform, "Timer", string.Empty, 24f, new Vector2(size.X - size.Y, 34f), Vector2.Zero);
        banner._timer.Color = MenuLook.Cyan;
        banner._icon = UiElements.CreateImage("Icon", face.Transform, new Vector2(size.Y - 20f, size.Y - 20f));
        banner._icon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(10f, 0f));
        banner._icon.PreserveAspect = true;
        banner._icon.RaycastTarget = false;
        banner._name = MenuLook.Text(face, "BannerName", string.Empty, 28f, new Vector2(size.X - size.Y - 10f, size.Y - 16f), Vector2.Zero,
            TextAnchor.MiddleLeft);
        banner._name.RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        banner._name.Wrap = true;
        banner._name.Bold = true;
        return banner;
    }

    /// <summary>Binds the banner to a running offer: its icon and its banner name in the current language.</summary>
    public void SetOffer(OfferState offer)
    {
        _state = offer;
        _lastSecond = -1;
        _offer = _definitions.OfferDefs.FirstOrDefault(d => d.Id == offer.OfferId);
        if (_offer is null)
        {
            return;
        }

        _icon.Sprite = UiSystem.Of(World).ResolveSprite(_offer.Icon);
        _name.Text = _localization?.Get(_offer.BannerName) ?? _offer.BannerName;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_glow is null || _state is not { } state || _offers is null || _time is null)
        {
            return;
        }

        var now = _time.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second != _lastSecond)
        {
            _lastSecond = second;
            var left = _offers.RemainTime(state, now);
            var running = left >= TimeSpan.Zero;
            _timerBack.Enabled = running;
            _timer.Enabled = running;
            if (running)
            {
                _timer.Text = StringCache.FormatTime(left, _localization).ToString();
            }
        }

        _glow.Color = new Color(_glow.Color.R, _glow.Color.G, _glow.Color.B, GlowAt(World.Time.UnscaledTime));
    }

    private void Open()
    {
        if (_offer is not null)
        {
            KaldrisGui.Show<OfferScreen>(GuiScreenType.Dialog).ShowOffers(_offer.OfferType, _offer.Id);
        }
    }
}
