using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client;
using Kaldris.RoomService.Client.Views;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>A match clock locked to the room service's clock: synchronized on joining and whenever it drifts by more than a second.</summary>
public sealed class NetworkTimer : Behaviour, IMatchmakingCallbacks
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(NetworkTimer));

    private bool _syncDone;
    private double _syncTimestampServer;
    private double _syncTimestampFixedTime;

    /// <summary>The match clock in seconds.</summary>
    public double time
    {
        get
        {
            if (!_syncDone)
            {
                SyncTimer();
            }

            return _syncTimestampServer + (World.Time.TimeAsDouble - _syncTimestampFixedTime);
        }
    }

    /// <summary>Seconds of engine time since the last synchronization.</summary>
    public double timeFromLastSync => World.Time.TimeAsDouble - _syncTimestampFixedTime;

    private RoomClient Client => RelayNetwork.For(World).Client;

    /// <summary>Takes the room service's clock as it stands now.</summary>
    public void SyncTimer()
    {
        _syncDone = true;
        if (!Client.IsConnected)
        {
            Log.Warn("error while sync network time");
        }

        _syncTimestampServer = Client.Time;
        _syncTimestampFixedTime = World.Time.TimeAsDouble;
    }

    /// <inheritdoc />
    public void OnJoinedRoom() => SyncTimer();

    /// <inheritdoc />
    public void OnLeftRoom() => _syncDone = false;

    /// <inheritdoc />
    protected override void Created() => Client.AddCallbackTarget(this);

    /// <inheritdoc />
    protected override void FixedStep()
    {
        if (Client.IsConnected && Math.Abs(time - Client.Time) > 1.0)
        {
            SyncTimer();
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Client.RemoveCallbackTarget(this);
}
