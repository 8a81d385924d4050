using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The promo-code panel: its button hands the typed code to the promo page, which asks the back end and applies an
/// activated code, and the panel writes the answer into its status line, green for an activated code, red for a
/// refused one. The status stays after the page's result box is closed.
/// </summary>
public sealed class ExamplePromoModuleScreen : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ExamplePromoModuleScreen));
    internal static readonly Color Refused = new(1f, 0f, 0f, 1f);
    private static readonly Color Accepted = new(0f, 1f, 0f, 1f);

    private PromoCodePage _page = null!;
    private ILocalization _localization = null!;
    private TextLabel _statusLine = null!;

    /// <summary>The line that says what the back end answered to the last code.</summary>
    public TextLabel StatusLine => _statusLine;

    /// <summary>Sends the typed code through the promo page.</summary>
    public void OnClick() => _page.Send();

    /// <summary>Shows what the back end answered; an answer of no known kind leaves the status line as it was.</summary>
    public void OnPromoReceived(UsePromoResponse resp)
    {
        switch (resp.PromoResponseCode)
        {
            case PromoCodeResponseCode.LIMIT_MAX:
                StatusChange("PromocodeLimitReached", Refused);
                break;
            case PromoCodeResponseCode.ALREADY:
                StatusChange("PromoAlreadyActivated", Refused);
                break;
            case PromoCodeResponseCode.ACTIVATED:
                StatusChange("PromocodeActivated", Accepted);
                break;
            case PromoCodeResponseCode.NO_PROMO:
                StatusChange("BadPromoCode", Refused);
                break;
            default:
                Log.Info("Nothing");
                break;
        }
    }

    /// <summary>Writes a localized message into the status line in a colour.</summary>
    public void StatusChange(string message, Color colour)
    {
        _statusLine.Text = _localization.Get(message) ?? message;
        _statusLine.Color = colour;
    }

    internal void Attach(PromoCodePage page, TextLabel statusLine, ILocalization localization)
    {
        _page = page;
        _statusLine = statusLine;
        _localization = localization;
        page.Answered += OnPromoReceived;
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_page is not null)
        {
            _page.Answered -= OnPromoReceived;
        }
    }
}
