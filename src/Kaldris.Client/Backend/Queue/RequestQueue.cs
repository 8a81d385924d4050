using Kaldris.Client.Backend.Definitions;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Backend.Queue;

/// <summary>
/// The client's only road to the back end: calls queue up as items, each sent as one signed POST, polled once per
/// frame, retried 1 s after every transport failure without end, and answered through callbacks. The serial list
/// works on its head only, so state-changing calls arrive in order; the parallel list works on every item at once.
/// </summary>
public sealed class RequestQueue : IDisposable, IPlayerIdProvider, ICommandRequestQueue
{
    public const float ConnectionTimeout = 15.0f;
    public const int MaxAttempsToWarning = 3;
    public const float InitialDelay = 1.0f;
    public const float NextDelayCoeff = 1.0f;
    public const float MaxDelay = 1.0f;
    public const string PlayerIdKey = "PlayerId";

    private static readonly ILog Log = LogManager.GetLogger(typeof(RequestQueue));
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly UpdateProvider _updateProvider = null!;
    [Dependency] private readonly IStorage _storage = null!;

    private readonly DefinitionsUpdater? _definitionsUpdater;
    private readonly RequestSender _sender;
    private readonly List<RequestQueueItem> _requests = [];
    private int _requestSerial;
    private readonly List<RequestQueueItem> _asyncRequests = [];
    private bool _frozen;
    private bool _isFirstRequest = true;

    /// <summary>A queue over the global container.</summary>
    public RequestQueue()
        : this(ContainerHolder.Container)
    {
    }

    /// <summary>
    /// A queue whose services come from the given container. <paramref name="created"/> receives the queue before
    /// it is built up, so that a service made during the build-up that asks for the queue gets this one.
    /// </summary>
    public RequestQueue(Container container, Action<RequestQueue>? created = null)
    {
        created?.Invoke(this);
        StorageInitializer.TryInitStorage(container);
        container.BuildUp(this);
        _updateProvider.OnUpdate += Pump;
        SharedLogicCrc = _config.SharedConfig?.SharedLogicCrc ?? 0;
        if (_config.UseDefinitionsUpdater)
        {
            _definitionsUpdater = new DefinitionsUpdater(container);
        }

        _sender = new RequestSender(_config, Http);
        if (!_config.UseLocalState && !BackendAddress.IsAllowed(_config.DynamicURL))
        {
            Log.Error("The back-end address must use https unless it is a loopback address; nothing will be sent to " + _config.DynamicURL);
        }
    }

    public event Action<DefsData> OnDefUpdate = _ => { };

    public event Action<Response, DataCollection> OnComplete = (_, _) => { };

    public event Action<Response?, Exception?>? OnFailed = (_, _) => { };

    public event Action<Response?, Exception> OnConnectionProblem = (_, _) => { };

    public event Action<Response?, Exception> OnConnectionWarning = (_, _) => { };

    public long SessionId { get; set; }

    public bool DisableWritePlayerIdFromResponse { get; set; }

    public uint SharedLogicCrc { get; set; }

    /// <summary>Seconds after which a transfer counts as timed out; the constant unless a test shortens it.</summary>
    public float ConnectionTimeoutSeconds { get; set; } = ConnectionTimeout;

    public bool IsFrozen => _frozen;

    public int CurrentRequestFailureCount => _requests.Count == 0 ? 0 : _requests[0].FailureCount;

    /// <summary>The definitions updater, present when the configuration turns it on.</summary>
    public DefinitionsUpdater? DefinitionsUpdater => _definitionsUpdater;

    /// <summary>The items still queued, serial list first; for tests and benchmarks that wait on the loopback.</summary>
    internal IEnumerable<RequestQueueItem> PendingItems => _requests.Concat(_asyncRequests);

    public Guid PlayerId
    {
        get => Guid.TryParse(_storage.GetString(PlayerIdKey, Guid.Empty.ToString()), out var id) ? id : Guid.Empty;
        set => _storage.SetString(PlayerIdKey, value.ToString());
    }

    private float Now => _updateProvider.World.Time.RealtimeSinceStartup;

    public static float CalculateDelay(int attempt) => Math.Min(InitialDelay * MathF.Pow(NextDelayCoeff, attempt), MaxDelay);

    public void Dispose() => _updateProvider.OnUpdate -= Pump;

    /// <summary>Queues a call; none in local-state mode, where nothing is ever sent.</summary>
    public RequestQueueItem? SendRequest(string method, Request header, Action<Response, DataCollection>? onComplete, byte[]? data = null, byte[]? state = null, bool async = false)
    {
        if (_config.UseLocalState)
        {
            Log.Warn("Send request is not allowed in offline mode");
            return null;
        }

        header.UserId = PlayerId.ToByteArray();
        header.DeviceUniqueId = DeviceInfo.UniqueIdentifier;
        header.NetworkId = DeviceInfo.NetworkType;
        header.SharedLogicVersion = unchecked((int)SharedLogicCrc);
        header.DefsVersion = _definitionsUpdater?.DefinitionsVersion ?? unchecked((int)(_config.SharedConfig?.DefinitionsVersion ?? 0));
        var item = new RequestQueueItem { Method = method, Header = header, Data = data, State = state };
        if (onComplete is not null)
        {
            item.OnComplete = onComplete;
        }

        (async ? _asyncRequests : _requests).Add(item);
        return item;
    }

    /// <summary>Queues finished post data on the serial list; it is posted as it is, to the method given.</summary>
    public RequestQueueItem SendRequestSerialized(byte[] postData, Action<Response, DataCollection> onComplete, string method = "")
    {
        var item = new RequestQueueItem { Method = method, PostData = postData, OnComplete = onComplete };
        _requests.Add(item);
        return item;
    }

    public void CancelRequest(RequestQueueItem item)
    {
        DisposeWWW(item.Loader);
        item.Loader = null;
        item.Cancelled = true;
        _requests.Remove(item);
    }

    public void Freeze()
    {
        _frozen = true;
        _updateProvider.OnUpdate -= Pump;
    }

    public void ClearAllRequests() => Log.Error("That method is obsolete");

    public void TryToConnectImmediately()
    {
        if (_requests.Count > 0)
        {
            _requests[0].NextAttemptTimestamp = Now + 1f;
        }
    }

    public void DisposeWWW(HttpTransfer? transfer) => transfer?.Abort();

    ICommandRequest ICommandRequestQueue.SendRequest(string method, Request request, Action<Response, byte[]?> onCompleted, byte[]? data, byte[]? state, bool async) =>
        (ICommandRequest?)SendRequest(method, request, (response, collection) => onCompleted(response, collection.Data), data, state, async)
        ?? new RequestQueueItem { Method = method, Cancelled = true };

    void ICommandRequestQueue.CancelRequest(ICommandRequest request)
    {
        if (request is RequestQueueItem item)
        {
            CancelRequest(item);
        }
    }

    private void Pump()
    {
        if (_requests.Count == 0 && _asyncRequests.Count == 0)
        {
            return;
        }

        if (_frozen)
        {
            Log.Warn("Request queue was frozen");
            return;
        }

        for (var i = 0; i < _asyncRequests.Count;)
        {
            var item = _asyncRequests[i];
            Process(item);
            if (item.Finished)
            {
                _asyncRequests.Remove(item);
            }
            else
            {
                i++;
            }
        }

        // A handler may freeze the queue or cancel items; only the head as it stands now is worked on.
        if (_requests.Count > 0 && !_frozen)
        {
            var head = _requests[0];
            Process(head);
            if (head.Finished)
            {
                _requests.Remove(head);
            }
        }
    }

    private void Process(RequestQueueItem item)
    {
        if (item.NextAttemptTimestamp > Now)
        {
            return;
        }

        item.SendTimstamp ??= _updateProvider.World.TimeProvider.GetUtcNow().UtcDateTime;
        if (item.Loader is null)
        {
            RunRequest(item);
        }

        var verdict = TransferVerdict.Of(item, Now, ConnectionTimeoutSeconds);
        if (verdict.Pending)
        {
            return;
        }

        if (verdict.Failure is { } failure)
        {
            ProcessRequestFail(item, failure, verdict.Critical);
            return;
        }

        var (response, collection) = (verdict.Response!, verdict.Collection!);
        item.Finished = true;
        item.Loader = null;
        TakeDefinitions(response);
        _isFirstRequest = false;
        if (response.ResponseCode == ResponseCode.OK)
        {
            Complete(item, response, collection);
        }
        else
        {
            Fail(response);
        }
    }

    private void TakeDefinitions(Response response)
    {
        if (_definitionsUpdater is null || !_definitionsUpdater.IsDefsNewer(response.DefsData))
        {
            return;
        }

        DefinitionsUpdater.SaveDefinitions(response.DefsData!);
        if (_isFirstRequest)
        {
            _definitionsUpdater.TryUpdateDefinitions();
        }
        else
        {
            OnDefUpdate(response.DefsData!);
        }
    }

    private void Complete(RequestQueueItem item, Response response, DataCollection collection)
    {
        if (response.SessionId != SessionId)
        {
            _requestSerial = 0;
        }

        SessionId = response.SessionId;
        if (response.PlayerId is { Length: 16 } bytes && new Guid(bytes) is var id && id != Guid.Empty && !DisableWritePlayerIdFromResponse)
        {
            PlayerId = id;
        }

        OnComplete(response, collection);
        item.OnComplete(response, collection);
    }

    private void Fail(Response response)
    {
        var message = response.ResponseCode == ResponseCode.WRONG_REQUEST_SERIAL_NUMBER
            ? "Can't process request: wrong request serial number"
            : "Can't process request - bad server response code: " + response.ResponseCode + " " + response.ServerStackTrace;
        Log.Error(string.IsNullOrEmpty(response.DebugInfo) ? message : message + response.DebugInfo);
        OnFailed?.Invoke(response, new InvalidOperationException(message));
    }

    private void ProcessRequestFail(RequestQueueItem item, string message, bool critical)
    {
        if (critical)
        {
            Log.Error(message);
        }
        else
        {
            Log.Info(message);
        }

        item.FailureCount++;
        if (item.FailureCount >= MaxAttempsToWarning)
        {
            var exception = new InvalidOperationException(message);
            if (_config.EnableOfflineSharedLogic && !critical)
            {
                OnConnectionWarning(null, exception);
            }
            else
            {
                OnConnectionProblem(null, exception);
            }
        }

        item.NextAttemptTimestamp = Now + CalculateDelay(item.FailureCount);
        DisposeWWW(item.Loader);
        item.Loader = null;
    }

    private void RunRequest(RequestQueueItem item)
    {
        DisposeWWW(item.Loader);
        if (item.Header is { } header)
        {
            header.UserId = PlayerId.ToByteArray();
            header.SessionId = SessionId;

            // Each attempt has a number of its own in the session, so the back end refuses a captured call played
            // again, while a retry is a new attempt (a batch sent twice is caught by its commands' own numbers).
            header.SerialNumber = ++_requestSerial;
            item.PostData = _sender.Sign(header, item.Data, item.State);
        }

        if (_config.DebugWriteRequestsOnDisk)
        {
            TryStoreCommandOnDisk(item.PostData!);
        }

        item.Loader = _sender.Post(item.Method, item.PostData!);
        item.LoadingBeginTimestamp = Now;
    }

    private void TryStoreCommandOnDisk(byte[] body) => RequestsLog.TryAppend(Path.Combine(_updateProvider.World.DataFolder, RequestsLog.FileName), body);
}
