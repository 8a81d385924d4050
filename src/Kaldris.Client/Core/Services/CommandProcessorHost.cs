/*
 * Builds the command processor during injection and then drives it frame by frame. OnInjected
 * copies the configuration into the processor's settings, passes this object in as the host and
 * publishes the result through CommandSender. LateFrame then calls SyncStep, and does nothing
 * while Processor is still null. A reported shared-logic exception is logged and freezes the same
 * request queue the processor was given.
 */
using Kaldris.Client.Backend.Logging;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Backend.Time;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Core.Services;

/// <summary>
/// The kept scene object that gives the command processor its clocks, logs and critical-error path, and runs
/// its sync step at the end of every frame.
/// </summary>
public sealed class CommandProcessorHost : Behaviour, ICommandProcessorHost, IDependent
{
    /// <summary>
    /// Named after the processor's type, so logging rules set for CommandProcessor also govern the
    /// lines written here.
    /// </summary>
    private static readonly ILog Logger = LogManager.GetLogger(typeof(CommandProcessor));

    [Dependency] private readonly KaldrisConfig _config = null!;
    [Dependency] private readonly RequestQueue _requestQueue = null!;
    [Dependency] private readonly IStorage _storage = null!;
    /// <summary>
    /// May stay null: CommandTimestamp then takes the UTC ticks of the world's time provider.
    /// </summary>
    [Dependency] private readonly SharedTime? _sharedTime = null;

    /// <summary>The processor, made once the host has its services.</summary>
    public CommandProcessor Processor { get; private set; } = null!;

    /// <inheritdoc />
    public long CommandTimestamp => _sharedTime?.Now.Ticks ?? World.TimeProvider.GetUtcNow().UtcTicks;

    /// <inheritdoc />
    public float RealtimeSinceStartup => World.Time.RealtimeSinceStartup;

    /// <inheritdoc />
    public bool IsEditor => false;

    /// <inheritdoc />
    public void OnInjected()
    {
        if (_sharedTime is null)
        {
            Log("CommandProcessor: shared time is null - user can cheat with time");
        }

        // Copied once, so later changes to these switches in _config do not reach this object.
        // Without a build record, the checksum and definitions version are both 0.
        var settings = new CommandProcessorConfig
        {
            IsAsset = true,
            UseLocalState = _config.UseLocalState,
            EnableOfflineSharedLogic = _config.EnableOfflineSharedLogic,
            CommandsBatchSize = _config.CommandsBatchSize,
            CommandsSyncTimeout = _config.CommandsSyncTimeout,
            DontPackMultipleCommands = _config.DontPackMultipleCommands,
            SharedLogicCrc = _config.SharedConfig?.SharedLogicCrc ?? 0,
            DefinitionsVersion = _config.SharedConfig?.DefinitionsVersion ?? 0,
        };
        // Processor is still null while this constructor runs, so host members called from it must
        // not use that property.
        Processor = new CommandProcessor(this, settings, _requestQueue, _storage);
        CommandSender.Processor = Processor;
    }

    /// <inheritdoc />
    public void Log(string message) => Logger.Info(message);

    /// <inheritdoc />
    public void RaiseSharedLogicException(string message)
    {
        Logger.Error(message);
        _requestQueue.Freeze();
    }

    /// <inheritdoc />
    public void ServerLog(string tag, ServerLogLevel level, string message) => Backend.Logging.ServerLog.Log(level, tag, message);

    /// <inheritdoc />
    protected override void LateFrame() => Processor?.SyncStep();
}
