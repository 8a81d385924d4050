using System.Diagnostics;
using System.Globalization;
using Kaldris.Bench.Soak;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;

namespace Kaldris.Bench.RoomService;

/// <summary>
/// "seat-claim --target PORT --backend PORT --room NAME [--user ID]": a third client against a running room service
/// tries to take a playing player's seat. A watcher, a new player of the back end with its own session, joins the
/// room by name and reads the user id of its master (unless --user names one), as any member can; then clients that
/// name that user id join the room by name, with no session, with a made-up one and with the watcher's own real
/// one. Prints what each got and whether the watcher saw the real player leave, go inactive or lose the master's
/// place; it fails when a claim got a seat or the player was put out.
/// </summary>
public static class SeatClaim
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        var target = SoakTarget.FromArgs(args) ?? throw new ArgumentException("seat-claim needs --target PORT, the running room service");
        var backend = target.RequireBackend();
        var room = Array.IndexOf(args, "--room") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : throw new ArgumentException("seat-claim needs --room NAME");
        using var players = new SoakBackendClient(backend);
        var (watcherId, watcherSession) = players.NewPlayer().GetAwaiter().GetResult();
        var watcher = new Watcher();
        using var watching = new RoomClient { AuthUserId = watcherId.ToString(), AuthSession = watcherSession, NickName = "watcher" };
        watching.AddCallbackTarget(watcher);
        var joined = Join(watching, target.Port, room);
        if (!watching.InRoom)
        {
            Console.WriteLine("seat-claim: the watcher could not join room \"" + room + "\": " + joined);
            return 1;
        }

        var victim = Array.IndexOf(args, "--user") is var u and >= 0 && u + 1 < args.Length
            ? watching.CurrentRoom!.Players.Values.First(p => p.UserId == args[u + 1])
            : watching.CurrentRoom!.GetPlayer(watching.CurrentRoom.MasterClientId)!;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "seat-claim: room \"{0}\" holds {1}; the claims name actor {2} ({3}), the master: {4}",
            room, string.Join(", ", watching.CurrentRoom.Players.Values.Select(p => p.ActorNumber + "=" + p.UserId)), victim.ActorNumber, victim.UserId, victim.IsMasterClient));

        var took = false;
        foreach (var (what, session) in new[] { ("no session", 0L), ("a made-up session", 424242L), ("the watcher's own real session", watcherSession) })
        {
            using var claim = new RoomClient { AuthUserId = victim.UserId, AuthSession = session, NickName = "claim" };
            var outcome = Join(claim, target.Port, room, watching);
            var seat = claim.InRoom ? claim.LocalPlayer!.ActorNumber : 0;
            took |= claim.InRoom;
            Console.WriteLine("  a claim with " + what + ": " + (claim.InRoom ? "IN THE ROOM as actor " + seat : outcome));
        }

        // The watcher keeps serving a moment, so that a seat lost late is seen too.
        Pump(watching, Stopwatch.StartNew(), () => false, TimeSpan.FromSeconds(2));
        var after = watching.CurrentRoom?.GetPlayer(victim.ActorNumber);
        var kept = after is { IsInactive: false } && !watcher.Lost.Contains(victim.ActorNumber);
        Console.WriteLine("seat-claim: the real player " + (kept ? "keeps actor " + victim.ActorNumber + ", active" : "LOST the seat (" + string.Join(", ", watcher.Events) + ")")
            + (victim.IsMasterClient ? (watching.CurrentRoom?.MasterClientId == victim.ActorNumber ? ", still the master" : ", NO LONGER the master") : string.Empty)
            + "; the room's events seen by the watcher: " + (watcher.Events.Count == 0 ? "none" : string.Join(", ", watcher.Events)));
        watching.LeaveRoom();
        Pump(watching, Stopwatch.StartNew(), () => !watching.InRoom, TimeSpan.FromSeconds(2));
        return !took && kept ? 0 : 1;
    }

    // Connects and joins the room by name; what stopped it otherwise (the connection refused, the join refused, time).
    private static string Join(RoomClient client, int port, string room, RoomClient? alsoServe = null)
    {
        var outcome = new Outcome();
        client.AddCallbackTarget(outcome);
        client.ConnectToMaster("127.0.0.1", port, "Kaldris", "1.1");
        var asked = false;
        var watch = Stopwatch.StartNew();
        Pump(client, watch, () =>
        {
            alsoServe?.Service();
            if (!asked && client.State == ClientState.ConnectedToMaster)
            {
                asked = client.JoinRoom(room);
            }

            return client.InRoom || outcome.Said is not null;
        }, Wait);
        return outcome.Said ?? (client.InRoom ? "joined" : "no answer in " + Wait.TotalSeconds + " s (state " + client.State + ")");
    }

    private static void Pump(RoomClient client, Stopwatch watch, Func<bool> done, TimeSpan most)
    {
        while (!done() && watch.Elapsed < most)
        {
            client.Service();
            Thread.Sleep(5);
        }
    }

    private sealed class Outcome : IConnectionCallbacks, IMatchmakingCallbacks
    {
        public string? Said { get; private set; }

        public void OnFailedToConnect(DisconnectCause cause) => Said = "connection refused (" + cause + ")";

        public void OnDisconnected(DisconnectCause cause) => Said ??= "disconnected (" + cause + ")";

        public void OnJoinRoomFailed(short code, string message) => Said = "join refused (" + code + ": " + message + ")";
    }

    private sealed class Watcher : IInRoomCallbacks
    {
        public List<string> Events { get; } = [];

        public HashSet<int> Lost { get; } = [];

        public void OnPlayerEnteredRoom(RoomPlayer player) => Events.Add("actor " + player.ActorNumber + " (" + player.UserId + ") entered");

        public void OnPlayerLeftRoom(RoomPlayer player)
        {
            Lost.Add(player.ActorNumber);
            Events.Add("actor " + player.ActorNumber + " left");
        }

        public void OnPlayerActivityChanged(RoomPlayer player)
        {
            if (player.IsInactive)
            {
                Lost.Add(player.ActorNumber);
            }

            Events.Add("actor " + player.ActorNumber + (player.IsInactive ? " inactive" : " active again"));
        }

        public void OnMasterClientSwitched(RoomPlayer newMaster) => Events.Add("the master is now actor " + newMaster.ActorNumber);
    }
}
