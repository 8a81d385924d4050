/*
 * Starts one server, chosen by its name, and holds the calling thread until a stop is asked for.
 * Run has Start build the server, then waits on an event that Ctrl+C, SIGTERM or console input can
 * set, and disposes the server on the way out. Start gathers what the chosen server needs before
 * or just after it opens its port: definitions for the back end, a session check against the back
 * end for the others. The friends and chat servers work together only when both are given the same
 * secret file and lookup port.
 */
using System.Net;
using System.Net.Sockets;
using Kaldris.Servers.Backend;
using Kaldris.Servers.Chat;
using Kaldris.Servers.Friends;
using Kaldris.Servers.Logging;
using Kaldris.Servers.Matchmaker;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Servers.Hosting;

/// <summary>Runs one named server in this process until it is told to stop.</summary>
public static class ServerRunner
{
    /// <summary>The back end's player folder unless "--data" names another: outside any checkout, in the user's data.</summary>
    public static string DefaultDataFolder => DefaultFolderOf("backend");

    /// <summary>Where a server keeps its data unless "--data" names a folder: outside any checkout, in the user's data.</summary>
    public static string DefaultFolderOf(string server) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Kaldris", "peers", server);

    /// <summary>
    /// Returns 0 after a requested stop and 2 when the start fails with a bad argument or a file,
    /// folder or port error, whose message goes to standard error. Other exceptions pass to the
    /// caller.
    /// </summary>
    public static int Run(string name, int port, ServerCommandLine line)
    {
        // Installed before the server exists, so that LiteNetLib warnings raised during its start
        // are already grouped.
        LiteNetLogBridge.Install();
        IDisposable server;
        try
        {
            server = Start(name, port, line);
        }
        catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Kaldris.Servers: " + e.Message);
            return 2;
        }

        using var stop = new ManualResetEventSlim();
        // Takes ownership of the started server: it is disposed when Run returns, after the
        // stopping line is logged and before the event declared above it.
        using var running = server;
        Console.CancelKeyPress += (_, e) =>
        {
            // Without this the runtime would end the process as soon as the handler returns, and
            // the server would not be disposed.
            e.Cancel = true;
            stop.Set();
        };

        // A stop asked by a signal (the serve script's) ends the server as Ctrl+C does, so its last state is kept.
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, signal =>
        {
            signal.Cancel = true;
            stop.Set();
        });

        // A child stops when its parent's pipe ends; run by hand, Enter stops it, and with no terminal it runs on.
        void WatchInput()
        {
            // A bare Enter gives an empty string, not null, so it stops the server. Null means
            // that the input has ended, which counts as a stop only with StopOnEndOfInput.
            if (Console.In.ReadLine() is not null || line.StopOnEndOfInput)
            {
                stop.Set();
            }
        }

        // ReadLine may block for good; a foreground thread waiting in it would keep the process
        // alive after Run returns.
        new Thread(WatchInput) { IsBackground = true }.Start();
        stop.Wait();
        ServerLog.Info(name + ": stopping");
        return 0;
    }

    private static IDisposable Start(string name, int port, ServerCommandLine line)
    {
        switch (name)
        {
            case "backend":
                NativeHeap.LimitArenas();
                var folder = line.DataFolder ?? DefaultDataFolder;
                var definitions = LoadDefinitions(RepositoryRoot());
                var backend = Listening("the back end", port, () => new BackendPeer(definitions, folder, port: port, limits: new BackendLimits { OurServers = line.OurServerAddresses }));
                backend.SharedSecret = ServerSecret.Load(line.SecretFile ?? ServerSecret.DefaultFile);
                ServerLog.Info("back end: " + backend.BaseUrl + " (players in " + folder + ")");
                return backend;
            case "friends":
                var friendsCheck = SessionCheck(name, line);
                var secret = ServerSecret.Load(line.SecretFile ?? ServerSecret.DefaultFile);
                var friendsFolder = line.DataFolder ?? DefaultFolderOf(name);
                var friends = Listening("the friends server", port, () => new FriendsPeer(friendsCheck.IsCurrentAsync, port, address: IPAddress.Loopback, folder: friendsFolder));
                friends.Options.PublicProfileOf = friendsCheck.PublicProfileOfAsync;
                // The lookup port must be set by now; for the chat server it is optional.
                var lookupPort = line.FriendsLookupPort!.Value;
                var lookup = Listening("the friends server's short-id lookup (--lookup-port)", lookupPort, () => new ShortIdLookupServer(secret, friends.ShortIdMade, lookupPort));
                ServerLog.Info("friends: " + friends.Url + " (logins checked with " + line.BackendUrl + "; short ids for our servers on tcp 127.0.0.1:" + lookup.Port + "; kept in " + friends.StatePath + ")");
                // The lookup answers from the friends server, so it is disposed first and does not
                // outlive what it asks.
                return new Both(lookup, friends);
            case "chat":
                var chatCheck = SessionCheck(name, line);
                var chatFolder = line.DataFolder ?? DefaultFolderOf(name);
                var chat = Listening("the chat server", port, () => new ChatPeer(chatCheck.IsCurrentAsync, port, folder: chatFolder));
                if (line.FriendsLookupPort is { } friendsLookup)
                {
                    chat.Options.ShortIdOf = new ShortIdLookupClient(ServerSecret.Load(line.SecretFile ?? ServerSecret.DefaultFile), friendsLookup).ShortIdOfAsync;
                }

                ServerLog.Info("chat: udp 127.0.0.1:" + chat.Port + " (logins checked with " + line.BackendUrl + "; "
                    + (line.FriendsLookupPort is { } asked ? "short ids asked of the friends server on tcp 127.0.0.1:" + asked : "no friends server to ask for short ids: give --lookup-port")
                    + "; histories kept in " + chat.StatePath + ")");
                return chat;
            case "matchmaker":
                var matchmakerCheck = SessionCheck(name, line);
                var matchmaker = Listening("the matchmaker", port, () => new MatchmakerServer(matchmakerCheck.IsCurrentAsync, port));
                ServerLog.Info("matchmaker: tcp 127.0.0.1:" + matchmaker.Port + " (requests checked with " + line.BackendUrl + ")");
                return matchmaker;
            default:
                // This is an ArgumentException too, so Run reports an unknown name and returns 2.
                throw new ArgumentOutOfRangeException(nameof(name), name, "no such server");
        }
    }

    // A port that cannot be listened on (most often taken by another program) is named in the error, whichever server it was.
    private static T Listening<T>(string what, int port, Func<T> start)
    {
        // The server is built inside this try because its constructor is passed as a function, not
        // called by the caller.
        try
        {
            return start();
        }
        catch (Exception e) when (e is SocketException || (e is IOException && e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException))
        {
            // SocketException is not an IOException and would slip past the catch in Run; wrapped,
            // it ends in exit code 2. An IOException with another cause passes through unwrapped.
            throw new IOException(what + " could not listen on port " + port + ": " + e.Message, e);
        }
    }

    // A login names a player; only the back end knows whether it is that player, so these servers do not start without it.
    private static BackendSessionCheck SessionCheck(string name, ServerCommandLine line) =>
        line.BackendUrl is { } url
            ? new BackendSessionCheck(url, ServerSecret.Load(line.SecretFile ?? ServerSecret.DefaultFile))
            : throw new ArgumentException(name + " checks every login with the back end: start it beside a back end, or give --backend URL");

    private sealed class Both(IDisposable first, IDisposable second) : IDisposable
    {
        public void Dispose()
        {
            first.Dispose();
            second.Dispose();
        }
    }

    private static Definitions LoadDefinitions(string root)
    {
        var defs = new Definitions();
        // Ordinal order makes the load order independent of the file system and the culture. Each
        // page is keyed by its bare file name, so "units.json" becomes "units", and is read only
        // as LoadPages reaches it.
        var pages = Directory.GetFiles(Path.Combine(root, "data", "definitions"), "*.json").OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
        DefinitionsRecord.LoadPages(defs, pages);
        defs.OnAfterDeserialize();
        return defs;
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the program's own folder, not the working directory; the parent of a root is
        // null, which ends the search.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kaldris.slnx")))
        {
            dir = dir.Parent;
        }

        // DirectoryNotFoundException is an IOException, so a back end started outside a checkout
        // exits with code 2.
        return dir?.FullName ?? throw new DirectoryNotFoundException("The repository (Kaldris.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
