/*
 * Drives a real matchmaker server over loopback sockets while the test holds its clock. Each test
 * calls Start first, connects players through MatchmakerPeer or bare sockets through Silent, and
 * moves time with Tick, since the server does not tick by itself. Messages and connections still
 * travel in real time, so a test waits with Until for the server to have taken something in before
 * it moves the clock or relies on it. Connections put into _open are closed after the test, before
 * the server.
 */
using System.Net;
using System.Net.Sockets;
using Kaldris.Engine.Hosting;
using Kaldris.Protocol.Matchmaking;
using Kaldris.Servers.Matchmaker;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.ServerShared.Stats;

namespace Kaldris.Tests.Servers.Matchmaker;

[StartFirst]
public sealed class MatchmakerServerTests : IDisposable
{
    /// <summary>
    /// Real time allowed for the network and the server's threads; the waits in the rules run on
    /// _clock instead.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly ManualClock _clock = new(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    private readonly List<IDisposable> _open = [];
    /// <summary>
    /// Raised by the server's Changed event, it wakes Until to look at its condition again.
    /// </summary>
    private readonly ArrivalSignal _changes = new();
    private MatchmakerServer _server = null!;

    public void Dispose()
    {
        // Clients go before the server. A test may have disposed a peer already, as when a host
        // disconnects, so a peer can be disposed twice.
        foreach (var open in _open)
        {
            open.Dispose();
        }

        _server?.Dispose();
    }

    [Fact]
    public void A_solo_player_waits_then_hosts_a_match_of_its_own_and_is_sent_into_it_once_it_accepts()
    {
        Start();
        var a = Registered("a");

        // The default rules let a lone player wait 10 s: at 9 s nothing may have been sent, and
        // the one second more brings the host request.
        Tick(9);
        Assert.True(a.HeardNothing);
        Tick(1);
        var promise = a.HostRequest();
        Assert.True(promise.TryAnswer(true));

        var match = a.JoinOrder();
        Assert.Equal(promise.Match.Id, match.Id);
        Assert.Equal(a.Request.PlayerId, Assert.Single(match.Party).PlayerId);
        Assert.Equal(1, _server.Stats.MatchesServed);
    }

    [Fact]
    public void A_party_of_two_is_matched_whole_on_one_team_and_only_its_host_is_asked_before_the_room_exists()
    {
        Start();
        var a = Registered("a", party: "p", partySize: 2);
        var b = Registered("b", party: "p", partySize: 2);

        Tick(10);
        var promise = a.HostRequest();
        // The member who registered first comes first in the team and is the one asked to host.
        Assert.Equal([a.Request.PlayerId, b.Request.PlayerId], promise.Match.Team1.Select(r => r.PlayerId));
        // The other member hears nothing until the host has accepted, when both get the join order
        // with the same match id.
        Assert.True(b.HeardNothing);
        promise.TryAnswer(true);

        Assert.Equal(promise.Match.Id, a.JoinOrder().Id);
        Assert.Equal(promise.Match.Id, b.JoinOrder().Id);
    }

    [Theory]
    [InlineData("disconnects")]
    [InlineData("declines")]
    [InlineData("stays silent")]
    public void The_host_role_passes_to_the_next_player_when_the_host(string how)
    {
        Start();
        var a = Registered("a");
        var b = Registered("b");
        Tick(10);
        var first = a.HostRequest();

        switch (how)
        {
            case "disconnects":
                a.Dispose();
                break;
            case "declines":
                first.TryAnswer(false);
                break;
            default:
                // Moving the clock by the whole answer time makes the silence count as a refusal,
                // and unlike a plain refusal it also gets the host kicked.
                Tick(new MatchmakerRules().HostAnswerTimeout.TotalSeconds);
                Assert.Equal(KickReason.Timeout, a.Kick());
                break;
        }

        // The match keeps its id when the role moves on, so b is asked about the same match and
        // not a new one.
        var second = b.HostRequest();
        Assert.Equal(first.Match.Id, second.Match.Id);
        second.TryAnswer(true);
        var joined = b.JoinOrder();
        Assert.Equal(first.Match.Id, joined.Id);
        if (how == "declines")
        {
            // A player who would not host still plays in the match.
            Assert.Equal(first.Match.Id, a.JoinOrder().Id);
            Assert.Equal(2, joined.Party.Count);
        }
        else
        {
            // A host who disconnected or was kicked is taken out of the match, so b plays alone.
            Assert.Equal(b.Request.PlayerId, Assert.Single(joined.Party).PlayerId);
        }
    }

    [Theory]
    [InlineData("never registers", KickReason.Timeout)]
    [InlineData("registers twice", KickReason.Rebellion)]
    [InlineData("registers without a mode", KickReason.Rebellion)]
    [InlineData("registers a player already queued", KickReason.Rebellion)]
    [InlineData("accepts a match it was not asked to host", KickReason.Rebellion)]
    [InlineData("registers when the queue is full", KickReason.Unknown)]
    [InlineData("waits for a party that never becomes whole", KickReason.Timeout)]
    [InlineData("waits in a party whose member disconnects", KickReason.Disconnect)]
    public void A_player_that_breaks_the_rules_or_runs_out_of_time_is_kicked_with_its_reason(string what, KickReason reason)
    {
        // Unknown is the reason of the full-queue row alone, so it also picks the rules with room
        // for a single request.
        Start(reason == KickReason.Unknown ? new MatchmakerRules { MaxQueued = 1 } : null);
        // The row's own text decides the party: the two rows that mention one get party "p" of
        // size 3, which one or two members cannot fill, and the others register alone.
        var peer = new MatchmakerPeer(_server.Port, what, party: what.Contains("party", StringComparison.Ordinal) ? "p" : null, partySize: what.Contains("party", StringComparison.Ordinal) ? 3 : 1);
        _open.Add(peer);

        switch (what)
        {
            case "never registers":
                // The connection must be held before the clock moves; otherwise its wait would
                // start at the later time and not run out.
                Until(() => _server.ConnectionCount == 1, "the server holding 1 connection");
                Tick(new MatchmakerRules().RegisterTimeout.TotalSeconds);
                break;
            case "registers twice":
                peer.Register();
                peer.Register();
                break;
            case "registers without a mode":
                peer.Request.Mode = string.Empty;
                peer.Register();
                break;
            case "registers a player already queued":
                var first = Registered("first");
                // The peer takes over the id of a player who is queued on another connection; the
                // newcomer is the one kicked.
                peer.Request.PlayerId = first.Request.PlayerId;
                peer.Register();
                break;
            case "accepts a match it was not asked to host":
                peer.Register();
                WaitQueued(1);
                // A fresh id belongs to no match the server has offered.
                peer.Accept(Guid.NewGuid());
                break;
            case "registers when the queue is full":
                // This player fills the only place, so the peer's own valid request is one too
                // many.
                Registered("first");
                peer.Register();
                break;
            case "waits for a party that never becomes whole":
                peer.Register();
                WaitQueued(1);
                Tick(new MatchmakerRules().PartyWaitTimeout.TotalSeconds);
                break;
            default:
                peer.Register();
                WaitQueued(1);
                // The second member is queued and then drops, which ends the wait of the remaining
                // member too, though its own connection is intact.
                Registered("p2", party: "p", partySize: 3).Dispose();
                break;
        }

        Assert.Equal(reason, peer.Kick());
    }

    [Fact]
    public void A_thousand_silent_connections_are_held_without_stopping_a_real_player_and_closed_when_their_wait_runs_out()
    {
        // Both limits are raised to 1000 because all the sockets come from one address and none of
        // them registers.
        Start(new MatchmakerRules { MaxUnregistered = 1000, MaxConnectionsPerAddress = 1000 });

        // A hundred at a time, each hundred held before the next: a burst past the listen backlog has the kernel drop
        // handshakes, whose retries back off for seconds, so the wait timed the kernel instead of the server. The
        // waits only keep a broken server from hanging the run.
        for (var held = 100; held <= 1000; held += 100)
        {
            _open.AddRange(Enumerable.Range(0, 100).Select(_ => Silent()));
            var count = held;
            Until(() => _server.ConnectionCount == count, "the server holding " + count + " silent connections", TimeSpan.FromSeconds(60));
        }

        // The silent connections start at 0 s and the player at 5 s. At 10 s the silent ones have
        // run out of time while the player has waited 5 s, and the last tick completes the
        // player's own 10 s.
        Tick(5);
        var a = Registered("a");
        Tick(5);
        Until(() => _server.ConnectionCount <= 1, "the silent connections closed", TimeSpan.FromSeconds(60));
        Tick(5);
        a.HostRequest().TryAnswer(true);
        Assert.NotNull(a.JoinOrder());
    }

    [Fact]
    public void Over_the_limit_the_longest_silent_connection_gives_way_and_only_registered_players_keep_a_new_one_out()
    {
        // Fault fixed: 2,100 idle connections filled the server's 2,000 and every real player was refused at once.
        Start(new MatchmakerRules { MaxConnections = 3 });
        using var silent = Silent();
        Until(() => _server.ConnectionCount == 1, "the server holding 1 connection");
        // Registered returns only once the player is queued, so when c connects the three places
        // are held by the silent socket, a and b, and the silent one is the only one that can give
        // way.
        Registered("a");
        Registered("b");

        Registered("c");
        using var late = Silent();

        // A read of 0 bytes means the server closed the connection. The first socket made room for
        // c; the late one found three registered players and was itself turned away.
        Assert.Equal(0, silent.GetStream().Read(new byte[1]));
        Assert.Equal(0, late.GetStream().Read(new byte[1]));
        Assert.Equal(3, _server.Stats.PendingRequests);
    }

    [Fact]
    public void A_real_player_is_queued_while_silent_connections_from_many_addresses_hold_all_they_may()
    {
        Start(new MatchmakerRules { MaxConnections = 30, MaxUnregistered = 12, MaxConnectionsPerAddress = 4 });
        for (var address = 2; address < 10; address++)
        {
            _open.AddRange(Enumerable.Range(0, 6).Select(_ => Silent(IPAddress.Parse("127.0.0." + address))));
        }

        Until(() => _server.ConnectionCount == 12, "the silent connections to fill their share");
        Registered("real");

        // The real player came in as one more unregistered connection, so the silent one waiting longest gave way.
        Assert.Equal(1, _server.Stats.PendingRequests);
        Assert.Equal(12, _server.ConnectionCount);
    }

    // Fault fixed: while a crowd opened thousands of silent connections a second, the one waiting longest was a
    // real player still sending its request, and the player was let go ("Kicked: Disconnect") before it registered.
    [Fact]
    public void A_player_not_yet_registered_keeps_its_place_while_a_crowd_from_other_addresses_takes_turns_giving_way()
    {
        Start(new MatchmakerRules { MaxConnections = 30, MaxUnregistered = 4, MaxConnectionsPerAddress = 8 });
        var player = new MatchmakerPeer(_server.Port, "late");
        _open.Add(player);
        Until(() => _server.ConnectionCount == 1, "the server holding 1 connection");
        var crowd = Enumerable.Range(0, 4).Select(_ => Silent(IPAddress.Parse("127.0.0.5"))).ToList();
        _open.AddRange(crowd);

        // With the player and four from the crowd there are five unregistered connections for four
        // places. The player has waited longest, yet the oldest of the crowded address is closed,
        // and this read also waits until that has happened.
        Assert.Equal(0, crowd[0].GetStream().Read(new byte[1]));
        // Registering only now shows that the player's connection outlived the crowd.
        player.Register();
        WaitQueued(1);
    }

    [Fact]
    public void An_address_past_its_most_connections_is_closed_at_once_and_another_address_is_taken()
    {
        Start(new MatchmakerRules { MaxConnectionsPerAddress = 2 });
        using var first = Silent();
        using var second = Silent();
        Until(() => _server.ConnectionCount == 2, "the server holding 2 connections");

        using var third = Silent();
        using var elsewhere = Silent(IPAddress.Parse("127.0.0.2"));

        Assert.Equal(0, third.GetStream().Read(new byte[1]));
        // The three are first, second and elsewhere: the limit counts per address, so the refused
        // third does not affect the other address.
        Until(() => _server.ConnectionCount == 3, "the server holding 3 connections");
    }

    /// <summary>
    /// In the last two rows the first byte equals the number of characters after the four leading
    /// bytes, 2 and 12, so their length is right and it is the content that gets them closed.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0xff, 0xff, 0xff, 0xff })]
    [InlineData(new byte[] { 0x01, 0x10, 0x00, 0x00, (byte)'{' })]
    [InlineData(new byte[] { 2, 0, 0, 0, (byte)'[', (byte)']' })]
    [InlineData(new byte[] { 12, 0, 0, 0, (byte)'{', (byte)'"', (byte)'T', (byte)'y', (byte)'p', (byte)'e', (byte)'"', (byte)':', (byte)'"', (byte)'X', (byte)'"', (byte)'}' })]
    public void A_connection_that_sends_a_bad_frame_is_closed_and_the_server_serves_on(byte[] bytes)
    {
        Start();
        // A bare socket lets the bytes reach the server exactly as written, without the client's
        // protocol framing them.
        using var bad = Silent();
        bad.GetStream().Write(bytes);

        Assert.Equal(0, bad.GetStream().Read(new byte[1]));
        // A full round from registering to joining shows that the bad connection harmed nobody
        // else.
        var a = Registered("a");
        Tick(10);
        a.HostRequest().TryAnswer(true);
        Assert.NotNull(a.JoinOrder());
    }

    // Fault fixed: a request was queued for whatever player it named, so anyone could queue, or hold the place of,
    // another player; now the server asks the back end whether the session the request carries is that player's.
    [Fact]
    public void A_request_is_queued_only_with_the_named_players_session_and_the_session_reaches_no_other_player()
    {
        // Shared between the test and the server, which calls the check while the test goes on, so
        // each use takes the lock.
        var sessions = new Dictionary<Guid, long>();
        Start(authenticate: (player, session) => { lock (sessions) return sessions.TryGetValue(player, out var current) && current == session; });
        var impostor = new MatchmakerPeer(_server.Port, "impostor");
        _open.Add(impostor);
        // The request claims session 7 while the table holds 8 for that player, so the check fails
        // and the peer is kicked.
        impostor.Request.Session = 7;
        lock (sessions)
            sessions[impostor.Request.PlayerId] = 8;
        impostor.Register();
        Assert.Equal(KickReason.Rebellion, impostor.Kick());

        var a = new MatchmakerPeer(_server.Port, "a");
        var b = new MatchmakerPeer(_server.Port, "b");
        _open.AddRange([a, b]);
        foreach (var (peer, session) in new[] { (a, 41L), (b, 42L) })
        {
            peer.Request.Session = session;
            // The session is stored before the peer registers, because the server may ask for it
            // as soon as the request arrives.
            lock (sessions)
                sessions[peer.Request.PlayerId] = session;
            peer.Register();
        }

        WaitQueued(2);
        Tick(10);
        var promise = a.HostRequest();
        promise.TryAnswer(true);
        var match = b.JoinOrder();
        Assert.Equal(2, match.Team1.Count + match.Team2.Count);
        // Looking at the match as b received it, both requests carry session 0 in place of 41 and
        // 42, so neither player learns the other's.
        Assert.All(match.Team1.Concat(match.Team2), r => Assert.Equal(0, r.Session));
    }

    /// <summary>
    /// Must run before anything else touches _server. With autoTick off, time limits and matching
    /// by wait take effect only when the test calls Tick, and clients find the server through its
    /// Port.
    /// </summary>
    private void Start(MatchmakerRules? rules = null, Func<Guid, long, bool>? authenticate = null)
    {
        _server?.Dispose();
        _server = new MatchmakerServer(rules: rules, time: _clock, autoTick: false, authenticate: authenticate);
        _server.Changed += _changes.Raise;
    }

    private MatchmakerPeer Registered(string name, string? party = null, int partySize = 1)
    {
        // Counted before the peer connects, so the wait below ends when this player is queued:
        // with one player waiting it waits for two. Players registered one after another thus
        // queue in that order, provided nobody leaves the queue meanwhile.
        var queued = _server.Stats.PendingRequests;
        var peer = new MatchmakerPeer(_server.Port, name, party: party, partySize: partySize);
        _open.Add(peer);
        peer.Register();
        WaitQueued(queued + 1);
        return peer;
    }

    private void WaitQueued(int count) => Until(() => _server.Stats.PendingRequests >= count, count + " requests queued");

    // The server says when its book changes; the patience only keeps a broken server from hanging the run.
    private void Until(Func<bool> condition, string what, TimeSpan? patience = null) =>
        HeadlessGame.ServeUntil(condition, static () => { }, _changes, what, patience ?? Patience);

    /// <summary>
    /// Moves the clock first and then ticks once, however long the step, so Tick(9) followed by
    /// Tick(1) lets the server look at 9 s and at 10 s but not between.
    /// </summary>
    private void Tick(double seconds)
    {
        _clock.UtcNow += TimeSpan.FromSeconds(seconds);
        _server.Tick();
    }

    /// <summary>
    /// Opens a connection that sends nothing. A given loopback address is bound as the sender, with
    /// port 0 for any free one, so that the server counts it under that address.
    /// </summary>
    private TcpClient Silent(IPAddress? from = null)
    {
        var client = from is null ? new TcpClient(AddressFamily.InterNetwork) : new TcpClient(new IPEndPoint(from, 0));
        client.Connect(IPAddress.Loopback, _server.Port);
        // Without a limit, a read on a connection the server wrongly keeps open would block for
        // good; with it the read throws.
        client.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        return client;
    }
}
