using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>The servers' program as the README starts it: several servers, each its own process.</summary>
public sealed class SupervisorTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-supervisor-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task One_server_ended_is_reported_and_the_others_keep_serving()
    {
        var (backend, friends, lookup) = (0, 0, 0);

        // The servers are known to listen by their lines, not by knocking, which could race their start.
        using var parent = await Supervised(
            () =>
            {
                (backend, friends, lookup) = (ServerProcess.FreeTcpPort(), ServerProcess.FreeTcpPort(), ServerProcess.FreeTcpPort());
                return (new SupervisorProcess("backend", Text(backend), "friends", Text(friends), "--lookup-port", Text(lookup), "--data", _folder, "--secret", Path.Combine(_folder, "server-secret")), [backend, friends, lookup]);
            },
            p => p.Seen("back end: http://127.0.0.1:" + backend) && p.Seen("friends: tcp://127.0.0.1:" + friends + " "));
        await parent.Explain(async () =>
        {
            var friendsChild = Process.GetProcesses().Single(p => IsChildFor(p, friends));

            friendsChild.Kill();

            Until(parent, () => parent.Seen("server friends (process " + friendsChild.Id + ") ended"));
            Assert.False(parent.Process.HasExited);
            Assert.Equal("false", await SessionAnswer(backend));
        });
    }

    [Fact]
    public async Task A_server_whose_port_is_taken_ends_with_a_line_naming_the_port_and_the_others_keep_serving()
    {
        var (backend, friends) = (0, 0);
        var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var lookup = ((IPEndPoint)taken.LocalEndpoint).Port;
            var refusal = "[friends] Kaldris.Servers: the friends server's short-id lookup (--lookup-port) could not listen on port " + lookup + ": ";
            using var parent = await Supervised(
                () =>
                {
                    (backend, friends) = (ServerProcess.FreeTcpPort(), ServerProcess.FreeTcpPort());
                    return (new SupervisorProcess("backend", Text(backend), "friends", Text(friends), "--lookup-port", Text(lookup), "--data", _folder, "--secret", Path.Combine(_folder, "server-secret")), [backend, friends]);
                },
                p => p.Seen(refusal) && p.Seen("back end: http://127.0.0.1:" + backend));
            await parent.Explain(async () =>
            {
                Until(parent, () => parent.Seen("ended with code 2"));
                Assert.False(parent.Process.HasExited);
                Assert.Equal("false", await SessionAnswer(backend));
            });
        }
        finally
        {
            taken.Stop();
        }
    }

    [Fact]
    public async Task A_back_end_started_while_clients_knock_at_its_port_comes_up_and_serves()
    {
        // A connection that waits on the port as the back end begins to listen fails the runtime's HTTP listener in
        // that process; knocking all through the start makes that likely, and the supervisor then starts it again,
        // which is left to come up unknocked. The knockers follow the back end to the fresh port of a new attempt.
        var (backend, matchmaker) = (0, 0);
        using var knocking = new CancellationTokenSource();
        var knockers = Enumerable.Range(0, 12).Select(_ => Task.Run(() => Knock(() => Volatile.Read(ref backend), knocking.Token))).ToArray();
        var up = () => "back end: http://127.0.0.1:" + backend;
        SupervisorProcess parent;
        try
        {
            parent = await Supervised(
                () =>
                {
                    matchmaker = ServerProcess.FreeTcpPort();
                    Volatile.Write(ref backend, ServerProcess.FreeTcpPort());
                    return (new SupervisorProcess("backend", Text(backend), "matchmaker", Text(matchmaker), "--data", _folder), [backend, matchmaker]);
                },
                p => p.Seen(up()) || p.Seen("server backend (process"));
        }
        finally
        {
            await knocking.CancelAsync();
            await Task.WhenAll(knockers);
        }

        using (parent)
        {
            await parent.Explain(async () =>
            {
                Until(parent, () => parent.Seen(up()) || parent.Seen("ended with code"));
                Assert.False(parent.Seen("ended with code"));
                Assert.Equal("false", await SessionAnswer(backend));
            });
        }
    }

    // Starts the supervisor on the ports that start picks free, and again on fresh ones while one of its servers says
    // it could not listen on one of them (another test can take a picked port before the server listens on it);
    // returns once up holds.
    private static async Task<SupervisorProcess> Supervised(Func<(SupervisorProcess Parent, int[] Picked)> start, Func<SupervisorProcess, bool> up)
    {
        for (var attempt = 1; ; attempt++)
        {
            var (parent, picked) = start();
            bool Refused() => picked.Any(port => parent.Seen(" could not listen on port " + Text(port) + ": "));
            try
            {
                await parent.Explain(() =>
                {
                    Until(parent, () => up(parent) || Refused());
                    return Task.CompletedTask;
                });
            }
            catch
            {
                parent.Dispose();
                throw;
            }

            if (!Refused() || attempt == 5)
            {
                return parent;
            }

            parent.Dispose();
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    private static string Text(int port) => port.ToString(CultureInfo.InvariantCulture);

    private static async Task<string> SessionAnswer(int backend)
    {
        using var http = new HttpClient();
        return await http.GetStringAsync("http://127.0.0.1:" + backend + "/session/" + Guid.NewGuid().ToString("N") + "/1");
    }

    private static void Knock(Func<int> port, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            Listening(port());
        }
    }

    private static bool IsChildFor(Process process, int port)
    {
        try
        {
            var cmdline = File.ReadAllText("/proc/" + process.Id + "/cmdline").Split('\0');
            return cmdline.Contains("friends") && cmdline.Contains(Text(port)) && cmdline.Contains("--stop-on-eof");
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Listening(int port)
    {
        try
        {
            using var probe = new TcpClient();
            probe.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    // Each line the supervisor's family writes wakes the wait; the patience only keeps a hung start from hanging the run.
    private static void Until(SupervisorProcess parent, Func<bool> condition) =>
        Kaldris.Tests.Engine.HeadlessGame.ServeUntil(condition, static () => { }, parent.Written, "the supervised servers", TimeSpan.FromSeconds(60));
}
