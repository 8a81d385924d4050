using System.Collections;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Routines;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.MatchRecords;
using Kaldris.RoomService.Protocol;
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

    private int _reconnectAttempts;
    private Routine? _reconnectCoroutine;
    private GenericMessageBoxScreen? _disconnectMessageBox;

    /// <summary>The match waits for a reconnection; the player's driving input holds its inactivity timer meanwhile.</summary>
    public static bool WaitingForReconnect { get; set; }

    /// <summary>Set by the match state machine once it has applied the plug-in's player states after a rejoin.</summary>
    public static bool IsPlayerStatesSynchronized { get; set; }

    /// <summary>Every car's stream has arrived since the connection came back (true without cars).</summary>
    public static bool IsPlayerViewsSynchronized => CarScript.PlayersList.All(c => c.IsRelayViewSynchronized);

    /// <summary>A reconnection is wanted.</summary>
    public bool IsReconnecting { get; private set; }

    private RoomClient Client => connection.Client;

    /// <summary>The per-frame part: starts the reconnect routine whenever a reconnection is wanted and none runs.</summary>
    public void Frame()
    {
        if (IsReconnecting && _reconnectCoroutine is null)
        {
            _reconnectCoroutine = connection.StartRoutine(ReconnectCr());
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
            connection.OnFailedToConnectToRelay(cause);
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

        WaitingForReconnect = true;
        IsPlayerStatesSynchronized = false;
    }

    /// <summary>Leaves the waiting mode; with regained control the taken-over player cars go back to their owners.</summary>
    public void OnRejoin(bool regainControl)
    {
        WaitingForReconnect = false;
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
        _reconnectAttempts = 0;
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

    private IEnumerator ReconnectCr()
    {
        _disconnectMessageBox ??= GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_important",
            Caption = connection.Text("ConnectionLost"),
            Description = connection.Text("reconnect_reconnecting_to_relay"),
        });
        while (Client.State == ClientState.Disconnecting)
        {
            yield return null;
        }

        while (_reconnectAttempts <= ReconnectAttemptsMax - 1 && !Client.IsConnectedAndReady)
        {
            _reconnectAttempts++;
            if (Client.State == ClientState.PeerCreated)
            {
                Client.Reconnect();
            }

            yield return new WaitForSeconds(ReconnectPeriod);
        }

        if (!Client.IsConnectedAndReady)
        {
            if (WaitingForReconnect)
            {
                ShowFailedToReconnect();
            }

            yield break;
        }

        foreach (var wait in Rejoin())
        {
            if (wait is Abandon)
            {
                _reconnectCoroutine = null;
                yield break;
            }

            yield return wait;
        }
    }

    private IEnumerable<object?> Rejoin()
    {
        var previous = Client.State;
        var issued = Client.RejoinRoom(connection.RoomId ?? string.Empty);
        var timeout = 1f;
        while (!Client.InRoom)
        {
            if (!Client.IsConnected)
            {
                yield return Abandon.Instance;
            }

            var justConnected = Client.State == ClientState.ConnectedToMaster && previous != ClientState.ConnectedToMaster;
            if (!issued || justConnected || timeout < 0)
            {
                issued = Client.RejoinRoom(connection.RoomId ?? string.Empty);
                if (timeout < 0)
                {
                    timeout = 1f;
                }
            }

            previous = Client.State;
            if (previous == ClientState.ConnectedToMaster)
            {
                timeout -= connection.World.Time.UnscaledDeltaTime;
            }

            yield return null;
        }

        Log.Info("1. we are in room");
        while (_reconnectAttempts <= ReconnectAttemptsMax - 1 && !IsPlayerStatesSynchronized)
        {
            if (!Client.IsConnected)
            {
                yield return Abandon.Instance;
            }

            _reconnectAttempts++;
            yield return new WaitForSeconds(ReconnectPeriod);
        }

        Log.Info("2. player STATES are synchronized");
        var regain = true;
        if (Client.IsMasterClient || CarScript.Player is { IsOwningThisCar: true })
        {
            foreach (var car in CarScript.PlayersList)
            {
                car.IsRelayViewSynchronized = true;
            }

            regain = false;
            Log.Info("3a. player VIEWS are synchronized");
        }

        while (_reconnectAttempts <= ReconnectAttemptsMax - 1 && !IsPlayerViewsSynchronized)
        {
            if (!Client.IsConnected)
            {
                yield return Abandon.Instance;
            }

            _reconnectAttempts++;
            yield return new WaitForSeconds(ReconnectPeriod);
        }

        Log.Info("3. player VIEWS are synchronized");
        if (IsPlayerViewsSynchronized)
        {
            OnRejoin(true);
            Log.Info("Successful reconnect, regain: " + (regain ? "True" : "False"));
            CloseBox();
            _reconnectCoroutine = null;
            _reconnectAttempts = 0;
            IsReconnecting = false;
        }
    }

    private void ShowFailedToReconnect()
    {
        Log.Error("Failed to reconnect");
        CloseBox();
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_important",
            Caption = connection.Text("ConnectionLost"),
            Description = connection.Text("reconnect_failed_to_reconnect"),
            ButtonALabel = connection.Text("ReturnToMenu"),
            ButtonAAction = () =>
            {
                GameModeBase.OnLeaveByDisconnect("FailedToReconnect");
                ProcessDisconnect();
                IsReconnecting = false;
            },
        });
    }

    private void CloseBox()
    {
        _disconnectMessageBox?.Close();
        _disconnectMessageBox = null;
    }

    private void StopRoutine()
    {
        if (_reconnectCoroutine is not null)
        {
            connection.StopRoutine(_reconnectCoroutine);
            _reconnectCoroutine = null;
        }
    }

    /// <summary>The marker with which a phase of the routine says it ends because the connection went away.</summary>
    private sealed class Abandon
    {
        public static readonly Abandon Instance = new();
    }
}
