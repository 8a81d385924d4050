using System.Net;
using Kaldris.Servers.Backend;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.Servers.Backend;

/// <summary>
/// The back end on 127.0.0.1 under connections that hold it without finishing a call. The fault: 19,950 connections
/// that sent a header line every 5 s were held with no time-out until the process's file handles ran out, and the
/// next real InitRequest ended the process. Limits are shortened through the server's options so that they show in
/// a second; attackers come from 127.0.0.2, the real client from 127.0.0.1.
/// </summary>
public sealed class BackendConnectionLimitTests : IDisposable
{
    private const string Attacker = "127.0.0.2";
    private const string SlowStart = "POST /api/InitRequest HTTP/1.1\r\nHost: 127.0.0.1\r\nX-Slow: 1\r\n";

    private static readonly Lazy<Kaldris.SharedLogic.Defs.Definitions> Content = new(() => Economy.Content());
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-backend-limits-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _open = [];
    private readonly Kaldris.Engine.Hosting.ArrivalSignal _ended = new();

    [Fact]
    public void Connections_that_never_finish_their_headers_are_closed_and_a_real_call_is_served_meanwhile()
    {
        var server = Start(new BackendLimits { HeaderTimeout = TimeSpan.FromSeconds(1), MaxConnectionsPerAddress = 1000 });
        var slow = Enumerable.Range(0, 200).Select(_ => Connect(server, SlowStart)).ToList();

        Client(server).Init();

        Until(() => slow.All(c => c.Ended), "every slow-header connection closed", TimeSpan.FromSeconds(15));
        Client(server).Init();
    }

    [Fact]
    public void An_address_past_its_share_of_connections_is_closed_at_once_and_others_are_served()
    {
        var server = Start(new BackendLimits { MaxConnectionsPerAddress = 8 });

        // The server takes connections in parallel, so which of the nine is the one too many is its own choice.
        var nine = Enumerable.Range(0, 9).Select(_ => Connect(server, SlowStart)).ToList();

        Until(() => nine.Any(c => c.Ended), "a ninth connection from one address closed", TimeSpan.FromSeconds(10));
        Assert.Single(nine, c => c.Ended);
        Client(server).Init();
    }

    [Fact]
    public void A_crowded_server_refuses_addresses_that_hold_a_few_and_still_takes_a_player_with_none()
    {
        var server = Start(new BackendLimits { MaxConnectionsPerAddress = 100, CrowdedConnections = 4, MaxConnectionsPerAddressWhenCrowded = 2 });
        var twelve = Enumerable.Range(0, 12).Select(_ => Connect(server, SlowStart)).ToList();

        Until(() => twelve.Count(c => c.Ended) >= 8, "the connections past the crowd closed", TimeSpan.FromSeconds(10));
        Assert.Equal(8, twelve.Count(c => c.Ended));
        Client(server).Init();
    }

    // Fault fixed: under a flood of slow headers the back end took 8 connections from each address, the address our
    // servers check every login from as well, so their session questions were refused along with the attack.
    [Fact]
    public void A_crowded_server_takes_every_connection_from_our_servers_addresses()
    {
        const string ourServers = "127.0.0.3";
        var server = Start(new BackendLimits { MaxConnectionsPerAddress = 100, CrowdedConnections = 4, MaxConnectionsPerAddressWhenCrowded = 2, OurServers = new HashSet<IPAddress> { IPAddress.Parse(ourServers) } });
        var crowd = Enumerable.Range(0, 6).Select(_ => Connect(server, SlowStart)).ToList();
        Until(() => crowd.Count(c => c.Ended) >= 2, "the connections past the crowd closed", TimeSpan.FromSeconds(10));

        var questions = Enumerable.Range(0, 5).Select(i =>
        {
            var connection = new RawHttpConnection(ourServers, server.Port);
            _open.Add(connection);
            Assert.True(connection.Send("GET /session/" + Guid.NewGuid().ToString("N") + "/" + i + " HTTP/1.1\r\nHost: 127.0.0.1\r\n\r\n"));
            return connection;
        }).ToList();

        Assert.All(questions, q => Assert.StartsWith("HTTP/1.1 200", q.FirstAnswer(), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2, 1, "the whole body's time")] // a steady trickle above any rate still has its 30 s (here 2 s)
    [InlineData(60, 240, "the slowest rate")] // five bytes a second is below the 240 a body must keep up
    public void A_body_sent_one_byte_at_a_time_is_cut_within_its_bound(int bodySeconds, int minBytesPerSecond, string bound)
    {
        var server = Start(new BackendLimits { BodyTimeout = TimeSpan.FromSeconds(bodySeconds), MinBodyBytesPerSecond = minBytesPerSecond, MinBodyRateGrace = TimeSpan.FromSeconds(2) });
        var body = new string('x', 1000);
        var connection = Connect(server, "POST /api/SyncTime HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: " + body.Length + "\r\n\r\n");

        var sent = connection.Trickle(body, TimeSpan.FromMilliseconds(200));

        Assert.True(sent < body.Length, "the body went through whole; " + bound + " did not cut it");
        Client(server).Init();
    }

    public void Dispose()
    {
        foreach (var open in Enumerable.Reverse(_open))
        {
            open.Dispose();
        }

        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private BackendPeer Start(BackendLimits limits)
    {
        var server = new BackendPeer(Content.Value, _folder, limits: limits);
        _open.Add(server);
        return server;
    }

    // Each attacking connection raises the signal as it ends; the patience only keeps a broken server from hanging the run.
    private void Until(Func<bool> condition, string what, TimeSpan patience) =>
        HeadlessGame.ServeUntil(condition, static () => { }, _ended, what, patience);

    private RawHttpConnection Connect(BackendPeer server, string start)
    {
        var connection = new RawHttpConnection(Attacker, server.Port, _ended);
        _open.Add(connection);

        // A connection the server refuses at once can be reset before its first line goes out; it then reads as
        // ended like one closed after it.
        connection.Send(start);
        return connection;
    }

    private RawBackendClient Client(BackendPeer server)
    {
        var client = new RawBackendClient(server);
        _open.Add(client);
        return client;
    }
}
