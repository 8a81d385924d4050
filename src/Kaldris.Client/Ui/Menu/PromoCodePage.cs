using System.Numerics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The promo-code tab of the settings: a code goes to the back end ("Promo"), and its answer is shown in a box and
/// on the promo panel's status line; a code the back end activated runs the promo command first. One code is asked
/// about at a time, so a code is never activated twice by a double click.
/// </summary>
public sealed class PromoCodePage
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(PromoCodePage));

    private readonly RequestQueue? _requestQueue;
    private readonly ILocalization _localization;

    /// <summary>Builds the tab's parts on the page; with no request queue (local-state mode) no code can be sent.</summary>
    internal PromoCodePage(RectTransform page, RequestQueue? requestQueue, ILocalization localization)
    {
        _requestQueue = requestQueue;
        _localization = localization;
        MenuLook.Localized(page, "Caption", "promocode_caption", 44f, new Vector2(900f, 80f), new Vector2(0f, 200f)).Bold = true;
        Input = MenuLook.Input(page, "PromoCode", "promocode_hint", new Vector2(700f, 100f), new Vector2(0f, 60f), 44f);
        Input.CharacterLimit = 64;
        Panel = page.Add<ExamplePromoModuleScreen>();
        SendButton = MenuLook.Button(page, "SendPromo", "promocode_send", MenuLook.Go, new Vector2(420f, 100f), new Vector2(0f, -100f), Panel.OnClick, 40f);
        var status = MenuLook.Text(page, "Status", string.Empty, 36f, new Vector2(1100f, 70f), new Vector2(0f, -220f));
        Panel.Attach(this, status, localization);

        // No back end to ask in local-state mode: the tab says so as it opens, not only once a code is sent.
        if (requestQueue is null)
        {
            Panel.StatusChange("promocode_needs_online", ExamplePromoModuleScreen.Refused);
        }
    }

    /// <summary>Raised with every answer of the back end that could be read, after an activated code was applied.</summary>
    internal event Action<UsePromoResponse>? Answered;

    /// <summary>The panel that sends the typed code and shows the answer in its status line.</summary>
    public ExamplePromoModuleScreen Panel { get; }

    public VantorInputField Input { get; }

    public Button SendButton { get; }

    /// <summary>Set while the back end has not answered the last code.</summary>
    public bool Pending { get; private set; }

    /// <summary>Sends the typed code; an empty field, or a code still being asked about, sends nothing.</summary>
    public void Send()
    {
        var code = Input.Text.Trim();
        if (code.Length == 0 || Pending)
        {
            return;
        }

        var request = new Request { UsePromo = new UsePromo { Promo = code } };
        if (_requestQueue?.SendRequest("Promo", request, OnPromoCodeRequestComplete) is null)
        {
            OfflineModeBox.Show();
            return;
        }

        Pending = true;
    }

    private void OnPromoCodeRequestComplete(Response response, DataCollection dataCollection)
    {
        Pending = false;
        UsePromoResponse answer;
        try
        {
            answer = RecordSerializer.Deserialize<UsePromoResponse>(dataCollection.Data ?? []);
        }
        catch (Exception e) when (e is MessagePack.MessagePackSerializationException or InvalidOperationException)
        {
            Log.Error("Bad promo code answer.", e);
            return;
        }

        var key = answer.PromoResponseCode switch
        {
            PromoCodeResponseCode.LIMIT_MAX => "promocode_limit_reached",
            PromoCodeResponseCode.ALREADY => "promocode_already_activated",
            PromoCodeResponseCode.ACTIVATED => "promocode_activated",
            PromoCodeResponseCode.NO_PROMO => "promocode_bad_code",
            _ => null,
        };
        if (key is null)
        {
            Answered?.Invoke(answer);
            return;
        }

        if (answer.PromoResponseCode == PromoCodeResponseCode.ACTIVATED)
        {
            SharedLogicCommand.PromoModule.UsePromo(answer.PromoCode ?? string.Empty, answer.Function ?? string.Empty, answer.Parameter ?? string.Empty);
        }

        ShowPromoCodeResult(key);
        Answered?.Invoke(answer);
    }

    private void ShowPromoCodeResult(string key) => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Caption = Text("attention"),
        Description = Text(key),
        ButtonALabel = Text("SystemOk"),
    });

    private string Text(string key) => _localization.Get(key) ?? key;
}
