using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Kaldris.Protocol.Friends;
using Kaldris.Protocol.Matchmaking;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Hosting;
using Kaldris.Servers.Matchmaker;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.Servers.Friends;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>
/// A flood of sign-ins with made-up sessions while the back end is slow to answer them. The fault: the friends server
/// and the matchmaker asked the back end by blocking a pool thread on each question, so a thousand waiting questions
/// held the whole pool and the thread that takes new connections, so that a signed-in player, a newcomer and a broken
/// connection waited for the back end's time-out with them.
/// Each question now waits without a thread, and only a bounded number are put to the back end at once.
/// </summary>
public sealed class SessionCheckFloodTests : IDisposable
{
    private const int Flood = 1000;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private static readonly byte[] Secret = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-session-flood-" + Guid.NewGuid().ToString("N"));
    private readonly BackendPeer _backend;
    private readonly RawBackendClient _player;
    private readonly HoldingHttpProxy _slowBackend;
    private readonly BackendSessionCheck _check;
    private readonly List<Socket> _flood = [];

    public SessionCheckFloodTests()
    {
        _backend = new BackendPeer(Economy.Content(), _folder) { SharedSecret = Secret };
        _player = new RawBackendClient(_backend);
        _player.Init();

        // The real player's question is answered at once; every made-up one waits at the slow back end for the test.
        _slowBackend = new HoldingHttpProxy(new Uri(_backend.BaseUrl).Port, "/" + _player.Session.ToString(CultureInfo.InvariantCulture) + " ");
        _check = new BackendSessionCheck(_slowBackend.Url, Secret, timeout: TimeSpan.FromMinutes(2));
    }

    [Fact]
    public void The_friends_server_answers_a_signed_in_player_while_a_thousand_made_up_sign_ins_wait_for_the_back_end()
    {
        using var friends = new FriendsPeer(_check.IsCurrentAsync);
        friends.Options.MaxConnectionsPerAddress = Flood * 2;

        // The flood's length is not what is tested: a loaded machine takes longer than the server's allowances to
        // open a thousand connections, and the real player, which sends nothing meanwhile (a client of ours pings each
        // second, this raw one does not), was closed as idle before its question.
        friends.Options.LoginTimeout = TimeSpan.FromMinutes(2);
        friends.Options.IdleTimeout = TimeSpan.FromMinutes(2);
        using var me = new RawFriendsConnection(friends.Port);
        me.Send(FriendRequest.Init, new FriendInitRequest { PlayerId = _player.Player, AuthData = _player.Session.ToString(CultureInfo.InvariantCulture) }, 1);
        Assert.Equal(FriendInitResult.Success, FriendServerSerializer.Deserialize<FriendInitResponse>(me.Answer()!.Value.Data).Code);

        FloodWith(friends.Port, _ => FriendsFrame.Encode(new Message((int)FriendRequest.Init,
            FriendServerSerializer.Serialize(new FriendInitRequest { PlayerId = Guid.NewGuid(), AuthData = "12345" }), 1, false)));

        me.Send(FriendRequest.FindFriendsByPlayerId, new FindFriendsRequest { PlayerIds = [_player.Player] }, 2);
        Assert.Equal(2, me.Answer()!.Value.Tag);
        using var newcomer = new RawFriendsConnection(friends.Port);
        var oversized = new byte[FriendsFrame.HeaderSize];
        FriendsFrame.WriteHeader(oversized, friends.Options.MaxFrameBytes + 1);
        newcomer.SendBytes(oversized);
        Assert.True(newcomer.ClosedByServer());
        HeldAtMostInFlight();
        _slowBackend.Release();
        Assert.Equal(FriendInitResult.InvalidAuth, FriendServerSerializer.Deserialize<FriendInitResponse>(Answer(_flood[^1])).Code);
    }

    [Fact]
    public void The_matchmaker_closes_a_broken_connection_while_a_thousand_made_up_registrations_wait_for_the_back_end()
    {
        using var matchmaker = new MatchmakerServer(rules: new MatchmakerRules { MaxConnectionsPerAddress = Flood * 2, MaxUnregistered = Flood * 2, RegisterTimeout = TimeSpan.FromMinutes(2) },
            authenticate: _check.IsCurrentAsync);
        using var broken = Connect(matchmaker.Port);

        FloodWith(matchmaker.Port, _ => MatchmakerFrame.Encode(new ClientMatchmakerRegister<KaldrisMatchmakerRequest>
        {
            MatchParams = new KaldrisMatchmakerRequest { PlayerId = Guid.NewGuid(), Session = 12345, Tier = 1, Mode = "TeamDeathmatch", Level = "Desert", PartySize = 1 },
        }, out var length)[..length]);

        broken.Send(new byte[MatchmakerFrame.HeaderSize]);
        Assert.Equal(0, broken.Receive(new byte[64]));
        HeldAtMostInFlight();
    }

    public void Dispose()
    {
        _flood.ForEach(s => s.Dispose());
        _slowBackend.Dispose();
        _check.Dispose();
        _player.Dispose();
        _backend.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    // A server whose accepting thread is held up does not take the connection: that fails here, within the patience.
    private static Socket Connect(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
        Assert.True(socket.ConnectAsync(IPAddress.Loopback, port).Wait(Patience), "the server took no connection");
        return socket;
    }

    // Sends the sign-ins and waits until their questions reach the slow back end.
    private void FloodWith(int port, Func<int, byte[]> signIn)
    {
        for (var i = 0; i < Flood; i++)
        {
            var socket = Connect(port);
            _flood.Add(socket);
            socket.Send(signIn(i));
        }

        Held(() => _slowBackend.Held > 0, "a question at the back end");
    }

    // Every sign-in waits for its turn: the back end holds as many questions as may be put to it at once, never more.
    private void HeldAtMostInFlight()
    {
        Held(() => _slowBackend.Held >= BackendSessionCheck.MaxInFlight, BackendSessionCheck.MaxInFlight + " questions at the back end");
        Assert.Equal(BackendSessionCheck.MaxInFlight, _slowBackend.MostHeld);
    }

    private void Held(Func<bool> condition, string what) =>
        Kaldris.Tests.Engine.HeadlessGame.ServeUntil(condition, static () => { }, _slowBackend.Changes, what, Patience);

    private static byte[] Answer(Socket socket)
    {
        using var stream = new NetworkStream(socket, ownsSocket: false);
        while (true)
        {
            var header = new byte[FriendsFrame.HeaderSize];
            stream.ReadExactly(header);
            var body = new byte[FriendsFrame.BodySize(header)];
            stream.ReadExactly(body);
            if (MessageCodec.Read(body) is { Answer: true } answer)
            {
                return answer.Data!;
            }
        }
    }
}
