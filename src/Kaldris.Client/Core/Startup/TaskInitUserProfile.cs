using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Utils;
using Kaldris.Client.Vehicles.Bodies;
using Kaldris.Engine.Hosting;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Random;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Core.Startup;

/// <summary>
/// Loads the player's profile, builds the shared logic over it and registers it, then runs the login migration.
/// Online the profile is the back end's answer to "InitRequest". In local-state mode nothing is ever sent, so
/// the profile is the one kept in the local store, or, on the first run, a default state for a new player id.
/// </summary>
public sealed class TaskInitUserProfile : Task
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TaskInitUserProfile));

    [Dependency] private readonly IStorage _storage = null!;
    [Dependency] private readonly Definitions _defs = null!;
    [Dependency] private readonly KaldrisConfig _config = null!;
    [Dependency] private readonly RequestQueue _requestQueue = null!;
    [Dependency] private readonly CommandProcessor _commandProcessor = null!;
    [Dependency] private readonly SharedLogicLogger _sharedLogicLog = null!;

    private SharedLogicCore? _sharedLogic;

    /// <summary>The shared logic built by this task, once built.</summary>
    public SharedLogicCore? SharedLogic => _sharedLogic;

    /// <inheritdoc />
    public override void Run()
    {
        ContainerHolder.Container.BuildUp(this);
        if (_config.UseLocalState)
        {
            try
            {
                LoadLocalState();
            }
            catch (Exception e) when (e is StorageUnavailableException or RecordFormatException)
            {
                // A stored profile that cannot be read is never replaced by a new player's.
                OnFailed(this, e);
            }

            return;
        }

        SendInitRequest();
    }

    /// <summary>Asks the back end for the profile; the request queue retries until an answer with code OK arrives.</summary>
    public void SendInitRequest()
    {
        var header = new Request { InitRequest = new InitRequest() };
        _requestQueue.SendRequest("InitRequest", header, OnRemoteStateLoaded);
    }

    /// <summary>The answer to "InitRequest": its data is the profile.</summary>
    public void OnRemoteStateLoaded(Response response, DataCollection container)
    {
        var state = Serializer.Deserialize<UserProfile>(container.Data!);
        MakeSharedLogic(state);
        Log.Info("Remote State loaded. Player user id: " + ShortPlayerId.Of(_requestQueue.PlayerId));
        OnComplete(this);
    }

    /// <summary>Builds the shared logic, registers it twice and runs the login migration.</summary>
    public void MakeSharedLogic(UserProfile state)
    {
        var returning = state.ModulesDict is { Count: > 0 };
        _sharedLogic = new SharedLogicCore(state, _defs, _sharedLogicLog);

        // Online, commands a quit left in the log go out again as the first batch, and the profile the back end
        // answered with holds them only if it took their batch: they are replayed before the login's own commands,
        // which follow them. The local store's profile was written with its log and holds them already.
        if (!_config.UseLocalState)
        {
            CommandProcessor.ApplyCommandsFromLogToState(_sharedLogic, _storage);
        }
#if DEBUG
        _sharedLogic.Settings.IsDebug = true;
#endif
        ContainerHolder.Container.RegisterInstance(_sharedLogic);
        ContainerHolder.Container.RegisterInstance<ISharedLogic>(_sharedLogic);
        _commandProcessor.Init(_sharedLogic);
        if (returning)
        {
            LoginMigration.Run(_sharedLogic);
        }
        else
        {
            GameStatistics.OnTutorialStatStep("SharedLogicDefaultStateLoaded");
            LoginMigration.Run(_sharedLogic);
            GameStatistics.OnTutorialStatStep("FirstMigrationCompleted");
        }

        CrashReport.SetMetadata("SL PlayerId", ShortPlayerId.Of(_requestQueue.PlayerId));

        // The squad's cars are the first the player sees, in the menu or the mission: their bodies are built meanwhile.
        if (GameWorld.Current is { } world && _sharedLogic.GetModule<CarsModule>() is { } cars)
        {
            CarBodyResources.BuildAhead(world, cars.SquadSlots.Select(id => id is null ? null : _defs.CarDefDict.GetValueOrDefault(id)?.ModelName).OfType<string>());
        }
    }

    private void LoadLocalState()
    {
        var playerId = _requestQueue.PlayerId;
        if (playerId == Guid.Empty)
        {
            // The profile's draws are seeded from the id: those bytes come from the world's seed, so that a run on
            // the same seed deals a new player the same chests and name; the rest of the id stays unguessable.
            playerId = GameWorld.Current is { } world ? SeedSequence.WithSeedBits(Guid.NewGuid(), world.Seed) : Guid.NewGuid();
            _requestQueue.PlayerId = playerId;
        }

        var stored = _storage.UserProfile;
        var state = stored is { Length: > 0 }
            ? Serializer.Deserialize<UserProfile>(stored)
            : DefaultState.CreateDefaultState(_defs, playerId);
        MakeSharedLogic(state);

        // A new profile is kept at once, so that the next launch finds the same player even before any command.
        _storage.UserProfile ??= _sharedLogic!.SerializedState;
        Log.Info("Local State loaded. Player user id: " + ShortPlayerId.Of(playerId));
        OnComplete(this);
    }
}
