using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>The servers' program as the README starts it: several servers, each its own process.</summary>
public sealed class SupervisorTests
{
    [Fact]
    public async Task One_server_ended_is_reported_and_the_others_keep_serving()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kaldris-supervisor-" + Guid.NewGuid().ToString("N"));
        var backend = ServerProcess.FreeTcpPort();
        var friends = ServerProcess.FreeTcpPort();
        var lines = new List<string>();
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Kaldris.Servers")) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "backend", backend.ToString(CultureInfo.InvariantCulture), "friends", friends.ToString(CultureInfo.InvariantCulture), "--data", folder, "--secret", Path.Combine(folder, "server-secret") })
        {
            info.ArgumentList.Add(arg);
        }

        using var parent = Process.Start(info)!;
        parent.OutputDataReceived += (_, e) =>
        {
            lock (lines)
            {
                lines.Add(e.Data ?? string.Empty);
            }
        };
        parent.BeginOutputReadLine();
        try
        {
            Until(() => Listening(backend) && Listening(friends));
            var friendsChild = Process.GetProcesses().Single(p => IsChildFor(p, friends));

            friendsChild.Kill();

            Until(() => Seen("server friends (process " + friendsChild.Id + ") ended"));
            Assert.False(parent.HasExited);
            using var http = new HttpClient();
            Assert.Equal("false", await http.GetStringAsync("http://127.0.0.1:" + backend + "/session/" + Guid.NewGuid().ToString("N") + "/1"));
        }
        finally
        {
            parent.StandardInput.WriteLine();
            if (!parent.WaitForExit(20000))
            {
                parent.Kill(entireProcessTree: true);
            }

            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }

        bool Seen(string text)
        {
            lock (lines)
            {
                return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
            }
        }
    }

    private static bool IsChildFor(Process process, int port)
    {
        try
        {
            var cmdline = File.ReadAllText("/proc/" + process.Id + "/cmdline").Split('\0');
            return cmdline.Contains("friends") && cmdline.Contains(port.ToString(CultureInfo.InvariantCulture)) && cmdline.Contains("--stop-on-eof");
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

    private static void Until(Func<bool> condition) =>
        Kaldris.Tests.Engine.HeadlessGame.WaitUntil(condition, static () => { }, "the supervised servers", TimeSpan.FromSeconds(60));
}
