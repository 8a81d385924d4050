using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.ServerShared.Squads;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// Puts the local player into a match room: connects to the region the pings chose, joins a random open room
/// or creates one with the mode's plug-in and the properties the matching compares, and sends the player's
/// data. Losing the connection and the master client's take-over are <see cref="MatchReconnection"/>'s.
/// </summary>
public sealed class ConnectAndJoinToGrabPoints : Behaviour, IConnectionCallbacks, IMatchmakingCallbacks, IInRoomCallbacks, IOwnershipCallbacks
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ConnectAndJoinToGrabPoints));

    [Dependency] private readonly KaldrisConfig? _config = null;
    [Dependency] private readonly ExperienceModule? _experience = null;
    [Dependency] private readonly CarsModule? _cars = null;
    [Dependency] private readonly PlayerIdentity? _identity = null;
    [Dependency] private readonly TutorialModule? _tutorial = null;
    [Dependency] private readonly PremiumModule? _premium = null;
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly Definitions? _definitions = null;
    [Dependency] private readonly KaldrisEngineFriendsClient? _friends = null;
    [Dependency] private readonly MenuInitializer? _menuInitializer = null;
    [Dependency] private readonly LevelInitializer? _levelInitializer = null;
    [Dependency] private readonly Gui? _gui = null;

    private Vehicles.Bots.BotGenerator? _botGenerator;

    /// <summary>Where the connection stands.</summary>
    public enum State
    {
        None = 0,
        Connecting = 1,
        RoomJoining = 2,
        RoomJoined = 3,
        RoomCreating = 4,
        RoomCreated = 5,
        Fail = 6,
    }

    /// <summary>The room size.</summary>
    public int MaxPlayers { get; set; }

    /// <summary>The per-frame step may start a connection once.</summary>
    public bool ConnectInUpdate { get; set; } = true;

    /// <summary>Connecting is allowed; the matchmaker client holds it back while it negotiates.</summary>
    public bool AutoConnect { get; set; } = true;

    /// <summary>Set by the matchmaker client: this client is to create the room.</summary>
    public bool IsHost { get; set; }

    /// <summary>
    /// Set by the matchmaker client: how many players it put into this room, the host included. Their seats get no
    /// bot, so that the players who join after the room is made find a seat.
    /// </summary>
    public int MatchedPlayers { get; set; } = 1;

    /// <summary>The name of the joined room, for rejoining.</summary>
    public string? RoomId { get; set; }

    /// <summary>The first part of the connection's version text.</summary>
    public byte Version { get; set; } = 1;

    /// <summary>The scene forbids the warm-up.</summary>
    public bool NoSkirmish { get; set; }

    /// <summary>Where the connection stands.</summary>
    public State ConnectionState { get; set; } = State.None;

    /// <summary>The game's room client.</summary>
    public RoomClient Client => RelayNetwork.For(World).Client;

    /// <summary>The connection-loss and master-switch half of the room connection.</summary>
    public MatchReconnection Reconnection { get; private set; } = null!;

    internal LocalizationData? Localization => _localization;

    internal MenuInitializer? Menu => _menuInitializer;

    internal LevelInitializer? Level => _levelInitializer;

    internal HUD? Hud => _gui?.Get<HUD>();

    internal bool TutorialFinished => _tutorial?.FirstBattleFinished ?? true;

    /// <summary>Whether the player is in a party room that has not been left.</summary>
    public bool IsInRoomWithFriends => _friends is { IsConnected: true, Client.Lobby.Room: { RoomStatus: not RoomStatus.Left } };

    /// <summary>The room settings of the selected mode for this player.</summary>
    public MatchRoomSettings Settings() =>
        MatchRoomSettings.For(_experience, _config, _definitions, SceneManagerExtensions.CurrentSceneName, NoSkirmish, IsInRoomWithFriends);

    /// <inheritdoc />
    public void OnConnectedToMaster()
    {
        if (Reconnection.IsReconnecting)
        {
            return;
        }

        Client.AutoCleanUpPlayerObjects = false;
        Client.BackgroundTimeout = 10f;
        ConnectionState = State.RoomJoining;
        Log.Info("OnConnectedToMaster: " + Client.ServerAddress);
        Client.NickName = _identity?.PlayerName ?? "DebugPlayerName";
        var room = IsInRoomWithFriends ? _friends!.Client!.Lobby!.Room! : null;
        if (room is { ImHost: false })
        {
            var name = _friends!.GetRelayRoomId() ?? string.Empty;
            if (!Client.JoinRoom(name))
            {
                Log.Error("Cant join room " + name + ".");
            }

            return;
        }

        if (room is null && IsHost)
        {
            Log.Error("Im a host, proceeding to the room creation");
        }
        else if (room is null && !string.IsNullOrEmpty(RoomId))
        {
            // The matchmaker put this player into a match whose host created the room under the match's name.
            Log.Info("Joining the matched room " + RoomId);
            if (!Client.JoinRoom(RoomId))
            {
                Log.Error("Cant join room " + RoomId + ".");
            }

            return;
        }

        var settings = Settings();
        if (room is null && !IsHost && _experience is not null && !settings.IsNoob && PingServers.instance is not null
            && PingServers.CurrentPing <= 200 && GameModeBase.GameMode != GameMode.Preview)
        {
            var expected = settings.ExpectedProperties();
            Log.Info("JoinRandomRoom with properties \n" + Describe(expected));
            Client.JoinRandomRoom(expected, MaxPlayers);
            return;
        }

        OnRelayRandomJoinFailed();
    }

    /// <inheritdoc />
    public void OnJoinRandomFailed(short code, string message) => OnRelayRandomJoinFailed();

    /// <summary>Creates the match room with the mode's plug-in and the new room's properties.</summary>
    public void OnRelayRandomJoinFailed()
    {
        ConnectionState = State.RoomCreating;
        Log.Info("OnRelayRandomJoinFailed");
        var settings = Settings();
        var properties = settings.NewRoomProperties();
        var preview = GameModeBase.GameMode == GameMode.Preview;
        var inParty = IsInRoomWithFriends;
        // A matchmade host names the room after the match, so that the players matched with it find it.
        var name = !inParty && IsHost && !string.IsNullOrEmpty(RoomId) ? RoomId : null;
        if (inParty)
        {
            name = Guid.NewGuid().ToString();
            _friends!.SetRelayRoomId(name);
            properties["roomId"] = name;
        }

        var options = new RoomOptions
        {
            Plugins = settings.PluginName is { } plugin ? [plugin] : null,
            MaxPlayers = MaxPlayers,
            CustomRoomProperties = properties,
            CustomRoomPropertiesForLobby = [.. properties.Keys],
            IsVisible = !preview,
            PlayerTtl = preview ? 0 : 60000,
            EmptyRoomTtl = preview ? 0 : 60000,
        };
        Log.Info("CreateRoom with properties \n" + Describe(properties));
        Client.CreateRoom(name, options);
        if (inParty)
        {
            _friends!.Client!.Lobby!.Room!.StartBattle(null);
        }
    }

    /// <inheritdoc />
    public void OnCreatedRoom()
    {
        ConnectionState = State.RoomCreated;
        if (GameModeBase.GameMode != GameMode.Preview)
        {
            SendBots();
            GameModeBase.Instance?.SendSpawnPointsInfo();
        }
    }

    /// <summary>Sends the room one generated bot squad per seat but the creator's, matched to the player's power.</summary>
    public void SendBots()
    {
        try
        {
            if (_definitions is null)
            {
                throw new InvalidOperationException("No definitions to build bots from.");
            }

            _botGenerator ??= new Vehicles.Bots.BotGenerator(World.Random.Range(int.MinValue, int.MaxValue));
            var squadSize = _cars?.CarsInSquad.Length ?? 1;
            var squads = Vehicles.Bots.BotSquads.Generate(_botGenerator, MaxPlayers - Math.Clamp(MatchedPlayers, 1, MaxPlayers), squadSize, _definitions);
            RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { BotPresets = squads });
        }
        catch (Exception e)
        {
            Log.Error("Bot generation failed. " + e);
        }
    }

    /// <inheritdoc />
    public void OnJoinedRoom()
    {
        if (Vehicles.Cars.CarScript.PlayerInitialized)
        {
            return;
        }

        RoomId = Client.CurrentRoom!.Name;
        ConnectionState = State.RoomJoined;
        Log.Info("OnJoinedRoom: Match guid: " + RoomId);
        SendPlayerInfo();
        CrashReport.SetMetadata("Relay UserID", Client.LocalPlayer?.UserId);
        CrashReport.SetMetadata("Relay RoomId", RoomId);
        CrashReport.SetMetadata("Relay Server", Client.ServerAddress);
        CrashReport.SetMetadata("Game Mode", GameModeBase.GameMode.ToString());
        CrashReport.SetMetadata("Is Master", Client.IsMasterClient ? "True" : "False");
    }

    /// <summary>Sends the player's squad and friends id to the plug-in.</summary>
    public void SendPlayerInfo()
    {
        var friendId = _config is { UseLocalState: false } && _friends is { Enabled: true, Client: { } friends } ? (int)(uint)friends.Id : 0;
        var cars = _cars is null ? [] : _cars.CarsInSquad.Select(_cars.GetCarStateCloneByCarId).ToArray();
        var packed = _definitions is null ? [] : PlayerSquadEncoder.EncodePlayerSquadToIntList(cars, _definitions, _premium?.SubscriptionCheck() ?? false);
        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { PlayerInfo = new PlayerInfo { PlayerCars = packed, FriendId = friendId } });
    }

    /// <inheritdoc />
    public void OnFailedToConnect(DisconnectCause cause) => OnFailedToConnectToRelay(cause);

    /// <summary>A first connection failed: the player is offered the way back to the menu.</summary>
    public void OnFailedToConnectToRelay(DisconnectCause cause) => Reconnection.OnFailedToConnectToRelay(cause);

    /// <inheritdoc />
    public void OnConnectionFail(DisconnectCause cause) => Reconnection.OnConnectionFail(cause);

    /// <inheritdoc />
    public void OnJoinRoomFailed(short code, string message) => Reconnection.OnRelayJoinRoomFailed(code, message);

    /// <inheritdoc />
    public void OnCreateRoomFailed(short code, string message) => Reconnection.OnRelayCreateRoomFailed(code, message);

    /// <inheritdoc />
    public void OnMasterClientSwitched(RoomPlayer newMaster) => Reconnection.OnMasterClientSwitched(newMaster);

    /// <inheritdoc />
    public void OnOwnershipTransfered(int viewId, INetworkView? view, RoomPlayer? newOwner, RoomPlayer? oldOwner) =>
        Reconnection.OnOwnershipTransfered(viewId, newOwner);

    internal string Text(string key) => _localization?.Get(key) ?? key;

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        Reconnection = new MatchReconnection(this);
        Client.AddCallbackTarget(this);
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        Client.AutoJoinLobby = false;
        Client.AuthUserId = _requestQueue?.PlayerId.ToString() ?? Guid.NewGuid().ToString();
        Client.AuthSession = _requestQueue?.SessionId ?? 0;
        MaxPlayers = TeamDeathmatchGameMode.MaxPlayers;
        if (_friends is { IsConnected: true, Client: { } friends })
        {
            friends.Status = 3;
        }

        if (Client.IsConnectedAndReady && !Client.InRoom)
        {
            ConnectInUpdate = false;
            OnConnectedToMaster();
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
#if DEBUG
        if (World.Input.GetKeyDown(Key.F10))
        {
            OnConnectionFail(DisconnectCause.DisconnectByServerLogic);
        }

        if (World.Input.GetKey(Key.F11))
        {
            Reconnection.StartDebugDisconnect();
        }
#endif
        if (ConnectInUpdate && AutoConnect && !Client.IsConnected && PingServers.RelayServerDescription is { } region)
        {
            ConnectInUpdate = false;
            ConnectionState = State.Connecting;
            EnsureRoomService();
            Client.ConnectToMaster(region.Uri, region.Port, "Kaldris", Version + "." + World.Scenes.ActiveScene.BuildIndex);
        }

        Reconnection.Frame();
    }

    /// <summary>
    /// Starts this game's own room server when the region is this machine and no server listens on its port: the
    /// one there may have been another game window's, which is gone once that window has quit.
    /// </summary>
    internal void EnsureRoomService()
    {
        if (PingServers.RelayServerDescription is { } region)
        {
            LocalRoomService.EnsureFor(region, _definitions);
        }
    }

    /// <inheritdoc />
    protected override void PauseChanged(bool paused) => Reconnection.PauseChanged(paused);

    /// <inheritdoc />
    protected override void OnDestroyed() => Client.RemoveCallbackTarget(this);

    private static string Describe(Dictionary<string, object?> properties) =>
        string.Join("\n", properties.Select(p => p.Key + ": " + p.Value));
}
