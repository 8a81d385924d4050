using System.Net;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Chat;
using Kaldris.Servers.Friends;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Servers.Hosting;

/// <summary>Runs one named server in this process until it is told to stop.</summary>
public static class ServerRunner
{
    /// <summary>The back end's player folder unless "--data" names another: outside any checkout, in the user's data.</summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kaldris", "peers", "backend");

    public static int Run(string name, int port, ServerCommandLine line)
    {
        using var stop = new ManualResetEventSlim();
        using var server = Start(name, port, line);
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };

        // A child stops when its parent's pipe ends; run by hand, Enter stops it, and with no terminal it runs on.
        new Thread(() =>
        {
            if (Console.In.ReadLine() is not null || line.StopOnEndOfInput)
            {
                stop.Set();
            }
        }) { IsBackground = true }.Start();
        stop.Wait();
        ServerLog.Info(name + ": stopping");
        return 0;
    }

    private static IDisposable Start(string name, int port, ServerCommandLine line)
    {
        switch (name)
        {
            case "backend":
                var folder = line.DataFolder ?? DefaultDataFolder;
                var backend = new BackendPeer(LoadDefinitions(RepositoryRoot()), folder, port: port);
                ServerLog.Info("back end: " + backend.BaseUrl + " (players in " + folder + ")");
                return backend;
            case "friends":
                var friends = new FriendsPeer(port, address: IPAddress.Loopback);
                ServerLog.Info("friends: " + friends.Url);
                return friends;
            case "chat":
                var check = line.BackendUrl is { } url ? new BackendSessionCheck(url) : null;
                var chat = new ChatPeer(port, authenticate: check is null ? null : check.IsCurrent);
                ServerLog.Info("chat: udp 127.0.0.1:" + chat.Port + (check is null ? string.Empty : " (logins checked with " + line.BackendUrl + ")"));
                return chat;
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such server");
        }
    }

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
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kaldris.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new DirectoryNotFoundException("The repository (Kaldris.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
