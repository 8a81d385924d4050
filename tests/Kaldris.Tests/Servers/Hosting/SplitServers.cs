using System.Globalization;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>
/// The back end, friends and chat servers each in its own process on loopback, wired as ./scripts/serve wires
/// them: the friends and chat servers check logins with the back end, and the chat server asks the friends server
/// for each login's short id over the lookup port, proved by the secret file they share.
/// </summary>
internal sealed class SplitServers : IDisposable
{
    private readonly ServerProcess _backend;
    private readonly ServerProcess _friends;
    private readonly ServerProcess _chat;

    public SplitServers(string folder)
    {
        SecretFile = Path.Combine(folder, "server-secret");
        var (backendPort, lookupPort) = (0, 0);
        string[] Lookup() => ["--lookup-port", lookupPort.ToString(CultureInfo.InvariantCulture), "--secret", SecretFile];
        _backend = ServerProcess.Listening(() => new ServerProcess("backend", backendPort = ServerProcess.FreeTcpPort(), "--data", Path.Combine(folder, "backend")), "back end: ");
        BackendUrl = "http://127.0.0.1:" + backendPort + "/api";
        _friends = ServerProcess.Listening(
            () =>
            {
                (FriendsPort, lookupPort) = (ServerProcess.FreeTcpPort(), ServerProcess.FreeTcpPort());
                return new ServerProcess("friends", FriendsPort, ["--data", Path.Combine(folder, "friends"), "--backend", BackendUrl, .. Lookup()]);
            },
            "friends: tcp:");
        _chat = ServerProcess.Listening(() => new ServerProcess("chat", ChatPort = ServerProcess.FreeUdpPort(), ["--data", Path.Combine(folder, "chat"), "--backend", BackendUrl, .. Lookup()]), "chat: ");
    }

    public string BackendUrl { get; }

    public int FriendsPort { get; private set; }

    public int ChatPort { get; private set; }

    public string SecretFile { get; }

    /// <summary>What the friends and chat servers wrote.</summary>
    public IEnumerable<string> FriendsAndChatLines => _friends.Lines.Concat(_chat.Lines);

    public void Dispose()
    {
        _chat.Dispose();
        _friends.Dispose();
        _backend.Dispose();
    }
}
