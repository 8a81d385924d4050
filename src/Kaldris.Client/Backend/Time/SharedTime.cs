/*
 * Keeps a running estimate of the server's time from two values: the tick stamp of the last answer
 * and the ticks counted since. FirstFrame hooks SyncTime to the request queue and sends the first
 * request; after that an answer resets both values, Frame adds the real time that passes, and
 * SyncLater asks again. Now adds the two up or falls back to the device's date. It is also where
 * an overdue clock is noticed, so merely reading it can raise OnTimeDesync.
 */
using System.Collections;
using System.Globalization;
using Kaldris.Client.Backend.Network;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Backend.Time;

/// <summary>
/// The clock the back end agrees with: the time stamp of every OK answer, counted forward with the real-time clock,
/// asked for again 60 s after each answer, and held still after 30 minutes without one. Without an answer (local
/// state, or offline before the first) the device's clock is the time, and the device is the world: its date
/// moves with the world's clock, so a stepped game's dates stand still between its frames.
/// </summary>
public class SharedTime : Behaviour, ITimeProvider
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(SharedTime));

    [Dependency] private readonly NetworkState? _networkState = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly Config? _config = null;

    /// <summary>
    /// In ticks of 100 ns, like the two values below: 18,000,000,000 / 10,000,000 = 1800 s.
    /// </summary>
    private readonly long timeSinceLastSyncThreshold = 18_000_000_000L;
    private readonly float syncTime = 60f;
    /// <summary>
    /// Ticks as DateTime takes them; 0 means that no answer has come yet, and Now tests for it.
    /// </summary>
    private long lastSyncTimeStamp;
    private long timeSinceLastSync;
    private float timeLastUpdate;
    /// <summary>
    /// Starts true, so that the first answer raises OnTimeSync.
    /// </summary>
    private bool _isDesynced = true;
    private bool _isSuspended;
    private bool _syncInProgress;
    /// <summary>
    /// False until the first answer, which keeps timeSinceLastSync at 0, so the threshold cannot be
    /// passed before there is a stamp.
    /// </summary>
    private bool _counting;
    private bool _subscribed;

    public event Action OnTimeDesync = () => { };

    public event Action OnTimeSync = () => { };

    public bool Inited { get; set; }

    public DateTime LastSyncDateTime => new(lastSyncTimeStamp, DateTimeKind.Utc);

    /// <summary>
    /// Does not turn false by the passing of time alone: a pause or a read of Now past the
    /// threshold has to set the flag.
    /// </summary>
    public bool IsSynced => !_isDesynced;

    public virtual DateTime Now
    {
        get
        {
            if (_networkState is { OfflineMode: true })
            {
                // Offline the count runs on without the 30-minute limit, and the desync flag is
                // left as it is.
                return lastSyncTimeStamp != 0 ? new DateTime(lastSyncTimeStamp + timeSinceLastSync, DateTimeKind.Utc) : DeviceNow;
            }

            if (_config is { UseLocalState: false })
            {
                if (timeSinceLastSync > timeSinceLastSyncThreshold && !_isSuspended)
                {
                    if (!_isDesynced)
                    {
                        // Set before the event is raised, so a handler that reads Now does not
                        // raise it again.
                        _isDesynced = true;
                        OnTimeDesync();
                    }

                    return new DateTime(lastSyncTimeStamp, DateTimeKind.Utc);
                }

                if (lastSyncTimeStamp != 0)
                {
                    return new DateTime(lastSyncTimeStamp + timeSinceLastSync, DateTimeKind.Utc);
                }
            }

            return DeviceNow;
        }
    }

    /// <summary>The device's date: the world's.</summary>
    private DateTime DeviceNow => World.TimeProvider.GetUtcNow().UtcDateTime;

    /// <summary>
    /// While suspended, no request goes out and Now skips the threshold check, so the time counts
    /// on past 30 minutes.
    /// </summary>
    public void SetSuspend(bool isSuspended) => _isSuspended = isSuspended;

    public void RequestSync()
    {
        // In local-state mode there is no server clock to ask: the device clock is the time.
        if (_isSuspended || _syncInProgress || _requestQueue is null || _config is { UseLocalState: true })
        {
            return;
        }

        // A null from SendRequest leaves the flag down, so a later call can try again; otherwise
        // OnSyncComplete lowers it.
        _syncInProgress = _requestQueue.SendRequest("SyncTime", new Request { SyncTime = new SyncTime() }, OnSyncComplete) is not null;
    }

    public void SyncTime(Response response, DataCollection collection)
    {
        lastSyncTimeStamp = response.Timestamp;
        timeSinceLastSync = 0;
        // Goes with the reset to 0 above: with an older reading, the next Frame would add time
        // from before the answer.
        timeLastUpdate = World.Time.RealtimeSinceStartup;
        // Each answer starts a wait of its own; RequestSync drops those that end while a sync
        // request is still under way.
        StartRoutine(SyncLater());
        _counting = true;
        Inited = true;
        if (_isDesynced)
        {
            _isDesynced = false;
            OnTimeSync();
        }
    }

    public void OnSyncComplete(Response response, DataCollection collection) => _syncInProgress = false;

    public void DebugPrint()
    {
        var local = DeviceNow;
        var server = Now;
        Log.Info("Time since last sync " + timeSinceLastSync);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LocalTime: {0:D2}:{1:D2}:{2:D2}:", local.Hour, local.Minute, local.Second));
        Log.Info(string.Format(CultureInfo.InvariantCulture, "ServerTime: {0:D2}:{1:D2}:{2:D2}:", server.Hour, server.Minute, server.Second));
    }

    protected override void FirstFrame()
    {
        if (_requestQueue is not null)
        {
            _requestQueue.OnComplete += SyncTime;
            _subscribed = true;
            RequestSync();
        }
    }

    protected override void Frame()
    {
        if (!_counting)
        {
            return;
        }

        var now = World.Time.RealtimeSinceStartup;
        // Seconds to ticks: a frame 0.5 s after the last adds 5,000,000.
        timeSinceLastSync += (long)((now - timeLastUpdate) * 10_000_000f);
        timeLastUpdate = now;
    }

    protected override void PauseChanged(bool paused)
    {
        if (paused)
        {
            // Raised on every pause, even if the clock is desynced already, and before the flag
            // changes, so handlers still see the old IsSynced.
            OnTimeDesync();
            _isDesynced = true;
        }
        else
        {
            RequestSync();
        }
    }

    protected override void OnDestroyed()
    {
        if (_subscribed && _requestQueue is not null)
        {
            _requestQueue.OnComplete -= SyncTime;
        }
    }

    private IEnumerator SyncLater()
    {
        yield return new WaitForSeconds(syncTime);
        RequestSync();
    }
}
