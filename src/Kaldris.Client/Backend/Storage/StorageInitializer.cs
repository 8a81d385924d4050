using Kaldris.Client.Backend.Logging;
using Kaldris.Client.Backend.Storage.FileSystemStorage;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Backend.Storage;

/// <summary>Registers the one local store (the database) and moves an old installation's files into it once.</summary>
public static class StorageInitializer
{
    private const string Tag = "SaveSystem";
    private const string PlayerIdKey = "PlayerId";

    // Why this game's store could not be opened: each world opens its own.
    private static readonly PerWorld<StorageUnavailableException?> OpenFailure = new(() => null);

    // The store a game's launch began opening on a worker, until the start-up takes it.
    private static readonly PerWorld<System.Threading.Tasks.Task<(InstanceLock Instance, SQLiteStorage.Storage Storage)>?> OpenedAhead = new();

    /// <summary>
    /// Begins opening the database of the world's data folder on a worker, the instance lock first, exactly as the
    /// store registered below opens it: making the file and its tables waits on the disk (a flush each) and was a
    /// good part of a launch's game-thread time, while the start-up's first tasks need no store. The store takes
    /// what the worker made, a failure included, when the start-up first asks for it.
    /// </summary>
    public static void OpenAhead(GameWorld world)
    {
        if (OpenedAhead.Of(world) is null)
        {
            // The worker runs with this world current, as the start-up's task would, so its log lines are this game's.
            OpenedAhead.Set(world, System.Threading.Tasks.Task.Run(() =>
            {
                using var current = world.Enter();
                return Open();
            }));
        }
    }

    /// <summary>Registers the store unless one is registered, opens it, and migrates the legacy files when the database holds no profile.</summary>
    public static void TryInitStorage(Container container)
    {
        TryRegisterDefaultSqLiteStorage(container);

        // Without a store there is no reason to go on, and the store's own error says what the player must know.
        var storage = container.Resolve<IStorage>() ?? throw (Exception?)OpenFailure.Value ?? new InvalidOperationException("No local store is registered");
        var world = GameWorld.Current!;
        var legacy = new FileSystemStorage.Storage(world.DataFolder, new StorageLog(), new EnginePlayerPrefs(world.Preferences));
        if (!storage.IsStorageEmpty || legacy.IsStorageEmpty)
        {
            return;
        }

        storage.BeginTransaction();
        MigrateUserProfile(legacy, storage);
        MigrateCommands(legacy, storage);
        MigratePlayerId(legacy, storage);
        storage.Commit();
        ServerLog.LogInfo(Tag, "Migration from FileSystemStorage to SQLiteStorage completed");
    }

    /// <summary>
    /// Registers a factory that opens the database once per container and ties it to a kept scene object "IStorage",
    /// whose destruction at the end of the application closes the connection. The data folder's instance lock is
    /// taken first and kept as long, so that a second game window never opens the database of the first.
    /// </summary>
    public static void TryRegisterDefaultSqLiteStorage(Container container)
    {
        if (container.IsRegistred<IStorage>())
        {
            return;
        }

        IStorage? storage = null;
        OpenFailure.Value = null;
        container.RegisterCustom<IStorage>(() =>
        {
            if (storage is null)
            {
                InstanceLock instance;
                try
                {
                    var ahead = OpenedAhead.Value;
                    OpenedAhead.Value = null;
                    (instance, storage) = ahead?.GetAwaiter().GetResult() ?? Open();
                }
                catch (StorageUnavailableException e)
                {
                    // Nothing to resolve; the reason waits for the start-up, which shows it in the player's words.
                    OpenFailure.Value = e;
                    return null!;
                }

                var holder = new SceneObject("IStorage").AddComponent<DisposableHandler>();
                holder.Content = storage;
                holder.SceneObject.AddComponent<DisposableHandler>().Content = instance;
                EngineObject.DontDestroyOnLoad(holder.SceneObject);
            }

            return storage;
        });
    }

    // The data folder's instance lock, then the database; the lock is let go if the database cannot be opened.
    private static (InstanceLock Instance, SQLiteStorage.Storage Storage) Open()
    {
        var instance = InstanceLock.Acquire(GameWorld.Current!.DataFolder);
        try
        {
            return (instance, SQLiteStorage.Storage.MakeDefaultStorage());
        }
        catch
        {
            instance.Dispose();
            throw;
        }
    }

    private static void MigrateUserProfile(IStorage from, IStorage to)
    {
        if (from.UserProfile is { } profile)
        {
            to.UserProfile = profile;
        }
    }

    private static void MigrateCommands(IStorage from, IStorage to)
    {
        foreach (var command in from.GetCommands(from.FirstCommandSerial, from.LastCommandSerial))
        {
            to.AddCommand(command);
        }
    }

    private static void MigratePlayerId(IStorage from, IStorage to) => to.SetString(PlayerIdKey, from.GetString(PlayerIdKey, string.Empty));
}
