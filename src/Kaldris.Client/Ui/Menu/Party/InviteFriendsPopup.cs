/*
 * Builds the invitation window, gives each invitable friend who is not offline a row, and keeps
 * rows and counters current from the room's events. BuildContent creates the widgets, stores the
 * lobby's room and subscribes to it. Changes to the invitable list or the party lead to
 * RebuildInviteableList, one friend's status change to OnStatusChanged. Both edit the shared
 * friend-to-row dictionary through AddFriendItem and RemoveFriendItem, then recount with
 * UpdateFriendsCount. OnDestroyed takes the handlers off again.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu.Party;

/// <summary>
/// Lists the friends who are online and may be invited into the party room, one row each, and counts the party
/// with its pending invitations against the party's five places. It follows the room and closes when the friends
/// service goes away.
/// </summary>
public sealed class InviteFriendsPopup : GuiScreen
{
    private const int PartyPlaces = 5;

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly KaldrisEngineFriendsClient _friendsClient = null!;
    [Dependency] private readonly ILocalization _localization = null!;

    /// <summary>
    /// The online count and the empty note are worked out from this dictionary, so it must change
    /// together with the rows on screen.
    /// </summary>
    private readonly Dictionary<InviteableFriend, BattleInviteItem> _friendItems = [];
    private TextLabel _friendsOnlineCount = null!;
    private TextLabel _invitesCount = null!;
    private RectTransform _onlineContainer = null!;
    private TextLabel _emptyNote = null!;
    /// <summary>
    /// Set in BuildContent only; stays null when the popup opens without a lobby room, which leaves
    /// the list empty.
    /// </summary>
    private IFriendsRoom? _room;

    /// <summary>The rows in list order.</summary>
    public IReadOnlyCollection<BattleInviteItem> Rows => _friendItems.Values;

    public string FriendsOnlineCount => _friendsOnlineCount.Text;

    public string InvitesCount => _invitesCount.Text;

    /// <summary>The note on an empty list, saying why it is empty and where friends are added; null while it is hidden.</summary>
    public string? EmptyNote => _emptyNote.SceneObject.ActiveSelf ? _emptyNote.Text : null;

    public void Close() => _gui.Close(SceneObject);

    /// <summary>
    /// The friend must not have a row yet: the indexer would replace the entry while the old row
    /// stayed in the container. The counters are left to the caller.
    /// </summary>
    public void AddFriendItem(InviteableFriend friend)
    {
        var row = BattleInviteItem.Create(_onlineContainer);
        row.SetData(friend);
        row.StateChanged += UpdateFriendsCount;
        _friendItems[friend] = row;
    }

    public void RemoveFriendItem(InviteableFriend friend)
    {
        // Does nothing for a friend without a row, so an offline message for someone not listed is
        // harmless.
        if (_friendItems.Remove(friend, out var row))
        {
            Destroy(row.SceneObject);
        }
    }

    public void RebuildInviteableList()
    {
        var listed = Listed().ToList();
        // The keys are copied first because RemoveFriendItem edits the dictionary inside the loop.
        // Rows of friends still listed are kept, not rebuilt.
        foreach (var gone in _friendItems.Keys.Where(f => !listed.Contains(f)).ToList())
        {
            RemoveFriendItem(gone);
        }

        foreach (var friend in listed.Where(f => !_friendItems.ContainsKey(f)))
        {
            AddFriendItem(friend);
        }

        UpdateFriendsCount();
    }

    public void OnStatusChanged(FriendStatusChangedMessage message)
    {
        // Without a room, or when the sender is not among the invitable friends, the message is
        // ignored.
        var friend = _room?.CanInvite.FirstOrDefault(f => f.FriendInfo?.Id == message.From);
        if (friend is null)
        {
            return;
        }

        // The status carried by the message decides here, not the one stored in FriendInfo.
        if (message.StatusCode != FriendStatus.Offline)
        {
            if (_friendItems.TryGetValue(friend, out var row))
            {
                row.SetState();
            }
            else
            {
                AddFriendItem(friend);
            }
        }
        else
        {
            RemoveFriendItem(friend);
        }

        UpdateFriendsCount();
    }

    public void UpdateFriendsCount()
    {
        _friendsOnlineCount.Text = _localization.Format("friends_online_count", _friendItems.Count) ?? string.Empty;
        // Counted over the room's friends, not the rows, so a pending invitation to a friend who
        // went offline still counts.
        var pending = _room?.CanInvite.Count(f => f.InviteStatus == InviteStatus.Pending) ?? 0;
        // A party of 3 with 2 pending gives 3 + 2 - 1 = 4, shown as "4/5"; without a room it is 1
        // + 0 - 1 = 0, shown as "0/5".
        var taken = (_room?.Party.Count ?? 1) + pending - 1;
        _invitesCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", taken, PartyPlaces);

        // An empty list says so instead of leaving a blank box under "Online: 0".
        _emptyNote.SceneObject.SetActive(_friendItems.Count == 0);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.5f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1000f, 820f), Vector2.Zero, 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        // 988 is the window's 1000 less 6 on either side, matching the 6 passed to Framed and the
        // offset from the top.
        var header = MenuLook.Block(window, "Header", MenuLook.Accent, new Vector2(988f, 100f));
        header.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(header.RectTransform, "Caption", "friends_invite_popup_caption", 44f, new Vector2(700f, 100f), new Vector2(-100f, 0f),
            TextAnchor.MiddleLeft).Bold = true;
        _invitesCount = MenuLook.Text(header.RectTransform, "InvitesCount", string.Empty, 40f, new Vector2(160f, 100f), new Vector2(290f, 0f));
        _invitesCount.Bold = true;
        var close = MenuLook.Button(header.RectTransform, "Close", "rate_close", MenuLook.Danger, new Vector2(80f, 80f), Vector2.Zero, Close, 40f);
        close.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-10f, 0f));
        _friendsOnlineCount = MenuLook.Text(window, "FriendsOnline", string.Empty, 30f, new Vector2(900f, 50f), new Vector2(0f, 270f), TextAnchor.MiddleLeft);
        _friendsOnlineCount.Color = MenuLook.Muted;
        _onlineContainer = ScrollColumn.Create(window, new Vector2(920f, 620f), new Vector2(0f, -60f));
        _emptyNote = MenuLook.Localized(window, "EmptyNote", "friends_invite_none_online", 34f, new Vector2(820f, 200f), new Vector2(0f, -20f));
        _emptyNote.Wrap = true;
        _emptyNote.Color = MenuLook.Muted;

        if (_friendsClient.Client?.Lobby?.Room is { } room)
        {
            // Must be set before Listed() is called, which reads the friends from this field.
            _room = room;
            foreach (var friend in Listed())
            {
                AddFriendItem(friend);
            }

            room.OnCanInviteChanged += RebuildInviteableList;
            room.OnPartyChanged += RebuildInviteableList;
            room.OnFriendStatus += OnStatusChanged;
        }

        if (_friendsClient.Client is { } client)
        {
            client.OnDisconnected += Close;
        }

        // Runs without a room too, so the labels get their text and the empty note is shown.
        UpdateFriendsCount();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The stored room is used because it is the object the handlers were added to.
        if (_room is not null)
        {
            _room.OnCanInviteChanged -= RebuildInviteableList;
            _room.OnPartyChanged -= RebuildInviteableList;
            _room.OnFriendStatus -= OnStatusChanged;
        }

        if (_friendsClient.Client is { } client)
        {
            client.OnDisconnected -= Close;
        }
    }

    /// <summary>
    /// Evaluated anew on each enumeration, hence the ToList in RebuildInviteableList. Friends
    /// without FriendInfo are left out, and no room gives an empty sequence.
    /// </summary>
    private IEnumerable<InviteableFriend> Listed() =>
        _room?.CanInvite.Where(f => f.FriendInfo is { } info && info.Status != FriendStatus.Offline) ?? [];
}
