using System.Numerics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The feedback form: an e-mail address and a text of more than three characters go to the back end
/// ("Feedback"). The thanks come when the back end has taken it; without a back end the player is told so.
/// </summary>
public sealed class SendFeedbackScreen : GuiScreen
{
    private const int MinFeedbackLength = 4;

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly ILocalization _localization = null!;
    [Dependency] private readonly RequestQueue? _requestQueue = null;

    /// <summary>Set once the form went out; it goes once.</summary>
    public bool Sent { get; private set; }

    public VantorInputField Email { get; private set; } = null!;

    public VantorInputField Feedback { get; private set; } = null!;

    public Button SendButton { get; private set; } = null!;

    /// <summary>Sends the form and closes it; the back end's answer brings the thanks.</summary>
    public void Send()
    {
        if (Sent || !SendButton.Interactable)
        {
            return;
        }

        Sent = true;
        SharedLogicCommand.RateGameModule.NeverRateGame();
        var request = new Request { SendFeedback = new SendFeedback { email = Email.Text, caption = "Feedback", description = Feedback.Text } };
        if (_requestQueue?.SendRequest("Feedback", request, (_, _) => ShowThanks()) is null)
        {
            MessageBoxScreen.Show(new MessageBoxDef { Caption = "Offline mode", Description = "Please disable offline mode in config", ButtonALabel = "OK" });
        }

        Close();
    }

    /// <summary>Never asks to rate again, and closes.</summary>
    public void NeverRate()
    {
        SharedLogicCommand.RateGameModule.NeverRateGame();
        Close();
    }

    public void Close() => _gui.Close(SceneObject);

    /// <summary>The send button works only for a text of more than three characters.</summary>
    public void OnFeedbackChanged(string text) => MenuLook.SetEnabled(SendButton, text.Length >= MinFeedbackLength);

    public void OnMailChanged(string text)
    {
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.6f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1100f, 700f), Vector2.Zero, 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var header = MenuLook.Block(window, "Header", MenuLook.Accent, new Vector2(1088f, 100f));
        header.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(header.RectTransform, "Caption", "feedback_caption", 46f, new Vector2(900f, 100f), Vector2.Zero).Bold = true;
        var close = MenuLook.Button(header.RectTransform, "Close", "rate_close", MenuLook.Danger, new Vector2(80f, 80f), Vector2.Zero, Close, 40f);
        close.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        Email = MenuLook.Input(window, "Email", "feedback_email_hint", new Vector2(960f, 90f), new Vector2(0f, 150f));
        Email.CharacterLimit = 120;
        Email.OnValueChanged.AddListener(OnMailChanged);
        Feedback = MenuLook.Input(window, "Feedback", "feedback_text_hint", new Vector2(960f, 180f), new Vector2(0f, -10f));
        Feedback.CharacterLimit = 1000;
        Feedback.OnValueChanged.AddListener(OnFeedbackChanged);
        MenuLook.Button(window, "Never", "rate_never", MenuLook.PlateLight, new Vector2(420f, 90f), new Vector2(-230f, -230f), NeverRate, 32f);
        SendButton = MenuLook.Button(window, "Send", "feedback_send", MenuLook.Go, new Vector2(420f, 90f), new Vector2(230f, -230f), Send, 36f);
        OnFeedbackChanged(Feedback.Text);
    }

    private void ShowThanks() => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Caption = Text("Message"),
        Description = Text("ThanksForFeedback"),
        ButtonALabel = Text("SystemOK"),
    });

    private string Text(string key) => _localization.Get(key) ?? key;
}
