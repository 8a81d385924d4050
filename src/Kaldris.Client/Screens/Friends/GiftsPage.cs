/*
 * Keeps one row per player id in a dictionary, while the order on screen lives only in the rows'
 * sibling indices. Create builds the controls and has to run before Bind, which fills the rows
 * from a friend list and subscribes to its events. From then on the list's events add, remove or
 * lift rows, and a row's own GiftClaimed event sinks or removes it. Frame keeps the two buttons in
 * step with what the rows can do.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Screens.Friends;

/// <summary>
/// The gifts: a row per friend (most waiting gifts first) and per other sender of a waiting gift, with claim-all
/// and send-all buttons and the tip of what a gift is worth.
/// </summary>
public sealed class GiftsPage : TabPage
{
    private readonly Dictionary<TorId, GiftItem> _friendItems = [];
    private RectTransform _friendsContainer = null!;
    private TextLabel _giftTipText = null!;
    private KaldrisEngineFriendsClient? _friendsClient;
    private ILocalization? _localization;
    /// <summary>
    /// Null until Bind; kept so that OnDestroyed can unsubscribe from the same list.
    /// </summary>
    private IFriendList? _list;

    public KaldrisButton ReceiveAllGiftsButton { get; private set; } = null!;

    public KaldrisButton SendAllGiftsButton { get; private set; } = null!;

    /// <summary>The rows in shown order.</summary>
    public IEnumerable<GiftItem> Rows => _friendItems.Values.OrderBy(r => r.Transform.GetSiblingIndex());

    public string GiftTip => _giftTipText.Text;

    internal static GiftsPage Create(RectTransform page)
    {
        var gifts = page.Add<GiftsPage>();
        gifts._friendsClient = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>();
        gifts._localization = ContainerHolder.Container.Resolve<ILocalization>();
        gifts._giftTipText = MenuLook.Text(page, "Tip", string.Empty, 32f, new Vector2(600f, 70f), new Vector2(-520f, 330f), TextAnchor.MiddleLeft);
        gifts.ReceiveAllGiftsButton = MenuLook.Button(page, "ClaimAll", "friends_claim_all", MenuLook.Accent, new Vector2(360f, 76f), new Vector2(260f, 330f), gifts.ReceiveAllGifts, 30f);
        gifts.SendAllGiftsButton = MenuLook.Button(page, "SendAll", "friends_send_all", MenuLook.Go, new Vector2(360f, 76f), new Vector2(640f, 330f), gifts.SendAllGifts, 30f);
        gifts._friendsContainer = ScrollColumn.Create(page, new Vector2(1640f, 620f), new Vector2(0f, -20f));
        return gifts;
    }

    internal void Bind(IFriendList list)
    {
        _list = list;
        list.OnNewFriend += OnNewFriend;
        list.OnFriendRemoved += OnFriendRemoved;
        list.OnGift += OnNewGift;
        // The reward falls back to 0 when no FriendsModule resolves; an amount of 50 reads "= 50"
        // between the two sprites.
        var reward = ContainerHolder.Container.Resolve<FriendsModule>()?.IngameRewardAmount ?? 0;
        _giftTipText.Text = string.Format(CultureInfo.InvariantCulture, "<sprite name=gift_icon>= {0} <sprite name=money_soft>", reward);
        // More waiting gifts come first and the list index breaks ties: friends with 0, 2 and 2
        // gifts are added in the order second, third, first.
        foreach (var friend in list.Friends.Select((f, i) => (f, i)).OrderByDescending(p => p.f.Gifts.Count).ThenBy(p => p.i).Select(p => p.f))
        {
            AddFriendItem(friend);
        }

        // ToList runs the filter before any of these rows exist, so a sender with two waiting
        // gifts can appear twice; the check inside the loop skips the second.
        foreach (var sender in list.Gifts.Select(g => g.FriendContext).OfType<IFriendContext>().Where(c => !_friendItems.ContainsKey(c.FriendInfo.Id)).ToList())
        {
            if (!_friendItems.ContainsKey(sender.FriendInfo.Id))
            {
                AddFriendItem(sender);
            }
        }
    }

    /// <summary>
    /// Expects no row for this id yet: the assignment at the end replaces the entry but leaves an
    /// earlier row in the container, so callers that may meet a known id check first.
    /// </summary>
    public void AddFriendItem(IFriendContext context)
    {
        var row = GiftItem.Create(_friendsContainer, 1600f);
        row.SetData(context);
        row.GiftClaimed += OnGiftClaimed;
        _friendItems[context.FriendInfo.Id] = row;
    }

    public void RemoveFriendItem(IFriendContext context)
    {
        if (_friendItems.Remove(context.FriendInfo.Id, out var row))
        {
            row.GiftClaimed -= OnGiftClaimed;
            Destroy(row.SceneObject);
        }
    }

    /// <summary>
    /// A friend's row stays and drops to the bottom, index 4 of 5 rows. Another sender's row is
    /// removed once its last gift is claimed and keeps its place until then.
    /// </summary>
    public void OnGiftClaimed(IFriendContext context)
    {
        if (!_friendItems.TryGetValue(context.FriendInfo.Id, out var row))
        {
            return;
        }

        if (row.IsRealFriend)
        {
            row.Transform.SetSiblingIndex(_friendItems.Count - 1);
        }
        else if (!row.HasAnyGifts)
        {
            RemoveFriendItem(context);
        }
    }

    public void OnNewFriend(IFriendContext context)
    {
        if (!_friendItems.ContainsKey(context.FriendInfo.Id))
        {
            AddFriendItem(context);
        }
    }

    /// <summary>
    /// A removed friend's row stays while gifts wait on it, so they can still be claimed.
    /// </summary>
    public void OnFriendRemoved(IFriendContext context)
    {
        if (_friendItems.TryGetValue(context.FriendInfo.Id, out var row) && !row.HasAnyGifts)
        {
            RemoveFriendItem(context);
        }
    }

    /// <summary>
    /// Only lifts an existing row to the top; a gift with no sender, or from a player without a
    /// row, changes nothing here.
    /// </summary>
    public void OnNewGift(IFriendGift gift)
    {
        if (gift.FriendContext is { } sender && _friendItems.TryGetValue(sender.FriendInfo.Id, out var row))
        {
            row.Transform.SetSiblingIndex(0);
        }
    }

    public void SendAllGifts()
    {
        _friendsClient?.ShowNotification(Text("friends_all_gifts_sent_notification"));
        foreach (var row in _friendItems.Values.ToList())
        {
            row.SendGift(false);
        }
    }

    public void ReceiveAllGifts()
    {
        _friendsClient?.ShowNotification(Text("friends_all_gifts_claimed_notification"));
        // Loops over a copy because OnGiftClaimed can remove rows from the dictionary while gifts
        // are being claimed.
        foreach (var row in _friendItems.Values.ToList())
        {
            row.ClaimGift(false);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        // Sending needs a real friend, while claiming counts any row with gifts. Without rows both
        // tests are false and both buttons are off.
        SendAllGiftsButton.Interactable = _friendItems.Values.Any(r => r.IsRealFriend && r.CanSendGift);
        ReceiveAllGiftsButton.Interactable = _friendItems.Values.Any(r => r.HasAnyGifts);
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Null when Bind never ran. Unsubscribing stops the list from calling handlers on a
        // destroyed page.
        if (_list is not null)
        {
            _list.OnNewFriend -= OnNewFriend;
            _list.OnFriendRemoved -= OnFriendRemoved;
            _list.OnGift -= OnNewGift;
        }
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
