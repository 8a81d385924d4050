using System.Globalization;
using System.Numerics;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.Friends;

namespace Kaldris.Client.Screens.Friends;

/// <summary>The friend list: a counter against the limit and one row per friend, players in battle first, then online, then offline, each by nick.</summary>
public sealed class FriendsPage : TabPage
{
    private readonly Dictionary<IFriendContext, FriendItem> _friendItems = [];
    private TextLabel _friendsCount = null!;
    private RectTransform _onlineContainer = null!;
    private TextLabel _emptyNote = null!;
    private IFriendList? _list;

    /// <summary>The rows in shown order.</summary>
    public IEnumerable<FriendItem> Rows => _friendItems.Values.OrderBy(r => r.Transform.GetSiblingIndex());

    public string FriendsCount => _friendsCount.Text;

    /// <summary>The note on an empty list, with the way to a first friend; null while it is hidden.</summary>
    public string? EmptyNote => _emptyNote.SceneObject.ActiveSelf ? _emptyNote.Text : null;

    internal static FriendsPage Create(RectTransform page)
    {
        var friends = page.Add<FriendsPage>();
        friends._friendsCount = MenuLook.Text(page, "Count", string.Empty, 34f, new Vector2(400f, 60f), new Vector2(-560f, 330f), TextAnchor.MiddleLeft);
        friends._friendsCount.Bold = true;
        friends._onlineContainer = ScrollColumn.Create(page, new Vector2(1640f, 620f), new Vector2(0f, -20f));
        friends._emptyNote = MenuLook.Localized(page, "EmptyNote", "friends_list_empty", 36f, new Vector2(1400f, 200f), new Vector2(0f, 60f));
        friends._emptyNote.Wrap = true;
        friends._emptyNote.Color = MenuLook.Muted;
        friends._emptyNote.SceneObject.SetActive(false);
        return friends;
    }

    /// <summary>Builds the rows from the friend list once the friends client is up.</summary>
    internal void Bind(IFriendList list)
    {
        _list = list;
        list.OnNewFriend += OnNewFriend;
        list.OnFriendRemoved += RemoveFriendItem;
        UpdateFriendsCount();
        foreach (var friend in list.Friends.Where(f => f.IsMyFriend))
        {
            AddFriendItem(friend);
        }

        ShowEmptyNote();
    }

    public void UpdateFriendsCount() =>
        _friendsCount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _list?.Friends.Count ?? 0, KaldrisEngineFriendsClient.MaxFriends);

    public void AddFriendItem(IFriendContext context)
    {
        var row = FriendItem.Create(_onlineContainer, 1600f);
        row.SetData(ProfileType.Friend, context);
        row.StatusChanged += OnStatusChanged;
        _friendItems[context] = row;
        SortFriends();
        ShowEmptyNote();
    }

    public void OnNewFriend(IFriendContext context)
    {
        UpdateFriendsCount();
        AddFriendItem(context);
    }

    public void RemoveFriendItem(IFriendContext context)
    {
        foreach (var gone in _friendItems.Where(p => p.Key.FriendInfo.Id == context.FriendInfo.Id).ToList())
        {
            gone.Value.StatusChanged -= OnStatusChanged;
            Destroy(gone.Value.SceneObject);
            _friendItems.Remove(gone.Key);
        }

        UpdateFriendsCount();
        ShowEmptyNote();
    }

    /// <summary>Orders the rows: higher status first, then nick without regard to case.</summary>
    public void SortFriends()
    {
        var sorted = _friendItems.ToList();
        sorted.Sort((x, y) => Compare(x.Key, y.Key));
        for (var i = 0; i < sorted.Count; i++)
        {
            sorted[i].Value.Transform.SetSiblingIndex(i);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_list is not null)
        {
            _list.OnNewFriend -= OnNewFriend;
            _list.OnFriendRemoved -= RemoveFriendItem;
        }
    }

    private static int Compare(IFriendContext x, IFriendContext y)
    {
        if (x.FriendInfo.Id == y.FriendInfo.Id)
        {
            return 0;
        }

        return x.FriendInfo.Status == y.FriendInfo.Status
            ? string.Compare(x.FriendInfo.Profile?.Nick, y.FriendInfo.Profile?.Nick, CultureInfo.InvariantCulture, CompareOptions.IgnoreCase)
            : y.FriendInfo.Status.CompareTo(x.FriendInfo.Status);
    }

    private void OnStatusChanged(FriendItem row, bool online) => SortFriends();

    // A list with no rows says so and how a friend is added, instead of showing only its counter.
    private void ShowEmptyNote() => _emptyNote.SceneObject.SetActive(_friendItems.Count == 0);
}
