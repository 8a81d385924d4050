using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Notifications;

namespace Kaldris.Client.Screens;

/// <summary>
/// The popup of a friend's invitation into their party room: OK joins, Cancel refuses, and the OK button counts
/// down to the invitation's time-out by server time. The count runs on the persistent update provider, so it
/// goes on while the popup is hidden; at the time-out the popup closes without answering.
/// </summary>
public sealed class BattleInviteNotificationScreen : GuiScreen
{
    [Dependency] private readonly LocalizationData? _localizationData = null;
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly UpdateProvider _updateProvider = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;

    private TextLabel _timerText = null!;
    private TextLabel _descriptionText = null!;
    private bool _counting;

    /// <summary>The invitation shown.</summary>
    public IIncomingRoomInvite? Invitation { get; private set; }

    /// <summary>The OK button's label, with the time left.</summary>
    public string TimerText => _timerText.Text;

    public string Description => _descriptionText.Text;

    public KaldrisButton OkButton { get; private set; } = null!;

    public KaldrisButton CancelButton { get; private set; } = null!;

    /// <summary>Shows the invitation and starts its countdown.</summary>
    public void Setup(IIncomingRoomInvite invitation)
    {
        Invitation = invitation;
        _descriptionText.Text = string.Format(CultureInfo.InvariantCulture, Text("friends_lobby_incomingInvite_caption"), invitation.FriendInfo?.Profile?.Nick ?? string.Empty);
        StartCountdown();
        Countdown();
    }

    /// <summary>Joins: every dialog closes, and a refused join says so in a notification.</summary>
    public void OnOkButton()
    {
        var invite = Invitation;
        _gui.CloseAllDialogs();
        StopCountdown();
        invite?.Accept((_, result) =>
        {
            if (result != RoomResult.Success)
            {
                ContainerHolder.Container.Resolve<KaldrisNotificationsManager>()?.AddNotification(NotificationType.SimpleNotification,
                    string.Format(CultureInfo.InvariantCulture, Text("friends_lobby_teamCap_notification"), invite.RoomId), 0);
            }
        });
    }

    /// <summary>Refuses the invitation and closes only this popup.</summary>
    public void OnCancelButton()
    {
        var invite = Invitation;
        Close();
        invite?.Reject((_, _) => { });
    }

    /// <summary>Closes the popup and stops its countdown.</summary>
    public void Close()
    {
        StopCountdown();
        _gui.Close(SceneObject);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => StopCountdown();

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.5f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1000f, 520f), Vector2.Zero, 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var band = MenuLook.Block(window, "Band", MenuLook.Accent, new Vector2(988f, 100f));
        band.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(band.RectTransform, "Caption", "friends_battle_invite_caption", 46f, new Vector2(900f, 100f), Vector2.Zero).Bold = true;
        _descriptionText = MenuLook.Text(window, "Description", string.Empty, 38f, new Vector2(900f, 200f), new Vector2(0f, 40f));
        _descriptionText.Wrap = true;
        _descriptionText.RichText = false;
        OkButton = MenuLook.Button(window, "Ok", "common_ok", MenuLook.Go, new Vector2(400f, 100f), new Vector2(-220f, -160f), OnOkButton, 38f);
        _timerText = OkButton.GetComponentsInChildren<TextLabel>(true).First(l => l.SceneObject.Name == "Caption");
        CancelButton = MenuLook.Button(window, "Cancel", "friends_invite_refuse", MenuLook.Danger, new Vector2(400f, 100f), new Vector2(220f, -160f), OnCancelButton, 38f);
        _timerText.Text = Text("common_ok");
    }

    private void StartCountdown()
    {
        if (!_counting)
        {
            _updateProvider.OnUpdate += Countdown;
            _counting = true;
        }
    }

    private void StopCountdown()
    {
        if (_counting)
        {
            _updateProvider.OnUpdate -= Countdown;
            _counting = false;
        }
    }

    private void Countdown()
    {
        if (Invitation is null)
        {
            return;
        }

        var now = _sharedTime.Now;
        if (now > Invitation.Timeout)
        {
            _timerText.Text = Text("common_ok");
            Close();
            return;
        }

        // The whole time left, minutes too: a time-out a minute away must not read as a few seconds.
        var builder = StringCache.Builder.Clear().Append(Text("common_ok")).Append(" (");
        var left = TimeSpan.FromSeconds(Math.Ceiling((Invitation.Timeout - now).TotalSeconds));
        StringCache.ConcatTime(left, _localizationData).Append(')');
        _timerText.SetText(builder);
    }

    private string Text(string key) => _localizationData?.Get(key) ?? key;
}
