using Kaldris.Client.Backend.Queue;
using Kaldris.Servers.Hosting;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Client.Ui.Menu;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>
/// What players see of each other on the friends server comes from the back end: the fault was that every player
/// showed as "Player" and a short id, at level 1, whatever their name and level.
/// </summary>
public sealed class PublicProfileTests : StartedGameTests
{
    [Fact]
    public async Task The_back_end_gives_the_name_and_level_of_a_stored_player_and_nothing_for_an_unknown_one()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        using var check = new BackendSessionCheck(menu.Backend.BaseUrl);
        var me = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;

        var profile = await check.PublicProfileOfAsync(me);

        Assert.NotNull(profile);
        Assert.Equal(ContainerHolder.Container.Resolve<PlayerIdentity>()!.PlayerName, profile.Nick);
        Assert.Equal(ContainerHolder.Container.Resolve<ExperienceModule>()!.Level, profile.Level);
        Assert.Equal(me, profile.PlayerId);
        Assert.Null(await check.PublicProfileOfAsync(Guid.NewGuid()));

        // The fault: a friend's profile read 0 for every figure (battles, wins, kills, the league) and showed no squad.
        var own = PublicProfile.Of(ContainerHolder.Container.Resolve<Kaldris.SharedLogic.Runtime.SharedLogicCore>()!);
        Assert.Equal(own!.IntStats!.OrderBy(s => s.Key), profile.IntStats!.OrderBy(s => s.Key));
        Assert.Equal(own.BinStats![PublicProfile.SquadKey], profile.BinStats![PublicProfile.SquadKey]);
    }

    [Fact]
    public void A_friend_is_shown_with_the_profile_asked_at_their_login_under_their_own_player_id()
    {
        using var menu = new OnlineMenu(extra => Launch(extra), _folder, AcceptAgreement);
        menu.Friends.Options.PublicProfileOf = _ => Task.FromResult<ProfileDTO?>(new ProfileDTO { PlayerId = Guid.NewGuid(), Nick = "Ann", Level = 7 });

        var partner = menu.Partner();

        var seen = menu.Me.FriendList!.Friends.Single(f => f.FriendInfo.Id == partner.Id).FriendInfo.Profile!;
        Assert.Equal(("Ann", 7), (seen.Nick, seen.Level));
        Assert.Equal(menu.PlayerOf(partner), seen.PlayerId);
    }
}
