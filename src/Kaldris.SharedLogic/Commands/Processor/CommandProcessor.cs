using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Commands;

/// <summary>
/// The client's one entry for running commands: each is stamped with server time and the next serial number,
/// applied at once to the local shared logic, buffered, and at a due sync step either sent as one batch with
/// the state hash, written to the local log and sent from there, or (local-state mode) only saved locally.
/// </summary>
public sealed class CommandProcessor : IDisposable
{
    private const string Tag = "SaveSystem";

    private readonly ICommandProcessorHost _host;
    private readonly CommandProcessorConfig _config;
    private readonly ICommandRequestQueue? _requestQueue;
    private readonly CommandLog? _log;
    private ISharedLogic? _sharedLogic;
    private float _lastServerSyncTimestamp;
    private bool _commandInProgress;
    private bool _syncAllowed = true;
    private ICommandRequest? _syncRequest;

    /// <summary>Creates the processor; a null configuration means the default made in code (local-state mode).</summary>
    public CommandProcessor(ICommandProcessorHost host, CommandProcessorConfig? config, ICommandRequestQueue? requestQueue, ICommandStorage? storage)
    {
        _host = host;
        _config = config ?? new CommandProcessorConfig { IsAsset = false };
        _requestQueue = requestQueue;
        _log = storage is null ? null : new CommandLog(storage, _config);
        if (config is null)
        {
            host.Log("CommandProcessor: _config is null, using default");
        }

        if (_requestQueue is null)
        {
            host.Log("CommandProcessor: _requestQueue is null, user progress won't be sent to server");
            return;
        }

        _requestQueue.OnFailed += OnFailedRequest;
    }

    /// <summary>Raised after each command has been applied.</summary>
    public event Action OnCommandProcessed = () => { };

    /// <summary>Raised when a sync step has disposed of the buffered commands.</summary>
    public event Action OnSyncFinished = () => { };

    /// <summary>The commands executed since the last sync step.</summary>
    public CommandBatch RAMBuffer { get; } = new();

    /// <summary>Set when the back end rejected the command log; never cleared.</summary>
    public bool BlockedUntilGameRestart { get; private set; }

    /// <summary>Whether sync steps may run; setting it to true runs one at once.</summary>
    public bool SyncAllowed
    {
        get => _syncAllowed;
        set
        {
            _syncAllowed = value;
            if (value)
            {
                SyncStep();
            }
        }
    }

    /// <summary>The time stamp the next command gets.</summary>
    public long CommandTimestamp => _host.CommandTimestamp;

    /// <summary>Real time since the last sync step.</summary>
    public float TimeSinceLastSync => _host.RealtimeSinceStartup - _lastServerSyncTimestamp;

    /// <summary>Whether more than the sync time-out has passed since the last sync step.</summary>
    public bool IsTimeToSync => TimeSinceLastSync > _config.CommandsSyncTimeout;

    /// <summary>Whether the buffer holds a full batch.</summary>
    public bool HaveDataInRAM => RAMBuffer.commandsList!.Count >= _config.CommandsBatchSize;

    /// <summary>Whether the configuration asset asks for a back end (not local state).</summary>
    public bool DebugModeDisabled => _config.IsAsset && !_config.UseLocalState;

    /// <summary>Whether the processor has been destroyed with its owner; the wrappers then look for the current one.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether no batch request is in flight.</summary>
    public bool NoRequestInProgress => _syncRequest is null || _syncRequest.IsFinished;

    /// <summary>Leaves the request queue's failure event, as the processor's scene object does when destroyed.</summary>
    public void Dispose()
    {
        IsDestroyed = true;
        if (_requestQueue is not null)
        {
            _requestQueue.OnFailed -= OnFailedRequest;
        }
    }

    /// <summary>Hands the processor the shared logic once the profile has been loaded.</summary>
    public void Init(ISharedLogic sharedLogic) => _sharedLogic = sharedLogic;

    /// <summary>Runs one command given as the bytes of a command container; the default of T when not run.</summary>
    public T? ExecuteCommand<T>(byte[] commandData, Action? onProcessingFinished)
    {
        if (BlockedUntilGameRestart)
        {
            return default;
        }

        if (_requestQueue is { IsFrozen: true })
        {
            OnCriticalError("CRITICAL EXCEPTION IN SHARED LOGIC: request queue is frozen");
            return default;
        }

        var sharedLogic = _sharedLogic ?? throw new InvalidOperationException("The shared logic is not loaded yet");
        if (_commandInProgress)
        {
            throw new InvalidOperationException("You can't call Shared Logic command during execution of another command");
        }

        _commandInProgress = true;
        var command = new Command
        {
            Timestamp = CommandTimestamp,
            SerialNumber = sharedLogic.CommandSerialNumber + 1,
            SerializedCommandData = commandData,
        };
        T? result;
        try
        {
            result = ProcessCommand<T>(command);
        }
        catch (Exception e)
        {
            OnCriticalError("CRITICAL EXCEPTION IN SHARED LOGIC: " + e.InnerException + "\n" + e.Message + "\n" + e.StackTrace);
            throw new InvalidOperationException(sharedLogic.PlayerId.ToString(), e);
        }

        _commandInProgress = false;
        sharedLogic.OnExecuteScheduled?.Invoke();
        onProcessingFinished?.Invoke();
        if (_config.IsAsset && _config.DontPackMultipleCommands)
        {
            SyncStep();
        }

        return result;
    }

    /// <summary>Runs a command record through the processor of the global container; its id follows from its class name.</summary>
    public static TResult? Process<TCommand, TResult>(TCommand command) => CommandSender.Process<TCommand, TResult>(command);

    /// <summary>Appends one command to the buffer (before applying it) and applies it.</summary>
    public T? ProcessCommand<T>(Command command)
    {
        RAMBuffer.commandsList!.Add(command);
        RAMBuffer.SharedLogicCrc = _config.SharedLogicCrc;
        RAMBuffer.DefinitionsVersion = _config.DefinitionsVersion;
        var result = _sharedLogic!.Process<T>(command);
        OnCommandProcessed();
        return result;
    }

    /// <summary>Reports a critical error: the request queue freezes and the server log gets the text.</summary>
    public void OnCriticalError(string message)
    {
        _host.RaiseSharedLogicException(message);
        _host.ServerLog(Tag, ServerLogLevel.Exception, "CommandProcessor: " + message);
    }

    /// <summary>Reacts to the back end's verdicts on the command log: 3, 12 and 18 wipe it and block commands.</summary>
    public void OnFailedRequest(Response? response, Exception? exception)
    {
        if (response is null || response.ResponseCode is not (ResponseCode.HASH_CHECK_FAILED or ResponseCode.LOST_COMMANDS or ResponseCode.WRONG_SESSION))
        {
            return;
        }

        if (_config.UseLocalState && _log is not null)
        {
            _log.Storage.UserProfile = response.ActualUserProfile;
        }

        WipeCommandsLogAndRequestsInQueue();
        BlockedUntilGameRestart = true;
    }

    /// <summary>Removes every stored command row and cancels the batch request in flight.</summary>
    public void WipeCommandsLogAndRequestsInQueue()
    {
        _host.ServerLog(Tag, ServerLogLevel.Log, "CommandProcessor: WipeCommandsLogAndRequestsInQueue()");
        _log?.Wipe();
        if (_syncRequest is not null)
        {
            _requestQueue?.CancelRequest(_syncRequest);
            _syncRequest = null;
        }
    }

    /// <summary>One sync step; the engine calls it at the end of every frame.</summary>
    public void SyncStep()
    {
        var sharedLogic = _sharedLogic;
        var buffered = RAMBuffer.commandsList!;
        if (BlockedUntilGameRestart || sharedLogic is null || !_syncAllowed || !IsTimeToSync ||
            (buffered.Count < _config.CommandsBatchSize && _log?.Storage.IsHaveAnyCommands != true))
        {
            return;
        }

        _lastServerSyncTimestamp = _host.RealtimeSinceStartup;
        if (!DebugModeDisabled)
        {
            if (_log is not null)
            {
                _log.Storage.UserProfile = sharedLogic.SerializedState;
            }

            buffered.Clear();
            OnSyncFinished();
            return;
        }

        // Online mode keeps its batch in the local log as well until the back end has answered OK, so that
        // quitting while the request waits loses no command; the batch then goes out from the log.
        if (buffered.Count > 0 && _log is not null && !WriteBufferToLog(sharedLogic))
        {
            return;
        }

        if (!NoRequestInProgress)
        {
            return;
        }

        if (_log is null)
        {
            SendCommandsToServer(RAMBuffer, sharedLogic.GetStateControlHash());
            if (buffered.Count > 0)
            {
                OnSyncFinished();
            }

            buffered.Clear();
            return;
        }

        var (batch, error) = _log.ReadBatch(_host.IsEditor);
        if (batch is null)
        {
            OnCriticalError(error!);
            return;
        }

        _host.ServerLog(Tag, ServerLogLevel.Log, "Commands read from disk: " + SerialNumbers(batch));
        SendCommandsToServer(batch, batch.controlHash);
    }

    /// <summary>Sends one batch as a request of the serial list; an empty batch is not sent.</summary>
    public void SendCommandsToServer(CommandBatch batch, int hash)
    {
        var commands = batch.commandsList!;
        if (commands.Count == 0)
        {
            _host.ServerLog(Tag, ServerLogLevel.Log,
                "CommandProcessor: I don't have anything to send. Have you got some exceptions in read/write commands log?");
            return;
        }

        var data = Runtime.Serialization.Serializer.Serialize(batch);
        var request = new Request
        {
            ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = hash, CommandCount = commands.Count, IsEditor = _host.IsEditor },
        };
        if (_requestQueue is null)
        {
            return;
        }

        var first = commands[0].SerialNumber;
        var last = commands[^1].SerialNumber;
        var numbers = SerialNumbers(batch);
        var fromLog = _log is not null;
        _syncRequest = _requestQueue.SendRequest("ProcessCommandsBatchRequest", request, (response, _) =>
        {
            if (!fromLog || response.ResponseCode != ResponseCode.OK)
            {
                return;
            }

            _host.ServerLog(Tag, ServerLogLevel.Log, "Commands sent to server: " + numbers);
            try
            {
                _log!.Storage.RemoveCommandsRange(first, last);
            }
            catch (Exception e)
            {
                _host.ServerLog(Tag, ServerLogLevel.Error, "Can't remove log bytes exception " + e.Message + " " + e.StackTrace);
            }
        }, data, _sharedLogic!.SerializedState, false);
    }

    private bool WriteBufferToLog(ISharedLogic sharedLogic)
    {
        var buffered = RAMBuffer.commandsList!;
        try
        {
            _log!.Write(buffered, sharedLogic.GetStateControlHash(), sharedLogic.SerializedState);
        }
        catch (Exception e)
        {
            OnCriticalError("Something went really wrong during operating with storage: " + e.Message + " " + e.StackTrace);
            return false;
        }

        var numbers = SerialNumbers(RAMBuffer);
        buffered.Clear();
        OnSyncFinished();
        if (_config.EnableOfflineSharedLogic)
        {
            _host.ServerLog(Tag, ServerLogLevel.Log, "Commands written to disk: " + numbers);
        }

        return true;
    }

    private static string SerialNumbers(CommandBatch batch) =>
        string.Join(", ", batch.commandsList!.Select(c => c.SerialNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Brings a profile loaded from the back end up to the stored command log, which goes out again as the next
    /// batch: the rows it already holds (their batch was taken and its answer lost) leave the log, and the rows that
    /// follow on from it are replayed on it, so that the profile agrees with what the back end holds once it takes
    /// them. Rows that do not follow on are left to the back end to refuse as lost.
    /// </summary>
    public static void ApplyCommandsFromLogToState(ISharedLogic sharedLogic, ICommandStorage storage)
    {
        if (!storage.IsHaveAnyCommands)
        {
            return;
        }

        var first = storage.FirstCommandSerialNumber();
        var last = storage.LastCommandSerialNumber();
        var held = sharedLogic.CommandSerialNumber;
        if (first <= held)
        {
            storage.RemoveCommandsRange(first, Math.Min(last, held));
            first = held + 1;
        }

        if (first > last || first != held + 1)
        {
            return;
        }

        var rows = storage.GetCommands(first, last);
        sharedLogic.ApplyCommands(rows.Select(r => new Command
        {
            SerializedCommandData = r.SerializedCommandData,
            SerialNumber = r.SerialNumber,
            Timestamp = r.Timestamp,
        }).ToList());
    }
}
