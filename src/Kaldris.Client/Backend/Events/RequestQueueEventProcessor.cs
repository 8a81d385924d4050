using System.Text.Json;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Backend.Events;

/// <summary>
/// Turns the request queue's bad news into what the player sees: the first fatal condition freezes the queue and
/// shows its one dialog; connection problems show a retry box; an announced maintenance counts down in a status line.
/// </summary>
public class RequestQueueEventProcessor : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(RequestQueueEventProcessor));

    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Config _config = null!;
    [Dependency] private readonly IBackendDialogs? _gui = null;
    [Dependency] private readonly SharedTime? _sharedTime = null;
    [Dependency] private readonly IGameDefinitions? _clientDefinitions = null;

    private object? _connectionProblemMessageBox;
    private object? _statusMessage;
    private bool _criticalError;
    private DateTime? _maintenanceBeginTimestamp;
    private bool _subscribed;
    private bool _maintenanceBegun;

    // Per world: a shared-logic error of one game freezes that game's queue, never a neighbour's in the same process.
    private static readonly WorldEvent<Action<string>> SharedLogicExceptionHandlers = new();

    public string IosMarketUrl { get; set; } = "https://apps.apple.com/app/kaldris";

    public string AndroidMarketUrl { get; set; } = "https://play.google.com/store/apps/details?id=com.kaldris.game";

    public bool CriticalError => _criticalError;

    /// <summary>A shared-logic error of the current game.</summary>
    public static event Action<string>? OnSharedLogicExceptionEvent
    {
        add => SharedLogicExceptionHandlers.Add(value);
        remove => SharedLogicExceptionHandlers.Remove(value);
    }

    public TimeSpan? TimeToMaintenance => _maintenanceBeginTimestamp - (_sharedTime?.Now ?? World.TimeProvider.GetUtcNow().UtcDateTime);

    public virtual string MarketUri => PlatformMarketUri;

    public virtual string PlatformMarketUri => OperatingSystem.IsIOS() ? IosMarketUrl : AndroidMarketUrl;

    /// <summary>Raises the current game's shared-logic error event (the command processor's critical-error path).</summary>
    public static void RaiseSharedLogicException(string message) => SharedLogicExceptionHandlers.Handlers?.Invoke(message);

    public virtual void SubscribeToQueue()
    {
        if (_config.UseLocalState)
        {
            return;
        }

        if (_requestQueue is not null)
        {
            _requestQueue.OnFailed += OnFailedRequest;
            _requestQueue.OnConnectionProblem += OnConnectionProblem;
            _requestQueue.OnComplete += OnConnectionRestored;
            _requestQueue.OnDefUpdate += OnDefsUpdated;
        }

        OnSharedLogicExceptionEvent += OnSharedLogicException;
        _subscribed = true;
    }

    public virtual void OnSharedLogicException(string msg) =>
        EnterCriticalState(() => Show(new MessageBoxRequest(Text("SystemErrorException"), msg, AutoHide: false)));

    public virtual void ShowWrongSessionMessagebox() => ShowWrongSessionMessagebox(string.Empty);

    public virtual void ShowWrongSessionMessagebox(string code) =>
        Show(new MessageBoxRequest(Text("SystemServerErrorProcessingRequest"), Text("SystemServerErrorWrongSession") + " (" + code + ")", AutoHide: false));

    public virtual void ShowDefaultCriticalServerError(string message) =>
        Show(new MessageBoxRequest(Text("SystemServerErrorProcessingRequest"), message, AutoHide: false));

    public virtual void ShowMaintenanceMessagebox() =>
        Show(new MessageBoxRequest(Text("SystemServerMaintenanceCaption"), Text("SystemServerMaintenanceDescription"), AutoHide: false));

    public virtual void ShowNoResponse(Exception? exception) =>
        Show(new MessageBoxRequest(Text("SystemErrorNoServerResponse"), exception?.Message ?? string.Empty, AutoHide: false));

    public virtual void HashCheckMismatch(string? debugInfo) =>
        Show(new MessageBoxRequest(Text("SystemErrorHashMismatch"), Text("SystemErrorHashMismatchDescription"), AutoHide: false));

    public virtual void ShowOldVersionAndroid() =>
        Show(new MessageBoxRequest(Text("SystemErrorWrongVersionCaption"), Text("SystemErrorWrongVersionAndroid"), Text("SystemErrorWrongVersionUpdate"), () => _gui?.OpenUrl(PlatformMarketUri), false));

    public virtual void ShowOldVersionIos() =>
        Show(new MessageBoxRequest(Text("SystemErrorWrongVersionCaption"), Text("SystemErrorWrongVersionIos"), Text("SystemErrorWrongVersionUpdate"), () => _gui?.OpenUrl(PlatformMarketUri), false));

    public virtual void ShowConnectionProblem() =>
        _connectionProblemMessageBox = Show(new MessageBoxRequest(Text("SystemConnectionProblemCaption"), Text("SystemConnectionProblemDescription"), Text("SystemConnectionProblemRetry"), () =>
        {
            _requestQueue?.TryToConnectImmediately();
            CloseConnectionProblemMessage();
        }, false));

    public virtual void ShowDefenitionsUpdatedMessage() =>
        Show(new MessageBoxRequest(Text("SystemDefinitionsUpdateCaption"), Text("SystemDefinitionsUpdateDescription")));

    public virtual void CloseConnectionProblemMessage()
    {
        if (_connectionProblemMessageBox is not null)
        {
            _gui?.Close(_connectionProblemMessageBox);
            _connectionProblemMessageBox = null;
        }
    }

    public virtual void TryShowStatusMessage() => _statusMessage ??= _gui?.ShowStatusMessage();

    public virtual void HideStatusMessage()
    {
        if (_statusMessage is not null)
        {
            _gui?.Close(_statusMessage);
            _statusMessage = null;
        }
    }

    public virtual void UpdateStatusMessageText(string message)
    {
        if (_statusMessage is not null)
        {
            _gui?.SetStatusText(_statusMessage, message);
        }
    }

    public void TryShowMaintenanceMessagebox() => EnterCriticalState(ShowMaintenanceMessagebox);

    public void ShowOldVersionDialog()
    {
        if (OperatingSystem.IsIOS())
        {
            ShowOldVersionIos();
        }
        else
        {
            ShowOldVersionAndroid();
        }
    }

    /// <summary>Debug: fetches the back end's definitions and logs every page table that differs from the client's.</summary>
    public void RequestServerDefs() => new DefinitionsComparison(_requestQueue, _clientDefinitions).Request();

    protected override void FirstFrame() => SubscribeToQueue();

    protected override void Frame()
    {
        // Once the maintenance has begun its dialog is up for good; the status line is not raised again.
        if (_maintenanceBeginTimestamp is null || _maintenanceBegun)
        {
            return;
        }

        TryShowStatusMessage();
        var left = TimeToMaintenance!.Value;
        if (left < TimeSpan.Zero)
        {
            _maintenanceBegun = true;
            TryShowMaintenanceMessagebox();
            HideStatusMessage();
            return;
        }

        UpdateStatusMessageText(_localization?.Format("SystemMaintenanceBeginsIn", FormatTime.Format(left)) ?? FormatTime.Format(left));
    }

    protected override void OnDestroyed()
    {
        if (!_subscribed)
        {
            return;
        }

        if (_requestQueue is not null)
        {
            _requestQueue.OnFailed -= OnFailedRequest;
            _requestQueue.OnConnectionProblem -= OnConnectionProblem;
            _requestQueue.OnComplete -= OnConnectionRestored;
            _requestQueue.OnDefUpdate -= OnDefsUpdated;
        }

        OnSharedLogicExceptionEvent -= OnSharedLogicException;
    }

    private void OnDefsUpdated(DefsData payload) => EnterCriticalState(ShowDefenitionsUpdatedMessage);

    private void OnFailedRequest(Response? response, Exception? exception)
    {
        // Only a summary: the whole answer would carry the session, the player id and the profile.
        Log.Warn("TaskInitRequestQueue: " + Summary(response) + " " + exception?.Message);
        EnterCriticalState(() =>
        {
            switch (response?.ResponseCode)
            {
                case null:
                    ShowNoResponse(exception);
                    break;
                case ResponseCode.HASH_CHECK_FAILED:
                    LogHashMismatch(response.DebugInfo);
                    HashCheckMismatch(response.DebugInfo);
                    break;
                case ResponseCode.WRONG_CLIENT_VERSION:
                    ShowOldVersionDialog();
                    break;
                case ResponseCode.LOST_COMMANDS or ResponseCode.WRONG_SESSION:
                    ShowWrongSessionMessagebox(response.ResponseCode.ToString());
                    break;
                case ResponseCode.SERVER_MAINTENANCE:
                    ShowMaintenanceMessagebox();
                    break;
                default:
                    ShowDefaultCriticalServerError(exception?.Message ?? string.Empty);
                    break;
            }
        });
    }

    private void OnConnectionProblem(Response? response, Exception exception)
    {
        if (_connectionProblemMessageBox is null)
        {
            ShowConnectionProblem();
        }
    }

    private void OnConnectionRestored(Response response, DataCollection collection)
    {
        if (response.MaintenanceTimestamp > 0)
        {
            _maintenanceBeginTimestamp = new DateTime(response.MaintenanceTimestamp, DateTimeKind.Utc);
            if (TimeToMaintenance > TimeSpan.Zero)
            {
                Log.Info("Maintenance begin in " + TimeToMaintenance);
            }
            else
            {
                TryShowMaintenanceMessagebox();
            }
        }

        CloseConnectionProblemMessage();
    }

    private void EnterCriticalState(Action showDialog)
    {
        if (_criticalError)
        {
            return;
        }

        _criticalError = true;
        _requestQueue?.Freeze();
        showDialog();
    }

    private static void LogHashMismatch(string? debugInfo)
    {
        try
        {
            var info = JsonSerializer.Deserialize<HashMismatchInfo>(debugInfo ?? string.Empty);
            Log.Info("Server state: " + info?.Server);
            Log.Info("Client state: " + info?.Client);
        }
        catch (JsonException e)
        {
            Log.Warn("The details of the hash mismatch cannot be read: " + e.Message);
        }
    }

    private static string Summary(Response? response) => response is null
        ? "no response"
        : response.ResponseCode + " player " + LogIds.Short(response.PlayerId) + " session " + LogIds.Short(response.SessionId) + " " + response.ServerStackTrace;

    private string Text(string key) => _localization?.Get(key) ?? key;

    private object? Show(MessageBoxRequest request) => _gui?.ShowMessageBox(request);
}
