/*
 * Checks the friends session from the engine component down to the messages that reach the friends
 * server. Most tests build a FriendsLoop, act on a client, step the loop until a condition holds,
 * and then decode what the recording relay kept. Tests that spawn the engine component also
 * install a GlobalContainer, since the component takes its configuration, clock and player id from
 * there; it must be in place before the spawn. The last tests need no network and pin the room
 * data's JSON and the invitation key's number format.
 */
using Kaldris.Tests.Servers.Backend;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Transport;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.ServerShared;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Social;

public sealed class KaldrisEngineFriendsClientTests
{
    /// <summary>
    /// Either switch alone is enough to keep the client off: local state wins even with the friends
    /// server enabled. The remaining pair, false and true, is the online case tested next.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void With_local_state_or_the_friends_server_off_nothing_connects(bool useLocalState, bool friendsServer)
    {
        using var loop = new FriendsLoop(recorded: true);
        // Declared after the loop, so it is disposed first: the previous container is back before
        // the loop and its clock go away.
        using var scope = new GlobalContainer(loop, new KaldrisConfig { UseLocalState = useLocalState, FriendsServerEnabled = friendsServer, FriendsServerUrl = loop.Url });
        var friends = loop.Game.Spawn<KaldrisEngineFriendsClient>();
        loop.StepSeconds(2);

        Assert.False(friends.Enabled);
        Assert.Null(friends.Client);
        Assert.False(friends.IsConnected);
        Assert.False(friends.HasActiveRoom);
        Assert.Null(friends.GetInvitation(42));
        Assert.Empty(loop.Received);
    }

    [Theory]
    [InlineData("Main", FriendStatus.Online)]
    [InlineData("Arena1", KaldrisFriendStatus.InBattle)]
    public void Online_it_opens_the_session_at_the_configured_address_and_announces_the_player_once(string scene, int status)
    {
        // The first scene decides the expected status: starting in Main must announce Online,
        // starting in Arena1 must announce InBattle.
        using var loop = new FriendsLoop(HeadlessGame.Start(firstSceneName: scene), recorded: true);
        using var scope = new GlobalContainer(loop, new KaldrisConfig { UseLocalState = false, FriendsServerEnabled = true, FriendsServerUrl = loop.Url });
        var friends = loop.Game.Spawn<KaldrisEngineFriendsClient>();
        loop.Until(() => friends.Client is { Initialized: true });
        loop.Until(() => loop.Received.Any(m => m.Type == (int)FriendRequest.StatusChange));
        // The extra second gives a repeated or later status time to arrive; the exact one-element
        // comparison below would then fail.
        loop.StepSeconds(1);

        Assert.True(friends.IsConnected);
        var init = FriendServerSerializer.Deserialize<FriendInitRequest>(loop.Received.First(m => m.Type == (int)FriendRequest.Init).Data);
        Assert.Equal(GlobalContainer.Player, init.PlayerId);
        Assert.Equal([status], Statuses(loop));
    }

    [Fact]
    public void The_factory_for_a_given_address_connects_its_transport_to_that_friends_server()
    {
        using var loop = new FriendsLoop();
        using var scope = new GlobalContainer(loop, new KaldrisConfig());
        var factory = new DefaultFriendsClientTransportFactory("127.0.0.1", loop.Server.Port);
        using var transport = (TcpClientMessageProvider)factory.CreateMessageProvider();
        transport.Start();
        loop.Until(() => transport.IsConnected);

        // One TCP connection carries both directions, so the sender must be the very provider
        // passed in and not a second connection. Without a provider there is no sender.
        Assert.Same(transport, factory.CreateMessageSender(transport));
        Assert.Null(factory.CreateMessageSender(null));
    }

    // Fixed fault: the session sent Online right after the game's own status, so a player in an arena showed as
    // free to be invited.
    [Fact]
    public void A_status_announced_while_the_session_initialises_is_not_overwritten_by_online()
    {
        using var loop = new FriendsLoop(recorded: true);
        // The status is set inside the OnInitialized handler, the moment at which the session also
        // makes its own announcement, so the two compete for the first status message.
        var client = loop.Player(c => c.OnInitialized += _ => c.Status = KaldrisFriendStatus.InBattle);
        loop.Until(() => client.Initialized && loop.Received.Any(m => m.Type == (int)FriendRequest.StatusChange));
        loop.StepSeconds(1);

        Assert.Equal([KaldrisFriendStatus.InBattle], Statuses(loop));
    }

    [Fact]
    public void A_refused_session_raises_invalid_auth_and_announces_nothing()
    {
        using var loop = new FriendsLoop(recorded: true);
        loop.Server.Options.Authenticate = (_, _) => Task.FromResult(false);
        var results = new List<FriendInitResult>();
        var client = loop.Player(c => c.OnInitialized += results.Add);
        // The wait is on the reported result, because a refused session does not become
        // Initialized and waiting for that would not end.
        loop.Until(() => results.Count == 1);
        loop.StepSeconds(1);

        Assert.Equal([FriendInitResult.InvalidAuth], results);
        Assert.False(client.Initialized);
        Assert.Empty(Statuses(loop));
    }

    [Fact]
    public void Room_data_starts_empty_and_is_written_as_a_full_four_key_object()
    {
        // Compared as text, so key order and the explicit nulls are part of the format: leaving
        // out null members would break this.
        Assert.Equal("""{"Mode":0,"RelayRoomId":null,"LevelName":null,"RelayServerName":null}""", new RoomData().ToJson());
        // Reading is lenient where writing is strict: the unknown key is skipped, the missing
        // RelayRoomId stays null, and mode 4 reads as CaptureTheFlag.
        var read = RoomData.Parse("""{"LevelName":"Arena2","Unknown":5,"Mode":4}""");
        Assert.Equal((Kaldris.Client.Match.GameMode.CaptureTheFlag, "Arena2", (string?)null), (read.Mode, read.LevelName, read.RelayRoomId));
    }

    [Fact]
    public void An_invitation_key_of_a_sender_with_the_top_bit_set_is_negative_and_parses_back()
    {
        // The sender fills the upper 32 bits, so 0x80000001 sets the sign bit and the key is
        // negative. The expected lower half is 1, which agrees with 2 XOR 3, the two halves of the
        // room id. Code that handles keys must therefore accept a minus sign when parsing and must
        // not treat negative values as missing.
        var key = RoomInviteKey.Of(new Kaldris.SharedLogic.Runtime.Identity.TorId(0x8000_0001u), 0x0000_0002_0000_0003);
        Assert.True(key < 0);
        Assert.Equal(unchecked((long)0x8000_0001_0000_0001UL), long.Parse(key.ToString(System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Keeps the order of sending and keeps duplicates, so comparing with a one-element list proves
    /// both the value and that it was sent once.
    /// </summary>
    private static List<int> Statuses(FriendsLoop loop) => loop.Received.Where(m => m.Type == (int)FriendRequest.StatusChange)
        .Select(m => FriendServerSerializer.Deserialize<FriendStatusNotify>(m.Data).Status).ToList();

    // The services the friends component looks up, installed as the global container for the test's length.
    private sealed class GlobalContainer : IDisposable
    {
        public static readonly Guid Player = Guid.Parse("0b7f3c1e-5d7a-4a55-9a43-1d2f3e4a5b6c");

        /// <summary>
        /// Captured by the field initializer, which runs before the constructor body replaces the
        /// global container; Dispose puts this one back.
        /// </summary>
        private readonly Container _previous = ContainerHolder.Container;

        public GlobalContainer(FriendsLoop loop, KaldrisConfig config)
        {
            var container = new Container();
            container.RegisterInstance<Config>(config).RegisterInstance<IUpdateProvider>(loop.Updates).RegisterInstance<ITimeProvider>(loop.Clock)
                .RegisterInstance<IPlayerIdProvider>(new FixedPlayer());
            // The order matters: BuildUp fills the factory from the container, so the
            // configuration and other services are registered before it, and the factory itself is
            // registered only once it is complete.
            var factory = new EngineFriendsClientTransportFactory();
            container.BuildUp(factory);
            container.RegisterInstance<IFriendsClientTransportFactory>(factory);
            ContainerHolder.Container = container;
        }

        public void Dispose() => ContainerHolder.Container = _previous;

        private sealed class FixedPlayer : IPlayerIdProvider
        {
            public Guid PlayerId => Player;
        }
    }
}
