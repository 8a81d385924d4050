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
                InstanceLock? instance = null;
                try
                {
                    instance = InstanceLock.Acquire(GameWorld.Current!.DataFolder);
                    storage = SQLiteStorage.Storage.MakeDefaultStorage();
                }
                catch (StorageUnavailableException e)
                {
                    // Nothing to resolve; the reason waits for the start-up, which shows it in the player's words.
                    instance?.Dispose();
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
