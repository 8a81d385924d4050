using System.Collections;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;

namespace Kaldris.Client.Screens;

/// <summary>
/// The game's social glue beside the leaderboard: the player's own name comes from the profile, and, as the
/// desktop has no social network, the friends are those of the game's own friends service, each named by the
/// player id that the friends server gives for them, which is the id the back end's board keeps.
/// </summary>
public sealed class KaldrisLeaderboardToSocialNetworkMediator : LeaderboardToSocialNetworkMediator
{
    [Dependency] private readonly PlayerIdentity? _playerIdentity = null;
    [Dependency] private readonly KaldrisEngineFriendsClient? _friendsService = null;
    [Dependency] private readonly Config? _config = null;

    private IFriendList? _followed;

    /// <inheritdoc />
    public override string UserName => _playerIdentity?.PlayerName ?? base.UserName;

    /// <summary>Follows the friends service's list, also a new one after a reconnection; in local-state mode there is none.</summary>
    public override IEnumerator CollectFriends()
    {
        if (_config is null || _config.UseLocalState)
        {
            yield break;
        }

        while (this)
        {
            var list = _friendsService?.Client is { Initialized: true } client ? client.FriendList : null;
            if (list is not null && !ReferenceEquals(list, _followed))
            {
                Unfollow();
                _followed = list;
                list.OnFriendsUpdated += TakeFriends;
                TakeFriends();
            }

            yield return null;
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnDestroyed() => Unfollow();

    private void TakeFriends()
    {
        if (_followed is null)
        {
            return;
        }

        var friends = _followed.Friends
            .Where(f => f.FriendInfo.Profile is { } profile && profile.PlayerId != Guid.Empty)
            .Select(f => new SocialNetworkFriend { Uid = f.FriendInfo.Profile!.PlayerId.ToString("D"), Name = f.FriendInfo.Profile.Nick ?? string.Empty })
            .ToList();

        // The list also reports status changes; only a change of who the friends are asks the board again.
        if (IsDataReady && friends.Select(f => f.Uid).SequenceEqual(Friends.Select(f => f.Uid)))
        {
            return;
        }

        SetFriends(friends);
    }

    private void Unfollow()
    {
        if (_followed is not null)
        {
            _followed.OnFriendsUpdated -= TakeFriends;
            _followed = null;
        }
    }
}
