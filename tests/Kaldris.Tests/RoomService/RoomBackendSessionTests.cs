/*
 * Runs a room server against a running back end to check that the back end decides whose session
 * counts. The constructor starts the back end, and the test points the room server's SessionCheck
 * at it through BackendSessions. Both sides must hold the same secret: the back end gets the
 * bytes, the room side reads them as hex from a file in the temporary folder.
 */
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Hosting;
using Kaldris.RoomService.Server;
using Kaldris.Servers.Backend;
using Kaldris.Tests.Servers.Backend;
using Kaldris.Tests.SharedLogic.Modules;

namespace Kaldris.Tests.RoomService;

/// <summary>The room server asking the real back end, over HTTP with our servers' proof, whether a connection's session is current.</summary>
public sealed class RoomBackendSessionTests : IDisposable
{
    private static readonly byte[] Secret = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-room-sessions-" + Guid.NewGuid().ToString("N"));
    private readonly BackendPeer _backend;

    public RoomBackendSessionTests()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "server-secret"), Convert.ToHexString(Secret));
        // SessionGuesses is 1, fewer than the three wrong sessions the test sends, so the real
        // player's place is checked with that limit exceeded.
        _backend = new BackendPeer(Economy.Content(), Path.Combine(_folder, "backend"), limits: new BackendLimits { SessionGuesses = 1 }) { SharedSecret = Secret };
    }

    [Fact]
    public void A_player_with_the_current_session_plays_and_a_connection_naming_them_with_another_session_is_rejected()
    {
        using var player = new RawBackendClient(_backend);
        player.Init();
        using var sessions = new BackendSessions(_backend.BaseUrl, Path.Combine(_folder, "server-secret"));
        using var rooms = new LoopbackRooms(settings: (registry, clock) => new RoomServerSettings { Plugins = registry, Clock = clock, SessionCheck = sessions.IsCurrent });

        var host = rooms.Host(player.Player.ToString(), new RoomOptions { MaxPlayers = 6 }, session: player.Session);
        // Each impostor gives the real player's id with a session that differs from the current
        // one, so only the session can tell them apart.
        var impostors = Enumerable.Range(1, 3).Select(i => rooms.Open(player.Player.ToString(), player.Session + i)).ToList();
        rooms.PumpUntil(() => impostors.All(i => i.Calls.Count > 0), "the impostors' connections to end");

        Assert.True(host.Client.InRoom);
        Assert.All(impostors, i => Assert.Equal("failed to connect " + DisconnectCause.InvalidAuthentication, i.Calls[0]));
    }

    public void Dispose()
    {
        // The back end's data lies under _folder, so it is disposed before the folder is deleted.
        _backend.Dispose();
        Directory.Delete(_folder, true);
    }
}
