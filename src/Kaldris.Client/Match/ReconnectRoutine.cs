using System.Collections;
using Kaldris.Client.Ui;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Routines;
using Kaldris.RoomService.Client;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// One run of the reconnection: reconnect within the shared budget of half-second waits, rejoin the room by
/// name until in it, wait for the plug-in's player states and every car's stream, then hand control back.
/// A phase that finds the connection gone ends the run; the next frame starts a new one.
/// </summary>
internal sealed class ReconnectRoutine(MatchReconnection owner)
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ReconnectRoutine));

    /// <summary>The routine: reconnect, rejoin, wait for the player states and the views, then hand control back.</summary>
    public IEnumerator Run()
    {
        owner.Blur(true);
        owner.Box ??= GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_important",
            Caption = owner.Connection.Text("ConnectionLost"),
            Description = owner.Connection.Text("reconnect_reconnecting_to_relay"),
            AutoHide = true,
        });
        while (owner.Client.State == ClientState.Disconnecting)
        {
            yield return null;
        }

        while (owner.ReconnectAttempts <= MatchReconnection.ReconnectAttemptsMax - 1 && !owner.Client.IsConnectedAndReady)
        {
            owner.ReconnectAttempts++;
            if (owner.Client.State == ClientState.PeerCreated)
            {
                // A match on another window's in-process server outlives that server when the window quits: this
                // game then serves the port itself, so the reconnect reaches a server, which says that the room is
                // gone, and the match is given up at once rather than after every attempt failed.
                owner.Connection.EnsureRoomService();
                Log.Info("Reconnecting, attempt " + owner.ReconnectAttempts + " of " + MatchReconnection.ReconnectAttemptsMax);
                owner.Client.Reconnect();
            }

            yield return new WaitForSeconds(MatchReconnection.ReconnectPeriod);
        }

        if (!owner.Client.IsConnectedAndReady)
        {
            if (MatchReconnection.WaitingForReconnect)
            {
                ShowFailedToReconnect();
            }
            else
            {
                owner.Blur(false);
            }

            yield break;
        }

        foreach (var wait in Rejoin())
        {
            if (wait is Abandon)
            {
                owner.RoutineHandle = null;
                yield break;
            }

            yield return wait;
        }

        owner.Blur(false);
    }

    private IEnumerable<object?> Rejoin()
    {
        var previous = owner.Client.State;
        var issued = owner.Client.RejoinRoom(owner.Connection.RoomId ?? string.Empty);
        var timeout = 1f;
        while (!owner.Client.InRoom)
        {
            if (!owner.Client.IsConnected)
            {
                yield return Abandon.Instance;
            }

            var justConnected = owner.Client.State == ClientState.ConnectedToMaster && previous != ClientState.ConnectedToMaster;
            if (!issued || justConnected || timeout < 0)
            {
                issued = owner.Client.RejoinRoom(owner.Connection.RoomId ?? string.Empty);
                if (timeout < 0)
                {
                    timeout = 1f;
                }
            }

            previous = owner.Client.State;
            if (previous == ClientState.ConnectedToMaster)
            {
                timeout -= owner.Connection.World.Time.UnscaledDeltaTime;
            }

            yield return null;
        }

        Log.Info("1. we are in room");
        while (owner.ReconnectAttempts <= MatchReconnection.ReconnectAttemptsMax - 1 && !MatchReconnection.IsPlayerStatesSynchronized)
        {
            if (!owner.Client.IsConnected)
            {
                yield return Abandon.Instance;
            }

            owner.ReconnectAttempts++;
            yield return new WaitForSeconds(MatchReconnection.ReconnectPeriod);
        }

        Log.Info("2. player STATES are synchronized");
        var regain = true;
        if (owner.Client.IsMasterClient || CarScript.Player is { IsOwningThisCar: true })
        {
            foreach (var car in CarScript.PlayersList)
            {
                car.IsRelayViewSynchronized = true;
            }

            regain = false;
            Log.Info("3a. player VIEWS are synchronized");
        }

        while (owner.ReconnectAttempts <= MatchReconnection.ReconnectAttemptsMax - 1 && !MatchReconnection.IsPlayerViewsSynchronized)
        {
            if (!owner.Client.IsConnected)
            {
                yield return Abandon.Instance;
            }

            owner.ReconnectAttempts++;
            yield return new WaitForSeconds(MatchReconnection.ReconnectPeriod);
        }

        Log.Info("3. player VIEWS are synchronized");
        if (MatchReconnection.IsPlayerViewsSynchronized)
        {
            owner.OnRejoin(true);
            Log.Info("Successful reconnect, regain: " + (regain ? "True" : "False"));
            owner.CloseBox();
            owner.RoutineHandle = null;
            owner.ReconnectAttempts = 0;
            owner.IsReconnecting = false;
        }
    }

    private void ShowFailedToReconnect()
    {
        Log.Error("Failed to reconnect");
        owner.CloseBox();

        // The room is out of reach for good: a finish behind the box would register a match the player has left.
        GameModeBase.Instance?.Leaving.PutOutOfMatch();
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Icon = "message_box_important",
            Caption = owner.Connection.Text("ConnectionLost"),
            Description = owner.Connection.Text("reconnect_failed_to_reconnect"),
            ButtonALabel = owner.Connection.Text("ReturnToMenu"),
            AutoHide = true,
            ButtonAAction = () =>
            {
                GameModeBase.OnLeaveByDisconnect("FailedToReconnect");
                owner.ProcessDisconnect();
                owner.IsReconnecting = false;
                owner.Blur(false);
            },
        });
    }

    /// <summary>The marker with which a phase of the routine says it ends because the connection went away.</summary>
    private sealed class Abandon
    {
        public static readonly Abandon Instance = new();
    }
}
