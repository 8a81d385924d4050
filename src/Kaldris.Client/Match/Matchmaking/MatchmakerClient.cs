using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Matchmaking;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using log4net;
using static Kaldris.Client.Match.Matchmaking.MatchmakerClientFSM;

namespace Kaldris.Client.Match.Matchmaking;

/// <summary>
/// With matchmaking switched on, holds the room connection back, registers the player with the matchmaking server
/// and releases the connection as host (create the room, then accept) or as joiner; on a time-out, kick or lost
/// connection it lets the room connection go ahead on its own. The connection's threads only queue what they
/// heard; every step runs on the main thread.
/// </summary>
public sealed class MatchmakerClient : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchmakerClient));

    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly ExperienceModule? _experienceModule = null;
    [Dependency] private readonly Config? _config = null;

    private readonly Queue<Heard> _heard = new();
    private MatchmakerClientProtocol<KaldrisMatchmakerRequest, KaldrisMatch, MatchingStats>? _client;
    private ConnectAndJoinToGrabPoints _relayConnection = null!;
    private MatchmakerClientFSM _fsm = null!;
    private float _stateTime;
    private string? _error;
    private JoinMatchPromise<KaldrisMatch>? _hostMatchPromise;
    private KaldrisMatch? _match;

    /// <summary>How long, in seconds, the connection may take before it counts as failed.</summary>
    public float ConnectionTimeout { get; set; } = 5f;

    /// <summary>The client's progress.</summary>
    public MatchmakerClientState State => _fsm.State;

    /// <summary>The client still holds the room connection back while it waits to be matched.</summary>
    public bool Negotiating => UseMatchmaker && _fsm.State is MatchmakerClientState.WaitForConnect or MatchmakerClientState.Connecting
        or MatchmakerClientState.Requesting or MatchmakerClientState.RequestSent;

    /// <summary>The match of the last host request or join order.</summary>
    public KaldrisMatch? Match => _match ?? _hostMatchPromise?.Match;

    // A party has its match already: its host's room, which its members join by name and which puts them on one
    // team. Queued at the matchmaker, the party would wait for members who start only once that room exists.
    private bool UseMatchmaker => (_config?.UseMatchmaker ?? false) && _relayConnection?.IsInRoomWithFriends != true;

    /// <summary>Opens the connection to the configured server; false when the address cannot be read.</summary>
    public bool Connect()
    {
        Log.Info("MM: Connect");
        if (_client is not null)
        {
            Disconnect();
        }

        if (!MatchmakerAddress.TryParse(_config?.MatchmakerURL, out var host, out var port))
        {
            _error = "MM: MatchmakerURL '" + _config?.MatchmakerURL + "' is not of the form host:port";
            return false;
        }

        var client = MatchmakerClientFactory.CreateTcp<KaldrisMatchmakerRequest, KaldrisMatch, MatchingStats>(host, port);
        client.OnHostMatch += OnHostMatch;
        client.OnJoinMatch += OnJoinMatch;
        client.OnKicked += OnKicked;
        _client = client;
        return true;
    }

    /// <summary>Closes the connection, waiting for its reader to end.</summary>
    public void Disconnect()
    {
        Log.Info("MM: Disconnect");
        var client = _client;
        _client = null;
        try
        {
            client?.Dispose();
        }
        catch (Exception e)
        {
            Log.Error("MM: Disconnect failed: " + e.Message);
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        if (_config is not null)
        {
            MatchmakerChoice.Apply(_config, World.Preferences);
        }

        _relayConnection = GetComponent<ConnectAndJoinToGrabPoints>() ?? throw new InvalidOperationException("The matchmaker client needs the room connection on its object.");
        _relayConnection.AutoConnect = !UseMatchmaker;
        _fsm = new MatchmakerClientFSM();
        _fsm.EnterState += _ => _stateTime = 0;
        if (UseMatchmaker)
        {
            _fsm.ProcessEvent(MatchmakerClientEvent.Inited);
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (!UseMatchmaker)
        {
            return;
        }

        TakeHeard();
        switch (_fsm.State)
        {
            case MatchmakerClientState.WaitForConnect:
                var connecting = Connect();
                _fsm.ProcessEvent(MatchmakerClientEvent.Connect);
                _stateTime = 0;
                if (!connecting)
                {
                    _fsm.ProcessEvent(MatchmakerClientEvent.Error);
                }

                break;
            case MatchmakerClientState.Connecting:
                _stateTime += World.Time.DeltaTime;
                if (_client is { CanWrite: true })
                {
                    _fsm.ProcessEvent(MatchmakerClientEvent.Connected);
                }
                else if (_stateTime >= ConnectionTimeout)
                {
                    _error = "MM: Connection timed out";
                    _fsm.ProcessEvent(MatchmakerClientEvent.Error);
                }

                break;
            case MatchmakerClientState.Requesting:
                _client?.Register(BuildRequest());
                _fsm.ProcessEvent(MatchmakerClientEvent.Sent);
                break;
            case MatchmakerClientState.Hosting:
                Host();
                break;
            case MatchmakerClientState.Joining:
                Join();
                break;
            case MatchmakerClientState.Error:
                if (_error is not null)
                {
                    Log.Warn(_error);
                }

                Disconnect();
                _relayConnection.AutoConnect = true;
                _fsm.ProcessEvent(MatchmakerClientEvent.ErrorReported);
                break;
        }
    }

    /// <inheritdoc />
    protected override void PauseChanged(bool paused)
    {
        if (_relayConnection.Client.IsConnected)
        {
            return;
        }

        Disconnect();

        // Closing here raises no kick; a client still waiting for its match would otherwise wait for ever.
        if (UseMatchmaker && _fsm.State != MatchmakerClientState.None)
        {
            _error = "MM: Connection closed while paused. State: " + _fsm.State;
            Hear(new Heard(MatchmakerClientEvent.Error, null, null, null));
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Disconnect();

    private void Host()
    {
        if (!_relayConnection.AutoConnect)
        {
            _relayConnection.IsHost = true;
            _relayConnection.RoomId = _hostMatchPromise!.Match.Id.ToString();
            _relayConnection.MatchedPlayers = _hostMatchPromise.Match.Party.Count;
            _relayConnection.AutoConnect = true;
            return;
        }

        if (_relayConnection.ConnectionState is ConnectAndJoinToGrabPoints.State.RoomCreated or ConnectAndJoinToGrabPoints.State.RoomJoined)
        {
            _hostMatchPromise?.TryAnswer(true);
            _hostMatchPromise = null;
            _fsm.ProcessEvent(MatchmakerClientEvent.Sent);
        }
    }

    private void Join()
    {
        if (!_relayConnection.AutoConnect)
        {
            _relayConnection.RoomId = _match!.Id.ToString();
            _relayConnection.AutoConnect = true;
            return;
        }

        if (_relayConnection.ConnectionState == ConnectAndJoinToGrabPoints.State.RoomJoined)
        {
            _fsm.ProcessEvent(MatchmakerClientEvent.Sent);
        }
    }

    private KaldrisMatchmakerRequest BuildRequest()
    {
        var settings = _relayConnection.Settings();
        return new KaldrisMatchmakerRequest
        {
            // Without the request queue (a scene run alone) the player is the one the room connection signs in as.
            PlayerId = _requestQueue?.PlayerId ?? (Guid.TryParse(_relayConnection.Client.AuthUserId, out var id) ? id : Guid.Empty),
            Tier = _experienceModule?.Tier ?? 0,
            Mode = settings.ModeWord,
            Level = settings.Level,
            Session = _requestQueue?.SessionId ?? 0,
        };
    }

    // Runs on the connection's threads: only queue, so the main thread sees the argument with its event.
    private bool? OnHostMatch(JoinMatchPromise<KaldrisMatch> promise)
    {
        Hear(new Heard(MatchmakerClientEvent.Host, promise, null, null));
        return null;
    }

    private bool OnJoinMatch(KaldrisMatch match)
    {
        Hear(new Heard(MatchmakerClientEvent.Join, null, match, null));
        return true;
    }

    private void OnKicked(KickReason reason) => Hear(new Heard(MatchmakerClientEvent.Error, null, null, reason));

    // On the connection's threads: a host stepping frames between waits wakes for what the matchmaker said.
    private void Hear(Heard heard)
    {
        lock (_heard)
        {
            _heard.Enqueue(heard);
        }

        World.Arrivals.Raise();
    }

    private void TakeHeard()
    {
        while (true)
        {
            Heard heard;
            lock (_heard)
            {
                if (!_heard.TryDequeue(out heard))
                {
                    return;
                }
            }

            if (heard.Promise is not null)
            {
                _hostMatchPromise = heard.Promise;
            }

            if (heard.Match is not null)
            {
                _match = heard.Match;
            }

            if (heard.Kick is { } reason && _fsm.State is MatchmakerClientState.Connecting or MatchmakerClientState.Requesting
                    or MatchmakerClientState.RequestSent or MatchmakerClientState.Hosting or MatchmakerClientState.WaitJoin or MatchmakerClientState.Joining)
            {
                _error = "MM: Kicked. Reason: " + reason + " State: " + _fsm.State;
            }

            _fsm.ProcessEvent(heard.Event);
        }
    }

    private readonly record struct Heard(MatchmakerClientEvent Event, JoinMatchPromise<KaldrisMatch>? Promise, KaldrisMatch? Match, KickReason? Kick);
}
