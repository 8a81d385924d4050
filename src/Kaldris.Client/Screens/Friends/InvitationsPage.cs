/*
 * Keeps one row per invitation, with the invitation itself as the dictionary key. Create builds
 * the column and must run before Bind, which adds the first rows and subscribes to the list. Each
 * later update compares the rows with the list's current invitations, so rows that still apply are
 * left untouched.
 */
using System.Numerics;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens.Friends;

/// <summary>The friend invitations received, one row each, following the friend list's invitations.</summary>
public sealed class InvitationsPage : TabPage
{
    private readonly Dictionary<IIncomingFriendInvite, FriendInviteItem> _playerInvitationItems = [];
    private RectTransform _invitationsContainer = null!;
    private IFriendList? _list;

    public IReadOnlyCollection<FriendInviteItem> Rows => _playerInvitationItems.Values;

    internal static InvitationsPage Create(RectTransform page)
    {
        var invitations = page.Add<InvitationsPage>();
        invitations._invitationsContainer = ScrollColumn.Create(page, new Vector2(1640f, 700f), new Vector2(0f, 0f));
        return invitations;
    }

    internal void Bind(IFriendList list)
    {
        _list = list;
        list.OnInvitesUpdated += RebuildInvitations;
        foreach (var invite in list.FriendInvitations.Where(i => !i.Accepted && !i.Canceled))
        {
            AddInviteItem(invite);
        }
    }

    /// <summary>Drops the rows of invitations that are gone and adds rows for new ones.</summary>
    public void RebuildInvitations()
    {
        // Without a bound list this is empty, so the loop below drops any rows present.
        var invitations = _list?.FriendInvitations ?? [];
        // With rows for A and B and a list of B and C, A goes here, C is added below and B keeps
        // its row. ToList is needed because removal changes the dictionary whose keys are being
        // read.
        foreach (var gone in _playerInvitationItems.Keys.Where(i => !invitations.Contains(i)).ToList())
        {
            RemoveInviteItem(gone);
        }

        foreach (var invite in invitations.Where(i => !_playerInvitationItems.ContainsKey(i)))
        {
            AddInviteItem(invite);
        }
    }

    public void AddInviteItem(IIncomingFriendInvite invite)
    {
        var row = FriendInviteItem.Create(_invitationsContainer, 1600f);
        row.SetData(invite);
        // An invitation added again gets a fresh row, and the old one is destroyed so that it
        // doesn't linger in the column.
        if (_playerInvitationItems.Remove(invite, out var old))
        {
            Destroy(old.SceneObject);
        }

        _playerInvitationItems[invite] = row;
    }

    public void RemoveInviteItem(IIncomingFriendInvite invite)
    {
        if (_playerInvitationItems.Remove(invite, out var row))
        {
            Destroy(row.SceneObject);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Null if Bind never ran, in which case there is no subscription to undo.
        if (_list is not null)
        {
            _list.OnInvitesUpdated -= RebuildInvitations;
        }
    }
}
