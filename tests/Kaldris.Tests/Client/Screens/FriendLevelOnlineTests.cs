using System.Globalization;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Screens.Friends;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Hosting;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.Tests.Client.Core.Startup;
using Kaldris.Tests.Client.Ui.Menu;
using Kaldris.Tests.Engine;
using Kaldris.Tests.Servers.Backend;

namespace Kaldris.Tests.Client.Screens;

/// <summary>
/// A friend's level in the friend list, end to end: the friend plays on the loopback back end, which replays their
/// commands, and the friends server asks it for what others see, as the serving program wires them. The fault: the
/// list kept the level the friend had at sign-in (Level 2 after they reached 3), before and after a restart.
/// </summary>
public sealed class FriendLevelOnlineTests : StartedGameTests
{
    private readonly BackendClock _clock = new();

    private static Gui Gui => ContainerHolder.Container.Resolve<Gui>()!;

    private static ExperienceModule Experience => ContainerHolder.Container.Resolve<ExperienceModule>()!;

    [Fact]
    public void A_level_the_friend_gains_on_the_back_end_shows_in_the_friend_list_after_the_viewer_restarts()
    {
        using var backend = new BackendPeer(GameContent.ShippedDefinitions(Path.Combine(ContentRoot(), "data")), Path.Combine(_folder, "peer"), now: _clock.Now);
        var friend = Guid.Empty;
        // The friend's own bare session signs in with no back-end session of its own; every game signs in as checked.
        using var friends = new FriendsPeer((player, session) => player == friend || backend.IsCurrentSession(player, session));
        using var profiles = new BackendSessionCheck(backend.BaseUrl);
        friends.Options.PublicProfileOf = profiles.PublicProfileOfAsync;
        var friendFolder = Path.Combine(_folder, "friend");

        int before;
        using (var game = Online(backend, friends, friendFolder, firstRun: true))
        {
            friend = ContainerHolder.Container.Resolve<RequestQueue>()!.PlayerId;
            before = Experience.Level;
        }

        using (var viewer = Online(backend, friends, null, firstRun: true))
        {
            using var session = OnlineMenu.Connect(friends.Port, friend, ContainerHolder.Container.Resolve<UpdateProvider>()!);
            Befriend(viewer, session);
            UntilFriendListShows(viewer, before, "the friend's level at sign-in");

            // The viewer's commands of the befriending reach the back end before it quits, as the friend's do: how
            // many a busy friends server let it log before the quit is left out of what this test reads.
            UntilSent(viewer);
        }

        int after;
        using (var game = Online(backend, friends, friendFolder, firstRun: false))
        {
            while (Experience.Level == before)
            {
                SharedLogicCommand.BattleResultsModule.RegisterResult(new BattleResult { Victory = true, GameMode = "TeamDeathmatch" }, false);
            }

            after = Experience.Level;
            UntilSent(game);
        }

        using (var viewer = Online(backend, friends, null, firstRun: false))
        {
            UntilFriendListShows(viewer, after, "the friend's new level in the list");
        }

        Assert.True(after > before);
    }

    private HeadlessGame Online(BackendPeer backend, FriendsPeer friends, string? folder, bool firstRun)
    {
        var game = Launch(scene => scene.World.Resources.RegisterAsset("Singleton/KaldrisConfig", () => new KaldrisConfig
        {
            UseLocalState = false,
            DynamicURL = backend.BaseUrl,
            FriendsServerEnabled = true,
            FriendsServerUrl = friends.Url,
        }), folder: folder);
        _clock.Follow(() => game.Now);
        if (firstRun)
        {
            AcceptAgreement(game);
        }

        game.StepUntil(() => Gui.TopScreen is MainMenuScreen && ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!.Client is { Initialized: true }, "the main menu signed in to friends");
        UntilSent(game);
        return game;
    }

    private static void Befriend(HeadlessGame viewer, FriendsClient friend)
    {
        var me = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>()!.Client!;
        viewer.StepUntil(() => friend.Initialized, "the friend's session signed in");
        friend.FriendList!.FindFriend(me.Id, found => found!.InviteFriend(null).Send());
        viewer.StepUntil(() => me.FriendList!.FriendInvitations.Count == 1, "the friend's invitation");
        me.FriendList!.FriendInvitations[0].Accept(null);
        viewer.StepUntil(() => me.FriendList!.Friends.Count == 1, "the friendship");
    }

    // The list as the player opens it: the screen reads each friend's level again as it shows.
    private static void UntilFriendListShows(HeadlessGame viewer, int level, string what)
    {
        var screen = KaldrisGui.Show<FriendsScreen>();
        viewer.StepUntil(() => !screen.Blocked && screen.Friends.Rows.SingleOrDefault()?.ShortInfo.Level == Level(level), what);
        screen.Close();
    }

    private static void UntilSent(HeadlessGame game)
    {
        var commands = ContainerHolder.Container.Resolve<CommandProcessor>()!;
        game.StepUntil(() => commands.RAMBuffer.commandsList!.Count == 0 && commands.NoRequestInProgress, "the commands sent");
        Assert.False(commands.BlockedUntilGameRestart);
    }

    private static string Level(int level) => ContainerHolder.Container.Resolve<ILocalization>()!.Get("friends_level") + " " + level.ToString(CultureInfo.InvariantCulture);
}
