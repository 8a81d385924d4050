/*
 * Combines the request queue's results with the device's reachability into OfflineMode and raises
 * events when the connection changes. _requestQueueOK starts false, turns true with OnComplete,
 * and turns false on a queue problem, a queue warning or a failed reachability check in Frame. The
 * events for going offline and coming back fire only when that flag changes, not on each answer or
 * error. Reachability is cached until LateFrame marks it outdated.
 */
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Backend.Network;

/// <summary>
/// Whether the client is online: offline when the request queue reports a connection problem or the device loses
/// its network, online again with the next OK answer. Offline until the first OK answer.
/// </summary>
public sealed class NetworkState : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(NetworkState));

    [Dependency] private readonly Config _config = null!;
    /// <summary>
    /// Optional; without a queue nothing ever sets _requestQueueOK, so OfflineMode stays true.
    /// </summary>
    [Dependency] private readonly RequestQueue? _requestQueue = null;

    private readonly float _waitTime = 2f;
    private bool _requestQueueOK;
    private bool isEditor;
    private float _currTime;
    private bool _NetworkReachabilityOutdated = true;
    private NetworkReachability _NetworkReachability;

    /// <summary>
    /// Raised on the first completed request and on the first one after each offline spell.
    /// </summary>
    public event Action OnTimeToReplaceStateOnServer = () => { };

    public event Action OnTimeToSaveStateOnServer = () => { };

    public event Action OnOffline = () => { };

    /// <summary>Reads the device's reachability; the desktop tells whether any network interface is up.</summary>
    public Func<NetworkReachability> ReadDeviceReachability { get; set; } = () =>
        DeviceNetwork.Available ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    /// <summary>
    /// The local profile counts as offline whatever the network does, and then reachability is not
    /// even read.
    /// </summary>
    public bool OfflineMode => _config.UseLocalState || NetworkReachability == NetworkReachability.NotReachable || !_requestQueueOK;

    public NetworkReachability NetworkReachability
    {
        get
        {
            // Repeated reads between two LateFrame calls share one answer from the device.
            if (_NetworkReachabilityOutdated)
            {
                _NetworkReachability = GetNetworkReachability();
                _NetworkReachabilityOutdated = false;
            }

            return _NetworkReachability;
        }
    }

    public NetworkReachability GetNetworkReachability() => ReadDeviceReachability();

    protected override void FirstFrame()
    {
        if (_requestQueue is not null)
        {
            _requestQueue.OnConnectionProblem += OnConnectionProblem;
            _requestQueue.OnConnectionWarning += OnConnectionProblem;
            _requestQueue.OnComplete += OnConnectionRestored;
        }

        isEditor = false;
    }

    protected override void Frame()
    {
        _currTime += World.Time.DeltaTime;
        if (_currTime >= _waitTime)
        {
            // Testing the flag first skips the device read when already offline. A network that
            // returns does not set the flag again; only a completed request does.
            if (_requestQueueOK && NetworkReachability == NetworkReachability.NotReachable)
            {
                OnConnectionProblem(null, null);
            }

            // Starts again from zero and drops the excess: at 0.3 seconds a frame the check comes
            // every 7 frames, about 2.1 seconds.
            _currTime = 0;
        }
    }

    protected override void LateFrame() => _NetworkReachabilityOutdated = true;

    protected override void PauseChanged(bool paused)
    {
        // After a resume the save is requested only while online.
        if (!paused && !OfflineMode && _requestQueue is not null)
        {
            OnTimeToSaveStateOnServer();
        }
    }

    /// <summary>
    /// Undoes FirstFrame, so the queue does not go on calling a destroyed object; removing a
    /// handler that was never added does nothing.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_requestQueue is not null)
        {
            _requestQueue.OnConnectionProblem -= OnConnectionProblem;
            _requestQueue.OnConnectionWarning -= OnConnectionProblem;
            _requestQueue.OnComplete -= OnConnectionRestored;
        }
    }

    private void OnConnectionProblem(Response? response, Exception? exception)
    {
        if (!_requestQueueOK)
        {
            return;
        }

        // Changed before the event, so subscribers already read OfflineMode as true.
        _requestQueueOK = false;
        if (isEditor)
        {
            Log.Info("OnConnectionProblem");
        }

        OnOffline();
    }

    private void OnConnectionRestored(Response response, DataCollection collection)
    {
        if (_requestQueueOK)
        {
            return;
        }

        // Set before the event as well, though OfflineMode can still be true if the device reports
        // no network.
        _requestQueueOK = true;
        if (isEditor)
        {
            Log.Info("OnConnectionRestored");
        }

        OnTimeToReplaceStateOnServer();
    }
}
