using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens.Friends;

/// <summary>
/// A row of the gifts page: the player, a claim button while gifts from them wait, a send button for a friend
/// who may get one now, and under it the time until the next gift or the send text.
/// </summary>
public sealed class GiftItem : Behaviour
{
    private KaldrisEngineFriendsClient? _friendsClient;
    private ILocalization? _localization;
    private SharedTime? _time;
    private StatisticsTracker? _statisticsTracker;
    private TextLabel _giftTimeoutText = null!;
    private IFriendContext? _friendContext;
    private bool _wasSendTextShown;

    /// <summary>Raised after each gift claimed from this player.</summary>
    public event Action<IFriendContext> GiftClaimed = delegate { };

    public PlayerShortInfo ShortInfo { get; private set; } = null!;

    public KaldrisButton ClaimGiftsButton { get; private set; } = null!;

    public KaldrisButton SendGiftButton { get; private set; } = null!;

    public string GiftTimeoutText => _giftTimeoutText.Text;

    public IFriendContext? Context => _friendContext;

    /// <summary>Whether the player is on the friend list now.</summary>
    public bool IsRealFriend => _friendContext is { } c && (_friendsClient?.Client?.FriendList?.Friends.Any(f => f.FriendInfo.Id == c.FriendInfo.Id) ?? false);

    public bool HasAnyGifts => _friendContext?.Gifts.Count > 0;

    public bool CanSendGift => _friendContext?.CanSendGift ?? false;

    /// <summary>Builds a row under a parent.</summary>
    public static GiftItem Create(RectTransform parent, float width)
    {
        var info = PlayerShortInfo.Create(parent, "GiftItem", new Vector2(width, 100f));
        var item = info.Plate.Add<GiftItem>();
        item.ShortInfo = info;
        item.ClaimGiftsButton = MenuLook.Button(info.Plate, "Claim", "friends_claim_gift", MenuLook.Accent, new Vector2(230f, 70f), Vector2.Zero, () => item.ClaimGift(true), 28f);
        item.ClaimGiftsButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-290f, 0f));
        item.SendGiftButton = MenuLook.Button(info.Plate, "Send", "friends_send_gift", MenuLook.Go, new Vector2(250f, 56f), Vector2.Zero, () => item.SendGift(true), 26f);
        item.SendGiftButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 1f), new Vector2(-15f, -6f));
        item._giftTimeoutText = MenuLook.Text(info.Plate, "Timeout", string.Empty, 24f, new Vector2(250f, 34f), Vector2.Zero);
        item._giftTimeoutText.RectTransform.Pin(new Vector2(1f, 0f), new Vector2(-15f, 2f));
        item._giftTimeoutText.Color = MenuLook.Muted;
        return item;
    }

    /// <summary>Shows a player and follows their status; none forgets the last one.</summary>
    public void SetData(IFriendContext? friendContext)
    {
        if (_friendContext is not null)
        {
            _friendContext.OnStatusChanged -= ShortInfo.SetStatus;
            _friendContext.OnFriendInfoChanged -= ShowInfo;
            _friendContext = null;
        }

        if (friendContext is null)
        {
            return;
        }

        _friendContext = friendContext;
        friendContext.OnStatusChanged += ShortInfo.SetStatus;
        friendContext.OnFriendInfoChanged += ShowInfo;
        ShortInfo.Setup(friendContext.FriendInfo);
    }

    /// <summary>Sends one gift to a friend who may get one now; anything else sends nothing.</summary>
    public void SendGift(bool showNotification)
    {
        if (IsRealFriend && CanSendGift)
        {
            _friendContext!.SendGift(0, (_, result, _) => OnGiftSent(result, showNotification));
        }
    }

    /// <summary>Claims every gift waiting from the player, each answered on its own.</summary>
    public void ClaimGift(bool showNotification)
    {
        if (!HasAnyGifts)
        {
            return;
        }

        foreach (var gift in _friendContext!.Gifts.ToList())
        {
            gift.Claim((_, result, _) => OnGiftClaimed(result, showNotification));
        }
    }

    public void OnGiftSent(GiftResult result, bool showNotification)
    {
        if (result != GiftResult.Success)
        {
            return;
        }

        _statisticsTracker?.OnGiftSent();
        SharedLogicCommand.FriendsModule.OnGiftSent();
        if (showNotification)
        {
            _friendsClient?.ShowNotification(string.Format(CultureInfo.InvariantCulture, Text("friends_gift_sent_notification"), Nick));
        }
    }

    public void OnGiftClaimed(GiftResult result, bool showNotification)
    {
        if (result != GiftResult.Success)
        {
            return;
        }

        _statisticsTracker?.OnGiftClaimed();
        SharedLogicCommand.FriendsModule.ClaimGift(1);
        if (showNotification)
        {
            _friendsClient?.ShowNotification(string.Format(CultureInfo.InvariantCulture, Text("friends_gift_claimed_notification"), Nick));
        }

        if (_friendContext is { } context)
        {
            GiftClaimed(context);
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _friendsClient = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>();
        _localization = ContainerHolder.Container.Resolve<ILocalization>();
        _time = ContainerHolder.Container.Resolve<SharedTime>();
        _statisticsTracker = ContainerHolder.Container.Resolve<StatisticsTracker>();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (ClaimGiftsButton.SceneObject.ActiveSelf != HasAnyGifts)
        {
            ClaimGiftsButton.SceneObject.SetActive(HasAnyGifts);
        }

        var friend = IsRealFriend;
        SendGiftButton.Interactable = friend && CanSendGift;
        if (!friend || _friendContext is null || _time is null)
        {
            return;
        }

        var left = _friendContext.FriendInfo.NextGift - _time.Now;
        if (left > TimeSpan.Zero)
        {
            // The whole time left, days too: a gift a day and two hours away must not read as two hours.
            _giftTimeoutText.SetText(StringCache.FormatTime(TimeSpan.FromSeconds(Math.Ceiling(left.TotalSeconds)), _localization));
            _wasSendTextShown = false;
        }
        else if (!_wasSendTextShown)
        {
            // A gift ready to go needs no caption: the button above it says "Send gift", and a second one under it read twice.
            _giftTimeoutText.Text = string.Empty;
            _wasSendTextShown = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => SetData(null);

    // The name and level as the server read them again.
    private void ShowInfo()
    {
        if (_friendContext is not null)
        {
            ShortInfo.Setup(_friendContext.FriendInfo);
        }
    }

    private string Nick => _friendContext?.FriendInfo.Profile?.Nick ?? string.Empty;

    private string Text(string key) => _localization?.Get(key) ?? key;
}
