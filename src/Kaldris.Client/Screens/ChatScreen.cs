using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens.Chat;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.Chat;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Runtime.Identity;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// The menu's chat panel at the left edge: the language's public channel in a pool of lines reused oldest first,
/// the input with its send button, a connection light and the moderators' notices. Other players' names and
/// texts are drawn as typed; a click on a line opens the profile of the sender the chat server recorded.
/// </summary>
public sealed partial class ChatScreen : GuiScreen, IBackButtonOverride, IScreen
{
    /// <summary>The number of lines kept.</summary>
    public const int PoolSize = 40;

    private const string PremiumMarker = "<premium>";
    private const string PremiumColor = "FCCA4AFF";
    private const string DefaultColor = "9CA0C1FF";
    private const string WarningColor = "EE0000FF";
    private static readonly ILog Log = LogManager.GetLogger(typeof(ChatScreen));

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly ChatClientEngine _chat = null!;
    [Dependency] private readonly KaldrisConfig _config = null!;
    [Dependency] private readonly PlayerIdentity _playerIdentity = null!;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly KaldrisEngineFriendsClient? _friendsClient = null;
    [Dependency] private readonly ILocalization? _localization = null;

    private readonly List<ChatMessageItem> _messages = [];
    private string _chatChannelName = string.Empty;
    private string _delayedWarning = string.Empty;
    private bool _firstTimeInited;
    private Image _status = null!;
    private RectTransform _layout = null!;
    private ChatScroll _scroll = null!;
    private ChatSlide _slide = null!;

    public VantorInputField Input { get; private set; } = null!;

    public KaldrisButton SendButton { get; private set; } = null!;

    /// <summary>The lines shown, oldest first.</summary>
    public IEnumerable<ChatMessageItem> Lines => _messages.Where(m => m.SceneObject.ActiveSelf);

    /// <summary>Whether the panel has slid all the way in and stands still.</summary>
    public bool InPlace => _slide.InPlace;

    /// <summary>Whether the connection light is green.</summary>
    public bool ShownConnected => _status.Color.G > 0.5f;

    /// <summary>Every tag removed: a "&lt;" up to the nearest "&gt;".</summary>
    public static string StripHTML(string? text) => Tags().Replace(text ?? string.Empty, string.Empty);

    /// <summary>
    /// Sends the typed text without its tags; nothing is sent for an empty text. While the chat server is out of
    /// reach the text stays in the field and a line says the chat is unavailable, instead of the line going nowhere.
    /// </summary>
    public void SendMessage()
    {
        var text = StripHTML(Input.Text.Trim()).Trim();
        if (text.Length == 0)
        {
            return;
        }

        if (_chat.State != ChatClientState.CONNECTED)
        {
            AddFormattedMessage(string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1}</color>", WarningColor,
                ChatMessage.Escape(Text(_config.UseLocalState ? "chat_needs_online" : "chat_unavailable"))), TorId.MaxValue);
            return;
        }

        _chat.SendChatMessage(_chatChannelName, text, result => Log.Info("Res for send is " + result), null);
        Input.Text = string.Empty;
        _scroll.Soon();
    }

    /// <summary>Slides the panel out and then hides it; the connection stays up and lines keep arriving.</summary>
    public void Close()
    {
        if (IsVisible)
        {
            _slide.Out(() => _gui.Hide(SceneObject, false));
        }
    }

    /// <summary>Every show slides the panel in from the left edge; a hidden panel waits off screen.</summary>
    public void OnScreenEvent(ScreenEvent screenEvent)
    {
        if (screenEvent == ScreenEvent.Show)
        {
            _slide.In();
            _scroll.Soon();
        }
        else if (screenEvent == ScreenEvent.Hide)
        {
            _slide.Park();
        }
    }

    /// <summary>Escape hides the panel as its close button does, keeping the connection and the lines.</summary>
    public void OnBackButtonPressed() => Close();

    /// <summary>Puts a finished line into the oldest pooled line, which becomes the newest; the view follows it unless the player holds it to read back.</summary>
    public void AddFormattedMessage(string formattedMsg, TorId friendId)
    {
        var line = _messages[0];
        _messages.RemoveAt(0);
        _messages.Add(line);
        line.SetText(formattedMsg);
        line.SetFriendId(friendId);
        line.Transform.SetSiblingIndex(_messages.Count - 1);
        line.SceneObject.SetActive(true);
        _scroll.SoonUnlessHeld();
    }

    /// <summary>Shows the newest line at the bottom of the view.</summary>
    public void MoveScrollDown() => _scroll.Now();

    public void OnReceiveChannelMessage(ChatMessage message)
    {
        var premium = message.FromName?.Contains(PremiumMarker, StringComparison.Ordinal) == true;
        var name = StripHTML(message.FromName);
        var sender = SenderOf(message);
        if (name == _playerIdentity.PlayerName && _delayedWarning.Length > 0)
        {
            AddFormattedMessage(_delayedWarning, sender);
            _delayedWarning = string.Empty;
        }

        AddFormattedMessage(string.Format(CultureInfo.InvariantCulture, "<color=#{0}><b>{1}</b>:</color> {2}", premium ? PremiumColor : DefaultColor,
            ChatMessage.Escape(name), message.DisplayText), sender);
    }

    public void OnReceiveChannelHistory(string? channel, ChatMessage[] messages)
    {
        if (channel != _chatChannelName)
        {
            return;
        }

        foreach (var message in messages)
        {
            OnReceiveChannelMessage(message);
        }
    }

    public void OnBanWarning(string channel, BanReason reason)
    {
        Log.Info("Ban warning, reason: " + reason);
        _delayedWarning = string.Format(CultureInfo.InvariantCulture, "<color=#{0}><b>Admin</b>:</color> {1}", WarningColor,
            string.Format(CultureInfo.InvariantCulture, Text("chat_warning"), "<b>" + ChatMessage.Escape(_playerIdentity.PlayerName) + "</b>"));
    }

    public void OnBanGranted(ClientInfo? clientInfo, BanReason reason, int duration)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "User {0} banned. Reason {1}", clientInfo?.Name, reason));
        var premium = clientInfo?.Name?.Contains(PremiumMarker, StringComparison.Ordinal) == true;
        var name = StripHTML(clientInfo?.Name);
        var minutes = (duration / 60f).ToString("0.0", CultureInfo.InvariantCulture);
        string text;
        if (name == _playerIdentity.PlayerName)
        {
            _delayedWarning = string.Empty;
            text = string.Format(CultureInfo.InvariantCulture, Text(ChatWarnings.ForPlayer(reason)), minutes);
        }
        else
        {
            var coloured = string.Format(CultureInfo.InvariantCulture, "<color=#{0}><b>{1}</b></color>", premium ? PremiumColor : DefaultColor, ChatMessage.Escape(name));
            text = string.Format(CultureInfo.InvariantCulture, Text(ChatWarnings.ForAll(reason)), minutes, coloured);
        }

        AddFormattedMessage(string.Format(CultureInfo.InvariantCulture, "<color=#{0}><b>Admin</b>: {1}</color>", WarningColor, text), TorId.MaxValue);
    }

    /// <summary>Opens the profile of a line's sender; notices and unknown senders open nothing.</summary>
    public void OnMessageClicked(TorId id)
    {
        if (id != TorId.MaxValue)
        {
            _friendsClient?.ShowProfileById(id);
        }
    }

    /// <summary>The send button and the light follow the connection.</summary>
    public void UpdateChatButtons()
    {
        var connected = _chat.State == ChatClientState.CONNECTED;
        MenuLook.SetEnabled(SendButton, connected);
        _status.Color = connected ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (!_firstTimeInited)
        {
            return;
        }

        if (_chat.State is not (ChatClientState.CONNECTED or ChatClientState.CONNECTING))
        {
            Connect();
        }

        _chat.RenamePlayer(DisplayName());
        UpdateChatButtons();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (World.Input.GetKeyDown(Key.Enter))
        {
            SendMessage();
        }
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _chat.Enabled = true;
        _chatChannelName = _config.ChatChannelName + (_localization?.CurrentLocale ?? string.Empty);
        var close = MenuLook.Block(root, "TapAnywhere", new Color(0f, 0f, 0f, 0.35f), null);
        close.RaycastTarget = true;
        close.RectTransform.Add<Engine.Ui.Controls.Button>().OnClick.AddListener(Close);
        var panel = ChatLayout.Panel(root, Close, SendMessage);
        _slide = new ChatSlide(panel.Body);
        _layout = panel.Lines;
        _scroll = new ChatScroll(this, panel.Scroll);
        Input = panel.Input;
        SendButton = panel.Send;
        _status = panel.Status;
        for (var i = 0; i < PoolSize; i++)
        {
            var line = ChatMessageItem.Create(_layout, ChatLayout.LineWidth);
            line.MessageClicked += OnMessageClicked;
            line.SceneObject.SetActive(false);
            _messages.Add(line);
        }

        UpdateChatButtons();
        if (_config.UseLocalState)
        {
            // Nothing to connect to: the panel says what it needs instead of waiting for ever.
            AddFormattedMessage(string.Format(CultureInfo.InvariantCulture, "<color=#{0}><b>Admin</b>: {1}</color>", WarningColor, Text("chat_needs_online")), TorId.MaxValue);
            return;
        }

        InitChatClient();
        UpdateChatButtons();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        _chat.Events.OnConnected -= UpdateChatButtons;
        _chat.Events.OnDisconnected -= UpdateChatButtons;
        _chat.OnBanWarning -= OnBanWarning;
        _chat.Events.OnBanGranted -= OnBanGranted;
        _chat.Events.OnReceiveChannelMessage -= OnReceiveChannelMessage;
        _chat.Events.OnChannelHistory -= OnReceiveChannelHistory;
    }

    [GeneratedRegex("<.*?>")]
    private static partial Regex Tags();

    // Only the server's record of the sender names them: what a sending client attaches could name anyone.
    private static TorId SenderOf(ChatMessage message) =>
        message.FromId is { Length: >= 4 } id ? new TorId(System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(id)) : TorId.MaxValue;

    private void InitChatClient()
    {
        foreach (var message in _chat.RecentChannelMessages)
        {
            OnReceiveChannelMessage(message);
        }

        _chat.Init(DisplayName(), _config.ChatIp, _config.ChatPort);
        _chat.Events.OnConnected += UpdateChatButtons;
        _chat.Events.OnDisconnected += UpdateChatButtons;
        _chat.OnBanWarning += OnBanWarning;
        _chat.Events.OnBanGranted += OnBanGranted;
        _chat.Events.OnReceiveChannelMessage += OnReceiveChannelMessage;
        _chat.Events.OnChannelHistory += OnReceiveChannelHistory;
        Connect();
        _firstTimeInited = true;
    }

    private void Connect() => _chat.Connect(_chatChannelName, _requestQueue?.PlayerId ?? Guid.Empty);

    private string DisplayName() => (_premium?.SubscriptionCheck() == true ? PremiumMarker : string.Empty) + _playerIdentity.PlayerName;

    private string Text(string key) => _localization?.Get(key) ?? key;
}
