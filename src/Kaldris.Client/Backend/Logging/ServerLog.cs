/*
 * Buffers tagged records in memory, mirrors them to a file and uploads them in batches, one batch
 * at a time. The static Log finds or creates the current world's instance through the container
 * and hands it the record, which LogMessage numbers and appends to the list. From the first frame
 * the Upload routine restores the previous session's file, then checks once a second whether to
 * start, resend or finish an upload. Records leave the list only after a successful upload, and
 * they leave from the front, so new ones must be appended at the end. Pausing and quitting write
 * the list to the file.
 */
using System.Collections;
using System.Reflection;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Di;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Backend.Logging;

/// <summary>
/// Tagged diagnostic records with player id, build and platform, kept in "serverLog.bin" across sessions and
/// uploaded as JSON groups to the log server's "WriteLog.ashx". Works only with the log server switched on and with
/// a time provider and a player-id provider in the container; records are dropped otherwise.
/// </summary>
public sealed class ServerLog : Behaviour
{
    public const string FileName = "serverLog.bin";
    public const string MessageNumberKey = "ServerLogMessageNumber";
    public const float MaxSyncDelay = 2f;
    public const int MaxResendAttemps = 15;
    public const int MaxFileSize = 1024 * 1024;

    private static readonly ILog EngineLogger = LogManager.GetLogger(typeof(ServerLog));
    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<ServerLog> Published = new();

    [Dependency] private readonly ITimeProvider? _sharedTime = null;
    [Dependency] private readonly Config? _config = null;
    [Dependency] private readonly IPlayerIdProvider? _requestQueue = null;

    private readonly float _lastSyncTimestamp = 0f;
    /// <summary>
    /// Resends made for the current batch, which is also the number of seconds to wait before the
    /// next resend.
    /// </summary>
    private int _resendAttemp;
    private LogMessagesGroup _messages = new();
    /// <summary>
    /// Stays set from the first post of a batch until it succeeds or is given up, and no new batch
    /// starts meanwhile.
    /// </summary>
    private LogUpload? _request;
    /// <summary>
    /// Kept between posts so that a resend carries the same records as the first post, not those
    /// logged since.
    /// </summary>
    private byte[] _serializedMessagesBytes = [];
    /// <summary>
    /// How many records at the front of the list the current upload covers. With 5 sent and 2 more
    /// logged during the upload, success removes the first 5 and leaves the 2.
    /// </summary>
    private int messagesToSendCount;

    /// <summary>
    /// Copied into each record as it is logged, while ServerLogEngineErrorsHandler copies it once
    /// when its routine starts; set it before either happens.
    /// </summary>
    public static string GameName { get; set; } = "Undefined";

    /// <summary>
    /// Needs a current GameWorld: without one, both reading and writing throw.
    /// </summary>
    public static int MessageNumber
    {
        get => Kaldris.Engine.Hosting.GameWorld.Current!.Preferences.GetInt(MessageNumberKey);
        set => Kaldris.Engine.Hosting.GameWorld.Current!.Preferences.SetInt(MessageNumberKey, value);
    }

    /// <summary>
    /// Never yields Editor; a system outside the listed ones, such as a browser, gives Other.
    /// </summary>
    public static Platform Platform => OperatingSystem.IsAndroid() ? Platform.Android : OperatingSystem.IsIOS() ? Platform.iOS :
        OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() ? Platform.Standalone : Platform.Other;

    public float TimeSinceLastSync => World.Time.RealtimeSinceStartup - _lastSyncTimestamp;

    public bool IsTimeToSync => TimeSinceLastSync > MaxSyncDelay;

    /// <summary>The records not yet confirmed by the log server.</summary>
    public IReadOnlyList<LogMessage> Messages => _messages.Messages;

    private string ServerLogPath => Path.Combine(World.DataFolder, FileName);

    public static void LogInfo(string tag, string message) => Log(ServerLogLevel.Log, tag, message);

    public static void LogDebug(string tag, string message) => Log(ServerLogLevel.Debug, tag, message);

    public static void LogError(string tag, string message) => Log(ServerLogLevel.Error, tag, message);

    public static void LogException(string tag, string message) => Log(ServerLogLevel.Exception, tag, message);

    public static void Log(ServerLogLevel level, string tag, string message)
    {
        // A cached instance that belongs to another world must not receive this world's records,
        // so it is looked up again.
        if (Published.Value == null || Published.Value.World != Kaldris.Engine.Hosting.GameWorld.Current)
        {
            var container = ContainerHolder.Container;
            if (!container.IsRegistred<ServerLog>())
            {
                container.RegisterEngineSingleton<ServerLog>();
                if (container.Resolve<Config>() is { LogCollectEngineErrors: true })
                {
                    container.RegisterEngineSingleton<ServerLogEngineErrorsHandler>();
                    // Resolved only so that the handler comes into being; the result is not needed
                    // here.
                    container.Resolve<ServerLogEngineErrorsHandler>();
                }
            }

            Published.Value = container.Resolve<ServerLog>();
        }

        Published.Value?.LogMessage(level, tag, message);
    }

    /// <summary>
    /// Without a time provider, a player-id provider or an enabled log server the record is dropped
    /// silently, before it uses up a number. An unset GameName only causes a reminder, and the
    /// record is still kept.
    /// </summary>
    public void LogMessage(ServerLogLevel level, string tag, string message)
    {
        if (_requestQueue is null || _sharedTime is null || _config is not { LogServerEnabled: true })
        {
            return;
        }

        if (GameName == "Undefined")
        {
            EngineLogger.Info("Please set ServerLogClient.GameName to appropriate value");
        }

        // The number goes in front of the text: with 41 stored, the message "start" becomes "42
        // start" and 42 is stored.
        var number = MessageNumber + 1;
        MessageNumber = number;
        var playerId = _requestQueue.PlayerId;
        _messages.Messages.Add(new LogMessage
        {
            Time = _sharedTime.Now,
            Message = number + " " + message,
            Tag = tag,
            Type = level,
            PlayerId = playerId,
            PlayerIdString = playerId.ToString(),
            Game = GameName,
            BuildVersion = typeof(ServerLog).Assembly.GetName().Version?.ToString() ?? "0",
            Platform = Platform,
        });
        EngineLogger.Info("ServerLog: " + tag + " " + message);
    }

    /// <summary>
    /// Replaces the whole file with all records now in the list. The bytes are returned even if
    /// writing fails, so an upload can go ahead without the file.
    /// </summary>
    public byte[] SaveLogs()
    {
        var bytes = ServerLogJson.Write(_messages);
        try
        {
            File.WriteAllBytes(ServerLogPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A lost buffer file only costs the records of this run if it ends badly.
        }

        return bytes;
    }

    /// <summary>
    /// Posts whatever _serializedMessagesBytes holds, so that must be filled first and _config must
    /// not be null. The address is plain concatenation, so LogServer has to end with its own
    /// separator. A malformed address comes back as a failed upload and goes through the same
    /// resends.
    /// </summary>
    public void SendToServer() => _request = LogUpload.Post(_config!.LogServer + "WriteLog.ashx", _serializedMessagesBytes);

    public void TryToRestoreMessagesFromPrevSession()
    {
        try
        {
            var file = new FileInfo(ServerLogPath);
            if (!file.Exists)
            {
                return;
            }

            // A file of exactly 1,048,576 bytes is still read; one byte more and it is deleted
            // unread.
            if (file.Length > MaxFileSize)
            {
                EngineLogger.Info("Server log is too big. Destroying server log");
                file.Delete();
                return;
            }

            _serializedMessagesBytes = File.ReadAllBytes(ServerLogPath);
            var previous = ServerLogJson.Read<LogMessagesGroup>(_serializedMessagesBytes);
            if (previous?.Messages is { } old)
            {
                // Older records go in front, ahead of those logged before the first frame. This
                // must not happen during an upload, since messagesToSendCount counts from the
                // front. The file itself stays until an upload succeeds or SaveLogs overwrites it.
                _messages.Messages.InsertRange(0, old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            // An unreadable buffer is dropped; this run starts with its own records.
        }
    }

    protected override void Created()
    {
        Published.Value = this;
        ContainerHolder.Container.BuildUp(this);
        if (_config is null)
        {
            EngineLogger.Info("Config is null! ServerLogClient will not work");
            return;
        }

        if (!_config.LogServerEnabled)
        {
            return;
        }

        // Missing providers are reported here because LogMessage says nothing when it drops a
        // record for lack of them.
        if (_sharedTime is null)
        {
            EngineLogger.Info("ITimeProvider is null! ServerLogClient will not work. You can register it in container: container.RegisterCustom<ITimeProvider>(() => container.Resolve<SharedTime>());");
        }

        if (_requestQueue is null)
        {
            EngineLogger.Info("IPlayerIdProvider is null!  ServerLogClient will not work. You can register it in container: container.RegisterCustom<IPlayerIdProvider>(() => container.Resolve<RequestQueue>());");
        }
    }

    protected override void FirstFrame() => StartRoutine(Upload());

    protected override void PauseChanged(bool paused)
    {
        // A process that is ended while paused may never reach Quitting, so the buffer is written
        // now.
        if (paused)
        {
            SaveLogs();
        }
    }

    protected override void Quitting() => SaveLogs();

    private IEnumerator Upload()
    {
        if (_sharedTime is null || _config is null || _requestQueue is null)
        {
            yield break;
        }

        // Comes before the check of the switch: with the log server off, the old records are then
        // in the list, and a later SaveLogs writes them back instead of an empty group.
        TryToRestoreMessagesFromPrevSession();
        if (!_config.LogServerEnabled)
        {
            Enabled = false;
            yield break;
        }

        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            if (_request is { } upload)
            {
                if (upload.Failed)
                {
                    if (_resendAttemp < MaxResendAttemps)
                    {
                        _resendAttemp++;
                        // The wait grows by a second per resend: 1, 2 and so on up to 15, or 120
                        // seconds in all besides the one-second pass of the loop.
                        yield return new WaitForSecondsRealtime(_resendAttemp);
                        SendToServer();
                    }
                    else
                    {
                        // Reached when the first post and all 15 resends have failed. Only the
                        // request is given up; the records stay in the list and go out again with
                        // the next batch.
                        EngineLogger.Error("Unable to send log to server " + _config.LogServer);
                        _request = null;
                        _resendAttemp = 0;
                    }
                }
                else if (upload.IsDone)
                {
                    _messages.Messages.RemoveRange(0, Math.Min(messagesToSendCount, _messages.Messages.Count));
                    // The file may hold records that have just been confirmed, and restoring it
                    // would send them twice. Records logged during the upload are still in the
                    // list and reach the file with the next SaveLogs.
                    TryDelete(ServerLogPath);
                    _request = null;
                }

                continue;
            }

            if (IsTimeToSync && _messages.Messages.Count > 0)
            {
                // Counted right before serialising, with no yield between, so that the count
                // matches the records in the body.
                messagesToSendCount = _messages.Messages.Count;
                _serializedMessagesBytes = SaveLogs();
                _resendAttemp = 0;
                SendToServer();
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            // Deleting a file that does not exist raises no error, so an earlier failed write does
            // no harm here.
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The records are confirmed; a stale buffer only repeats them next run.
        }
    }
}
