/*
 * Tests the Graphite client against real loopback sockets, and the console sink against a string
 * writer. The client starts connecting when it is constructed and queues lines while there is no
 * connection, so a test first waits for the attempt to end and then judges what arrived. Retry
 * times follow a clock that the tests move by hand. Warnings are read from the headless game's
 * log, for which the constructor sets up the logger.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Stats;
using Kaldris.Engine;
using Kaldris.Engine.Hosting;
using Kaldris.Tests.Engine;
using Kaldris.Tests.SharedLogic.ServerShared.Stats;

namespace Kaldris.Tests.Client.Core.Stats;

public sealed class GraphiteClientTests : IDisposable
{
    /// <summary>
    /// An upper limit for each wait; a passing test goes on as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan ConnectWait = TimeSpan.FromSeconds(10);

    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    /// <summary>
    /// Port 0 lets the system choose a free port, so parallel runs do not collide.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public GraphiteClientTests() => ConfigureLogBehaviour.InitLogger();

    /// <summary>
    /// Valid only after _server.Start(); before that the endpoint still reports port 0.
    /// </summary>
    private int Port => ((IPEndPoint)_server.LocalEndpoint).Port;

    public void Dispose()
    {
        _server.Stop();
        _server.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Connected_client_sends_one_plaintext_line_per_value()
    {
        _server.Start();
        using var client = new GraphiteClient("127.0.0.1", Port, _clock);
        using var reader = AcceptReader(client);

        client.SendStat("a.b", 5, 1000);
        client.SendStat("c", "up", 1001);

        Assert.Equal("a.b 5 1000", reader.ReadLine());
        Assert.Equal("c up 1001", reader.ReadLine());
    }

    [Fact]
    public void Fractions_keep_a_decimal_point_under_a_comma_culture()
    {
        _server.Start();
        using var client = new GraphiteClient("127.0.0.1", Port, _clock);
        using var reader = AcceptReader(client);
        var culture = CultureInfo.CurrentCulture;
        // German writes 0.5 as "0,5", so a number formatted with the current culture would show up
        // in the lines below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Float, double and decimal are each sent once, since each type has its own
            // formatting.
            client.SendStat("f", 0.5f, 1);
            client.SendStat("d", 1234.25, 2);
            client.SendStat("m", 1.5m, 3);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal("f 0.5 1", reader.ReadLine());
        Assert.Equal("d 1234.25 2", reader.ReadLine());
        Assert.Equal("m 1.5 3", reader.ReadLine());
    }

    [Fact]
    public async Task Unreachable_server_keeps_the_newest_lines_and_sends_them_in_order_once_up()
    {
        // Bound but not yet listening, the port refuses the client until the server listens on it, and no other test
        // can take it in between.
        using var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        server.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)server.LocalEndPoint!).Port;
        using var client = new GraphiteClient("127.0.0.1", port, _clock);
        for (var i = 1; i <= 50001; i++)
            client.SendStat("n", i, 0);
        Assert.Equal(50000, client.QueuedLines);
        // The refused attempt has to be over before the server listens, or it might still succeed
        // and spoil the check for a waiting client.
        UntilAttempted(client, () => !client.Connecting, "the refused attempt's end");
        Assert.True(_game.Logged(LogLevel.Warning, "127.0.0.1:" + port + " connection error: "));

        server.Listen();
        client.SendStat("n", 50002, 0);
        Assert.False(client.Connected);
        _clock.UtcNow = _clock.UtcNow.AddSeconds(10);
        client.SendStat("n", 50003, 0);
        using var connection = await server.AcceptAsync().WaitAsync(ConnectWait);
        UntilAttempted(client, () => client.Connected, "the connection");
        using var reader = new StreamReader(new NetworkStream(connection));
        // Reads on another thread while the client writes, so that full socket buffers cannot
        // block both ends.
        var reading = Task.Run(() => Enumerable.Range(0, 50001).Select(_ => reader.ReadLine()).ToList());
        client.SendStat("n", 50004, 0);

        var received = await reading.WaitAsync(ConnectWait);
        Assert.Equal(Enumerable.Range(4, 50001).Select(i => "n " + i + " 0"), received);
        Assert.Equal(0, client.QueuedLines);
    }

    [Fact]
    public async Task Sends_from_many_threads_arrive_as_whole_lines()
    {
        _server.Start();
        using var client = new GraphiteClient("127.0.0.1", Port, _clock);
        using var reader = AcceptReader(client);

        // Read while the threads send, so that a full socket buffer never stalls them.
        var reading = Task.Run(() => Enumerable.Range(0, 8000).Select(_ => reader.ReadLine()!).ToList());
        // Four threads with 2000 lines each give the 8000 lines the reader waits for.
        var senders = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 2000; i++)
                client.SendStat("thread" + t + ".counter.with.a.long.path", i, 1767225600);
        })).ToList();
        senders.ForEach(s => s.Start());
        senders.ForEach(s => s.Join());

        var received = await reading.WaitAsync(ConnectWait);
        Assert.All(received, line => Assert.Matches(@"^thread[0-3]\.counter\.with\.a\.long\.path \d+ 1767225600$", line));
        // Each pair of thread and number is sent once, so 8000 different lines mean that none was
        // lost or doubled; the pattern above shows that none was mixed with another.
        Assert.Equal(8000, received.Distinct().Count());
    }

    [Fact]
    public void Disposed_client_only_warns()
    {
        _server.Start();
        var client = new GraphiteClient("127.0.0.1", Port, _clock);
        client.Dispose();

        client.SendStat("a", 1, 2);

        // The warning quotes the line as it would have been sent, and the line is not queued
        // either.
        Assert.True(_game.Logged(LogLevel.Warning, "Can't send stat a 1 2. Client disposed"));
        Assert.Equal(0, client.QueuedLines);
    }

    [Fact]
    public void Console_sink_prints_counter_value_and_time_stamp()
    {
        var output = new StringWriter();
        new ConsoleStatsClient(output, _clock).SendStat("x", 3, 12);
        Assert.Equal("'x': '3' (12)" + Environment.NewLine, output.ToString());
    }

    // The client says when an attempt ends; the patience only keeps a broken client from hanging the run.
    private static void UntilAttempted(GraphiteClient client, Func<bool> condition, string what)
    {
        var ended = new ArrivalSignal();
        // Subscribed before the condition is first checked, so an attempt that ends in between is
        // not missed. The client lives on after this wait, so the handler is removed at the end.
        client.AttemptEnded += ended.Raise;
        try
        {
            HeadlessGame.ServeUntil(condition, static () => { }, ended, what, ConnectWait);
        }
        finally
        {
            client.AttemptEnded -= ended.Raise;
        }
    }

    /// <summary>
    /// Needs a started server and a client already constructed, because the accept blocks until
    /// that client connects.
    /// </summary>
    private StreamReader AcceptReader(GraphiteClient client)
    {
        var connection = _server.AcceptTcpClient();
        // The server can accept before the client has noticed its own connection, so both sides
        // are awaited before a test sends.
        UntilAttempted(client, () => client.Connected, "the connection");
        return new StreamReader(connection.GetStream(), leaveOpen: false);
    }
}
