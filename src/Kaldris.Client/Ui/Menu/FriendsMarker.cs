using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Protocol.Friends;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The friends button's marker: lit while a gift or a friend invitation waits, followed from the first successful
/// initialisation of the friends session on, and checked again when the session drops.
/// </summary>
public sealed class FriendsMarker : Behaviour
{
    [Dependency] private readonly KaldrisEngineFriendsClient? _friendsClient = null;

    private SimpleButton _button = null!;
    private IFriendsClient? _waitingFor;
    private IFriendsClient? _followed;

    /// <summary>Starts following the friends service for a button's dot.</summary>
    public void Follow(SimpleButton button)
    {
        _button = button;
        if (_friendsClient is not { Enabled: true, Client: { } friends })
        {
            return;
        }

        _waitingFor = friends;
        friends.OnInitialized += OnFriendsInitialized;
        if (friends.Initialized)
        {
            OnFriendsInitialized(FriendInitResult.Success);
        }
    }

    /// <summary>Lights the marker while a gift or a friend invitation waits.</summary>
    public void CheckFriendsNotification()
    {
        var list = _followed?.FriendList;
        _button.ShowNotification(list is not null && (list.Gifts.Count > 0 || list.FriendInvitations.Count > 0));
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_waitingFor is not null)
        {
            _waitingFor.OnInitialized -= OnFriendsInitialized;
        }

        Unfollow();
    }

    private void OnFriendsInitialized(FriendInitResult result)
    {
        if (result != FriendInitResult.Success || _waitingFor is not { } friends)
        {
            return;
        }

        friends.OnInitialized -= OnFriendsInitialized;
        _waitingFor = null;
        Unfollow();
        _followed = friends;
        if (friends.FriendList is { } list)
        {
            list.OnGiftsUpdated += CheckFriendsNotification;
            list.OnInvitesUpdated += CheckFriendsNotification;
        }

        friends.OnDisconnected += CheckFriendsNotification;
        CheckFriendsNotification();
    }

    private void Unfollow()
    {
        if (_followed is not { } friends)
        {
            return;
        }

        if (friends.FriendList is { } list)
        {
            list.OnGiftsUpdated -= CheckFriendsNotification;
            list.OnInvitesUpdated -= CheckFriendsNotification;
        }

        friends.OnDisconnected -= CheckFriendsNotification;
        _followed = null;
    }
}
