using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social.Friends;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Social;

/// <summary>
/// The scene side of the friends service: it decides whether the service runs (never with local state), opens the
/// session with the player id, and answers what the rest of the game asks of it.
/// </summary>
public class EngineFriendsClient : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(EngineFriendsClient));

    [Dependency] private readonly IPlayerIdProvider _requestQueue = null!;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly IFriendsClientTransportFactory _factory = null!;
    [Dependency] private readonly ITimeProvider _time = null!;

    private FriendsClient? _friendsClient;

    /// <summary>
    /// Whether the friends service runs in this client. The component itself stays enabled when the service is off:
    /// it still hears the window regain the focus, when a friend's id the launch holds is offered again.
    /// </summary>
    public new bool Enabled { get; set; }

    /// <summary>The session, when the service runs.</summary>
    public IFriendsClient? Client { get; internal set; }

    /// <summary>The lobby's room while it gathers its party; null otherwise.</summary>
    public IFriendsRoom? ActiveRoom => Client?.Lobby?.Room is { RoomStatus: RoomStatus.Party } room ? room : null;

    /// <summary>Whether the player sits in a party room that gathers its party.</summary>
    public virtual bool HasActiveRoom => ActiveRoom is not null;

    /// <summary>Passed to the lobby; false and ignored without one.</summary>
    public bool MuteBattleInvitations
    {
        get => Client?.Lobby?.MuteBattleInvitations ?? false;
        set
        {
            if (Client?.Lobby is { } lobby)
            {
                lobby.MuteBattleInvitations = value;
            }
        }
    }

    /// <summary>The stored incoming room invitation of this key, or null.</summary>
    public virtual IIncomingRoomInvite? GetInvitation(long key) => Client is { Initialized: true } client ? client.GetInvitation(key) : null;

    /// <summary>Stops and starts the session again.</summary>
    public void Reinit()
    {
        _friendsClient?.Stop();
        _friendsClient?.Start();
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);

        // The service runs only against the back end with the friends server switched on.
        Enabled = !_config.UseLocalState && _config.FriendsServerEnabled;
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (_config.UseLocalState || !_config.FriendsServerEnabled)
        {
            return;
        }

        // The friends server checks the player's current back-end session, which the login proves.
        _friendsClient = new FriendsClient(_requestQueue.PlayerId, SessionAuth, _factory, _time);
        Client = _friendsClient;
        _friendsClient.OnDisconnected += OnDisconnected;
        _friendsClient.OnConnected += Connected;
        _friendsClient.OnConnectionError += ConnectionError;
        _friendsClient.OnInitialized += OnInitialized;
        _friendsClient.Start();
    }

    private string SessionAuth() => ((_requestQueue as RequestQueue)?.SessionId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_friendsClient is null)
        {
            return;
        }

        _friendsClient.OnDisconnected -= OnDisconnected;
        _friendsClient.OnConnected -= Connected;
        _friendsClient.OnConnectionError -= ConnectionError;
        _friendsClient.OnInitialized -= OnInitialized;
        _friendsClient.Stop();
        _friendsClient.Dispose();
    }

    /// <summary>Each answer to the session's initialisation.</summary>
    protected virtual void OnInitialized(FriendInitResult result)
    {
    }

    /// <summary>The link was lost; the transport reconnects by itself.</summary>
    protected virtual void OnDisconnected() => Log.Warn("Friends client disconnect.");

    private void Connected()
    {
    }

    private void ConnectionError() => Log.Error("Connection error.");
}
