/*
 * Lets a test play one client of the matchmaker and check, step by step, what the server sends it.
 * The protocol's handlers put each host request, join order and kick into one queue, and
 * HostRequest, JoinOrder and Kick take from it in the order heard. A test must therefore ask for
 * messages in the order the server sends them.
 */
using System.Collections.Concurrent;
using Kaldris.Client.Match.Matchmaking;
using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Tests.Servers.Matchmaker;

/// <summary>A player's connection to the real server, through the client's own protocol, recording what the server says.</summary>
internal sealed class MatchmakerPeer : IDisposable
{
    /// <summary>
    /// Real time, not the server's test clock: how long a message may take to arrive.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly MatchmakerClientProtocol<KaldrisMatchmakerRequest, KaldrisMatch, MatchingStats> _protocol;
    private readonly BlockingCollection<object> _heard = [];
    /// <summary>
    /// Kept beside the protocol so that Accept can send an acceptance without a host request having
    /// come first.
    /// </summary>
    private readonly TcpMatchmakerClient _connection;

    public MatchmakerPeer(int port, string name, int tier = 1, string? party = null, int partySize = 1, string mode = "TeamDeathmatch", string level = "Desert")
    {
        Request = new KaldrisMatchmakerRequest
        {
            PlayerId = Guid.NewGuid(),
            Tier = tier,
            Mode = mode,
            Level = level,
            PartyId = party,
            PartySize = partySize,
        };
        Name = name;
        _connection = new TcpMatchmakerClient("127.0.0.1", port);
        _protocol = new(_connection);
        _protocol.OnHostMatch += promise =>
        {
            // Returning null gives no answer yet; the test answers later through the promise it
            // takes from HostRequest.
            _heard.Add(promise);
            return null;
        };
        _protocol.OnJoinMatch += match =>
        {
            _heard.Add(match);
            return true;
        };
        _protocol.OnKicked += reason => _heard.Add(reason);
    }

    public string Name { get; }

    public KaldrisMatchmakerRequest Request { get; }

    public void Register()
    {
        Assert.True(_protocol.CanWrite);
        Assert.Equal(1, _protocol.Register(Request));
    }

    /// <summary>Sends a host's acceptance for any match, asked or not.</summary>
    public void Accept(Guid matchId) => _connection.SendMessage(new ClientHostMatchAccepted { MatchId = matchId, Acceptance = true });

    public JoinMatchPromise<KaldrisMatch> HostRequest() => Next<JoinMatchPromise<KaldrisMatch>>();

    public KaldrisMatch JoinOrder() => Next<KaldrisMatch>();

    public KickReason Kick() => Next<KickReason>();

    /// <summary>Whether anything was heard so far (without waiting).</summary>
    public bool HeardNothing => _heard.Count == 0;

    public void Dispose() => _protocol.Dispose();

    private T Next<T>()
    {
        // Takes the oldest message and insists on its type, so a kick that arrives where a join
        // order is expected fails the test instead of being skipped.
        Assert.True(_heard.TryTake(out var heard, Patience), Name + " heard nothing");
        return Assert.IsType<T>(heard);
    }
}
