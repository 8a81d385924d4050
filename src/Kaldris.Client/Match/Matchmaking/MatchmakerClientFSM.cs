using log4net;

namespace Kaldris.Client.Match.Matchmaking;

/// <summary>The matchmaker client's progress: a table of (state, event) to next state; pairs not in it are ignored.</summary>
public sealed class MatchmakerClientFSM
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchmakerClientFSM));

    private readonly Dictionary<string, MatchmakerClientState> _transitions = new(StringComparer.Ordinal);
    private readonly Lock _sync = new();

    /// <summary>The table of the matchmaking exchange.</summary>
    public MatchmakerClientFSM()
    {
        MakeTransition(MatchmakerClientState.None, MatchmakerClientEvent.Connect, MatchmakerClientState.Connecting);
        MakeTransition(MatchmakerClientState.None, MatchmakerClientEvent.Inited, MatchmakerClientState.WaitForConnect);
        MakeTransition(MatchmakerClientState.WaitForConnect, MatchmakerClientEvent.Connect, MatchmakerClientState.Connecting);
        MakeTransition(MatchmakerClientState.Connecting, MatchmakerClientEvent.Connected, MatchmakerClientState.Requesting);
        MakeTransition(MatchmakerClientState.Connecting, MatchmakerClientEvent.Error, MatchmakerClientState.Error);
        MakeTransition(MatchmakerClientState.Requesting, MatchmakerClientEvent.Sent, MatchmakerClientState.RequestSent);
        MakeTransition(MatchmakerClientState.Requesting, MatchmakerClientEvent.Error, MatchmakerClientState.Error);
        MakeTransition(MatchmakerClientState.RequestSent, MatchmakerClientEvent.Host, MatchmakerClientState.Hosting);
        MakeTransition(MatchmakerClientState.RequestSent, MatchmakerClientEvent.Join, MatchmakerClientState.Joining);

        // A player kicked or cut off while waiting for a match goes ahead alone rather than wait for ever.
        MakeTransition(MatchmakerClientState.RequestSent, MatchmakerClientEvent.Error, MatchmakerClientState.Error);
        MakeTransition(MatchmakerClientState.Hosting, MatchmakerClientEvent.Sent, MatchmakerClientState.WaitJoin);
        MakeTransition(MatchmakerClientState.Hosting, MatchmakerClientEvent.Error, MatchmakerClientState.Error);
        MakeTransition(MatchmakerClientState.WaitJoin, MatchmakerClientEvent.Join, MatchmakerClientState.None);
        MakeTransition(MatchmakerClientState.WaitJoin, MatchmakerClientEvent.Error, MatchmakerClientState.Error);
        MakeTransition(MatchmakerClientState.Joining, MatchmakerClientEvent.Sent, MatchmakerClientState.None);
        MakeTransition(MatchmakerClientState.Joining, MatchmakerClientEvent.Error, MatchmakerClientState.Error);
        MakeTransition(MatchmakerClientState.Error, MatchmakerClientEvent.ErrorReported, MatchmakerClientState.None);
    }

    /// <summary>The client's states.</summary>
    public enum MatchmakerClientState
    {
        None = 0,
        WaitForConnect = 1,
        Connecting = 2,
        Requesting = 3,
        RequestSent = 4,
        Hosting = 5,
        Joining = 6,
        WaitJoin = 7,
        Error = 8,
    }

    /// <summary>What moves the client on; kicks raise <see cref="MatchmakerClientEvent.Error"/>.</summary>
    public enum MatchmakerClientEvent
    {
        Connect = 0,
        Connected = 1,
        Sent = 2,
        Host = 3,
        Join = 4,
        Error = 5,
        ErrorReported = 6,
        Kick = 7,
        Inited = 8,
    }

    /// <summary>Raised with every state entered.</summary>
    public event Action<MatchmakerClientState> EnterState = _ => { };

    /// <summary>The current state.</summary>
    public MatchmakerClientState State { get; private set; }

    /// <summary>The key of a pair in the table: the state's number, then the event's.</summary>
    public static string GetKey(MatchmakerClientState state, MatchmakerClientEvent @event) => ((int)state).ToString(System.Globalization.CultureInfo.InvariantCulture) + ((int)@event).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Adds one row; a pair given twice is an error.</summary>
    public void MakeTransition(MatchmakerClientState state, MatchmakerClientEvent @event, MatchmakerClientState next) => _transitions.Add(GetKey(state, @event), next);

    /// <summary>Moves to the state the table names for the current state and the event; one event at a time.</summary>
    public void ProcessEvent(MatchmakerClientEvent @event)
    {
        MatchmakerClientState next;
        lock (_sync)
        {
            if (!_transitions.TryGetValue(GetKey(State, @event), out next))
            {
                return;
            }

            Log.Info("State transition " + State + "->" + next + " on event " + @event);
            State = next;
        }

        EnterState(next);
    }
}
