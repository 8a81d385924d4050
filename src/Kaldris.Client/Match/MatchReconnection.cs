using Kaldris.Engine.Hosting;
using System.Collections;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.RoomService.Client;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Protocol.Rooms;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// Keeps an online match alive across a lost connection: the match waits with every car marked to snap, the
/// client reconnects, rejoins the room by name, waits for the plug-in's player states and every car's stream,
/// then hands control back. When the room's master client changes to this client, it takes over the bots and
/// the cars of inactive players.
/// </summary>
public sealed class MatchReconnection(ConnectAndJoinToGrabPoints connection)
{
    /// <summary>The half-second waits one reconnection may use in all.</summary>
    public const int ReconnectAttemptsMax = 36;

    /// <summary>Seconds of each wait.</summary>
    public const float ReconnectPeriod = 0.5f;

    private static readonly ILog Log = LogManager.GetLogger(typeof(MatchReconnection));

    private static readonly PerWorld<bool> WaitingForReconnectOfWorld = new(() => default);

    /// <summary>The match waits for a reconnection; the player's driving input holds its inactivity timer meanwhile.</summary>
    public static bool WaitingForReconnect { get => WaitingForReconnectOfWorld.Value; set => WaitingForReconnectOfWorld.Value = value; }

    private static readonly PerWorld<bool> IsPlayerStatesSynchronizedOfWorld = new(() => default);

    /// <summary>Set by the match state machine once it has applied the plug-in's player states after a rejoin.</summary>
    public static bool IsPlayerStatesSynchronized { get => IsPlayerStatesSynchronizedOfWorld.Value; set => IsPlayerStatesSynchronizedOfWorld.Value = value; }

    /// <summary>Every car's stream has arrived since the connection came back (true without cars).</summary>
    public static bool IsPlayerViewsSynchronized => CarScript.PlayersList.All(c => c.IsRelayViewSynchronized);

    /// <summary>A reconnection is wanted.</summary>
    public bool IsReconnecting { get; internal set; }

    /// <summary>The waits used by the running reconnection; one budget for all its phases.</summary>
    internal int ReconnectAttempts { get; set; }

    /// <summary>The running reconnect routine, none when idle.</summary>
    internal Routine? RoutineHandle { get; set; }

    /// <summary>The "reconnecting" box while it is shown.</summary>
    internal GenericMessageBoxScreen? Box { get; set; }

    internal ConnectAndJoinToGrabPoints Connection => connection;

    internal RoomClient Client => connection.Client;

    /// <summary>The per-frame part: starts the reconnect routine whenever a reconnection is wanted and none runs.</summary>
    public void Frame()
    {
        if (IsReconnecting && RoutineHandle is null)
        {
            RoutineHandle = connection.StartRoutine(new ReconnectRoutine(this).Run());
        }
    }

    /// <summary>The connection broke during a match.</summary>
    public void OnConnectionFail(DisconnectCause cause)
    {
        Log.Info("OnConnectionFail: " + cause);
        GameModeBase.Instance?.SaveMatchInfoSnapshot();
        if (CarScript.Player is null)
        {
            Log.Error("CarScript.Player is null on connection fail:" + cause);
            IsReconnecting = false;
            OnFailedToConnectToRelay(cause);
            return;
        }

        if (!IsReconnecting)
        {
            IsReconnecting = true;
            OnDisconnected();
            connection.ConnectionState = ConnectAndJoinToGrabPoints.State.Fail;
        }

        GameStatistics.OnDisconneect(cause.ToString());
    }

    /// <summary>A first connection failed: the player is offered the way back to the menu.</summary>
    public void OnFailedToConnectToRelay(DisconnectCause cause)
    {
        if (IsReconnecting)
        {
            return;
        }

        ShowBackToMenu(connection.Text("ConnectionLost"), connection.Text("CheckConnection").Replace("{0}", cause.ToString(), StringComparison.Ordinal), "RelayError_" + cause);
        GameStatistics.OnUnableToConnect(cause.ToString());
    }

    /// <summary>
    /// The room server refused to make the match's room (it cannot run the match, or is full): the player is told
    /// why and offered the way back to the menu, rather than waiting for a battle that never starts.
    /// </summary>
    public void OnRelayCreateRoomFailed(short code, string message)
    {
        if (IsReconnecting)
        {
            return;
        }

        Log.Warn("The room server refused the match room (" + code + "): " + message);
        ShowBackToMenu(connection.Text("SystemErrorException"), connection.Text("SystemServerErrorProcessingRequest") + "\n" + message, "RelayCreateRoomFailed_" + code);
    }

    private void ShowBackToMenu(string caption, string description, string reason)
    {
        connection.ConnectionState = ConnectAndJoinToGrabPoints.State.Fail;
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_important",
            Caption = caption,
            Description = description,
            ButtonALabel = connection.Text("ReturnToMenu"),
            ButtonAAction = () =>
            {
                GameModeBase.OnLeaveByDisconnect(reason);
                connection.Menu?.GotoMainMenu(false);
                connection.Level?.AbortCurrentQueue("Failed to connect to Relay");
            },
        });
    }

    /// <summary>Resuming from a pause without a connection counts as a lost connection.</summary>
    public void PauseChanged(bool paused)
    {
        if (!paused && !Client.IsConnected)
        {
            OnConnectionFail(DisconnectCause.DisconnectByClientTimeout);
        }
    }

    /// <summary>Enters the waiting mode: every car snaps to its next received state and counts as not yet synchronized.</summary>
    public void OnDisconnected()
    {
        foreach (var car in CarScript.PlayersList)
        {
            car.GetComponent<RigidbodyView>()?.ForceTeleport();
            car.IsRelayViewSynchronized = false;
        }

        connection.Hud?.SetupMovementButtons(false);
        WaitingForReconnect = true;
        IsPlayerStatesSynchronized = false;
    }

    /// <summary>Leaves the waiting mode; with regained control the taken-over player cars go back to their owners.</summary>
    public void OnRejoin(bool regainControl)
    {
        WaitingForReconnect = false;
        connection.Hud?.SetupMovementButtons(true);
        if (!regainControl)
        {
            return;
        }

        foreach (var car in CarScript.PlayersList.Where(c => c.IsPlayerBot).ToList())
        {
            car.BecomePuppet();
        }

        CarScript.OnRejoin();
    }

    /// <summary>Only a room that is gone ends the match here; other refusals leave the routine rejoining.</summary>
    public void OnRelayJoinRoomFailed(short code, string message)
    {
        // A rejoin after the player time-to-live finds the room but no actor to take back: that match is as
        // gone for this player as a removed room, and rejoining again can never succeed.
        if (code is not (ErrorCode.GameDoesNotExist or ErrorCode.JoinFailedWithRejoinerNotFound))
        {
            return;
        }

        StopRoutine();
        CloseBox();
        ReconnectAttempts = 0;
        IsReconnecting = false;
        connection.Menu?.GotoMainMenu(true);
    }

    /// <summary>Gives the match up: the menu, or the first battle again for a player who has not finished it.</summary>
    public void ProcessDisconnect()
    {
        connection.ConnectionState = ConnectAndJoinToGrabPoints.State.None;
        if (connection.TutorialFinished)
        {
            connection.Menu?.GotoMainMenu(false);
        }
        else
        {
            connection.Level?.ReloadLevel("Desert_Cosmodrome");
        }
    }

    /// <summary>On becoming master, this client drives the bots and takes over the cars of inactive players.</summary>
    public void OnMasterClientSwitched(RoomPlayer newMaster)
    {
        CrashReport.SetMetadata("Is Master", Client.IsMasterClient ? "True" : "False");
        if (newMaster.ActorNumber != Client.LocalPlayer?.ActorNumber)
        {
            return;
        }

        foreach (var car in CarScript.PlayersList.ToList())
        {
            if (car.IsBot)
            {
                car.SetPuppet(false);
            }
            else if (!car.IsMainPlayer && car.View is { IsOwnerActive: false })
            {
                car.BecomePlayerBot();
            }
        }
    }

    /// <summary>A car's view changed hands: the car learns its owner, and the new owner tells the plug-in.</summary>
    public void OnOwnershipTransfered(int viewId, RoomPlayer? newOwner)
    {
        if (newOwner is null || CarScript.GetByViewId(viewId) is not { } car)
        {
            return;
        }

        car.Owner = newOwner.ActorNumber;
        if (newOwner.IsLocal)
        {
            SendPlayerOwner(car.UnitId, newOwner.ActorNumber);
        }
    }

    /// <summary>Tells the plug-in who now drives a unit.</summary>
    public static void SendPlayerOwner(int unitId, int ownerId) =>
        RelayServerInterface.SendMessageToServer(new KaldrisClientMessage { PlayerOwner = new PlayerOwner { UnitId = unitId, OwnerId = ownerId } });

    /// <summary>Cuts the connection as a dead network would, then reports it lost (a development key).</summary>
    public void StartDebugDisconnect() => connection.StartRoutine(DisconnectCr());

    private IEnumerator DisconnectCr()
    {
        Log.Error("DEBUG DISCONNECT");
        Client.StopNetworkThread();
        yield return new WaitForSeconds(3f);
        OnConnectionFail(DisconnectCause.DisconnectByServerLogic);
    }

    /// <summary>Blurs the battle behind the reconnect box while the match waits, or stops blurring it.</summary>
    internal void Blur(bool on)
    {
        if (Camera.FindMain(connection.World) is not { } camera)
        {
            return;
        }

        var blur = camera.GetComponent<BlurEffect>() ?? camera.SceneObject.AddComponent<BlurEffect>();
        blur.Enabled = on;
    }

    internal void CloseBox()
    {
        Box?.Close();
        Box = null;
    }

    private void StopRoutine()
    {
        if (RoutineHandle is not null)
        {
            connection.StopRoutine(RoutineHandle);
            RoutineHandle = null;
        }
    }

}
