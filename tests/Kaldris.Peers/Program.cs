/*
 * Turns name and port pairs from the command line into running servers, then blocks until told to
 * stop. Main parses the pairs first and only then looks for the repository root, from which the
 * back end's definitions are loaded. The back end starts before chat because chat takes its login
 * check from that object. Enter and Ctrl+C set the same event, and the main thread, once awake,
 * disposes the servers in the order they started.
 */
using System.Globalization;
using Kaldris.Peers.Backend;
using Kaldris.Peers.Chat;
using Kaldris.Peers.Friends;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Peers;

/// <summary>
/// Runs the project's own servers as one process for online play on this machine, each on the port given:
/// "backend PORT", "friends PORT", "chat PORT", in any combination, until Enter or Ctrl+C. With the back
/// end in the same process, a chat login must carry the player's current back-end session.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var ports = Ports(args);
        if (ports is null || ports.Count == 0)
        {
            Console.Error.WriteLine("usage: Kaldris.Peers [backend PORT] [friends PORT] [chat PORT]");
            return 2;
        }

        var running = new List<IDisposable>();
        var root = RepositoryRoot();
        BackendPeer? backend = null;
        if (ports.TryGetValue("backend", out var backendPort))
        {
            backend = new BackendPeer(LoadDefinitions(root), Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kaldris", "peers", "backend"), port: backendPort);
            running.Add(backend);
            Console.WriteLine("back end: " + backend.BaseUrl);
        }

        if (ports.TryGetValue("friends", out var friendsPort))
        {
            var friends = new FriendsPeer(friendsPort, address: System.Net.IPAddress.Loopback);
            running.Add(friends);
            Console.WriteLine("friends: " + friends.Url);
        }

        if (ports.TryGetValue("chat", out var chatPort))
        {
            var chat = new ChatPeer(chatPort, authenticate: backend is null ? null : backend.IsCurrentSession);
            running.Add(chat);
            Console.WriteLine("chat: udp 127.0.0.1:" + chat.Port);
        }

        Console.WriteLine("Running; press Enter or Ctrl+C to stop.");
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            // Cancelling the default action keeps the process alive, so that Main can reach the
            // Dispose loop.
            e.Cancel = true;
            stop.Set();
        };

        // Without a terminal (input at its end at once) the servers run until the process is stopped.
        new Thread(() =>
        {
            // This read may still be blocked when Ctrl+C ends the wait; being on a background
            // thread, it does not hold up the exit.
            if (Console.In.ReadLine() is not null)
            {
                stop.Set();
            }
        }) { IsBackground = true }.Start();
        stop.Wait();
        foreach (var server in running)
        {
            server.Dispose();
        }

        return 0;
    }

    /// <summary>
    /// Null means a bad port or an unpaired word, while no arguments give an empty table; a
    /// repeated name keeps its last port.
    /// </summary>
    private static Dictionary<string, int>? Ports(string[] args)
    {
        var ports = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            // NumberStyles.None admits digits only, so "+80" and " 80" are refused.
            if (!int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
            {
                return null;
            }

            ports[args[i]] = port;
        }

        // The loop never looks at an unpaired last word, so "backend 5000 chat" is refused only
        // here.
        return args.Length % 2 == 0 ? ports : null;
    }

    /// <summary>
    /// Sorting by ordinal file name makes the load order independent of the file system and
    /// culture; OnAfterDeserialize must follow the loading of the pages.
    /// </summary>
    private static Definitions LoadDefinitions(string root)
    {
        var defs = new Definitions();
        var pages = Directory.GetFiles(Path.Combine(root, "data", "definitions"), "*.json").OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
        DefinitionsRecord.LoadPages(defs, pages);
        defs.OnAfterDeserialize();
        return defs;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the root folder, which ends the climb and leads to the throw below.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kaldris.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("The repository (Kaldris.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
