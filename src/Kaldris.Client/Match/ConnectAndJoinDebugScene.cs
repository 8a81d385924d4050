/*
 * Drives a development connection from room-client callbacks. Frame waits for a region and
 * connects once; OnConnectedToMaster then tries a random join, OnJoinRandomFailed falls back to
 * creating a room, and OnJoinedRoom sets the started flag. A failed or lost connection, or a
 * pause, ends in one message box whose button either reconnects or reloads the level.
 */
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// Puts an arena scene started on its own during development into a one-player room of the region the pings
/// chose, with no plug-in and no match messages, so that its networked cars run.
/// </summary>
public sealed class ConnectAndJoinDebugScene : Behaviour, IConnectionCallbacks, IMatchmakingCallbacks
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ConnectAndJoinDebugScene));

    /// <summary>
    /// BuildUp in Created fills these. Each use tolerates null: texts fall back to their keys, and
    /// a level reload does nothing.
    /// </summary>
    [Dependency] private readonly LocalizationData? _localization = null;
    [Dependency] private readonly LevelInitializer? _levelInitializer = null;
    [Dependency] private readonly Definitions? _definitions = null;

    /// <summary>Connecting is allowed.</summary>
    public bool AutoConnect { get; set; } = true;

    /// <summary>The per-frame step may start a connection once.</summary>
    public bool ConnectInUpdate { get; set; } = true;

    /// <summary>Set once the room is joined.</summary>
    public bool started { get; private set; }

    private RoomClient Client => RelayNetwork.For(World).Client;

    /// <inheritdoc />
    public void OnConnectedToMaster()
    {
        Log.Info("ConnectAndJoinDebugScene: connected to master");
        // Null sets no property filter, and the size of 1 matches the MaxPlayers of the room that
        // OnJoinRandomFailed creates.
        Client.JoinRandomRoom(null, 1);
    }

    /// <inheritdoc />
    public void OnJoinRandomFailed(short code, string message)
    {
        Log.Info("ConnectAndJoinDebugScene: random join failed, creating a room");
        Client.CreateRoom(null, new RoomOptions { MaxPlayers = 1 });
    }

    /// <inheritdoc />
    public void OnJoinedRoom()
    {
        Log.Info("ConnectAndJoinDebugScene: joined the room");
        started = true;
    }

    /// <inheritdoc />
    public void OnFailedToConnect(DisconnectCause cause)
    {
        // The retry goes through the client because Frame has already cleared ConnectInUpdate and
        // will not connect again by itself.
        ShowLost(cause.ToString(), () => Client.Reconnect());
        GameStatistics.OnUnableToConnect(cause.ToString());
    }

    /// <inheritdoc />
    public void OnConnectionFail(DisconnectCause cause)
    {
        ShowLost(cause.ToString(), () => _levelInitializer?.ReloadLevel("Desert_Cosmodrome"));
        GameStatistics.OnDisconneect(cause.ToString());
    }

    /// <inheritdoc />
    protected override void Created()
    {
        // Dependencies come first, so that a callback arriving after registration finds them
        // filled. OnDestroyed undoes the registration.
        ContainerHolder.Container.BuildUp(this);
        Client.AddCallbackTarget(this);
    }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        Client.AutoJoinLobby = false;
        Client.AuthUserId = ConnectAndJoinTutorial.RandomUserId(World);
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        // Checked every frame, since the region stays null until the pings have chosen one.
        if (!ConnectInUpdate || !AutoConnect || Client.IsConnected || PingServers.RelayServerDescription is not { } region)
        {
            return;
        }

        Log.Info("ConnectAndJoinDebugScene: connecting to " + region.Uri + ":" + region.Port);
        // Cleared before connecting: IsConnected can still be false on the next frame, which would
        // otherwise start a second attempt.
        ConnectInUpdate = false;
        // A region on this machine needs its room server listening before the client connects.
        LocalRoomService.EnsureFor(region, _definitions);
        Client.ConnectToMaster(region.Uri, region.Port, "Kaldris", "tutorial");
    }

    /// <inheritdoc />
    protected override void PauseChanged(bool paused)
    {
        // Only entering a pause counts, so resuming does nothing; on iOS neither does.
        if (!paused || OperatingSystem.IsIOS())
        {
            return;
        }

        Client.Disconnect();
        ShowLost(string.Empty, () => _levelInitializer?.ReloadLevel("Desert_Cosmodrome"));
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Client.RemoveCallbackTarget(this);

    /// <summary>
    /// The cause shows only where the text holds "{0}": without localization the description is
    /// just "CheckConnection" and the cause is dropped.
    /// </summary>
    private void ShowLost(string cause, Action onOk) => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Icon = "message_box_important",
        Caption = Text("ConnectionLost"),
        Description = Text("CheckConnection").Replace("{0}", cause, StringComparison.Ordinal),
        ButtonALabel = Text("common_ok"),
        ButtonAAction = onOk,
    });

    private string Text(string key) => _localization?.Get(key) ?? key;
}
