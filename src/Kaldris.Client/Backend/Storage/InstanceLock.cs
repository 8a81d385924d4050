namespace Kaldris.Client.Backend.Storage;

/// <summary>
/// The one game that uses a data folder: a lock file held open, unshared, for as long as the game runs. A second
/// game window on the same folder cannot take it and is told that the game already runs, before it opens the
/// database that the first one writes. The system drops the lock with the process, however it ends. Within one
/// process the lock is shared (a benchmark may build a second set of services over the same folder).
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "kaldris.lock";

    private static readonly Dictionary<string, (FileStream File, int Holders)> Held = new(StringComparer.Ordinal);

    private readonly string _path;
    private bool _released;

    private InstanceLock(string path) => _path = path;

    /// <summary>Takes the lock of a data folder; fails with <see cref="StorageProblem.AlreadyRunning"/> while another game holds it.</summary>
    public static InstanceLock Acquire(string folder)
    {
        var path = Path.GetFullPath(Path.Combine(folder, FileName));
        lock (Held)
        {
            if (Held.TryGetValue(path, out var held))
            {
                Held[path] = (held.File, held.Holders + 1);
                return new InstanceLock(path);
            }

            Held[path] = (Open(folder, path), 1);
            return new InstanceLock(path);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        lock (Held)
        {
            if (_released)
            {
                return;
            }

            _released = true;
            var held = Held[_path];
            if (held.Holders > 1)
            {
                Held[_path] = (held.File, held.Holders - 1);
                return;
            }

            Held.Remove(_path);
            held.File.Dispose();
        }
    }

    private static FileStream Open(string folder, string path)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StorageUnavailableException(StorageProblem.ReadOnly, folder,
                "The data folder " + folder + " is read-only; make it writable and start the game again", e);
        }
        catch (IOException e)
        {
            throw new StorageUnavailableException(StorageProblem.AlreadyRunning, folder,
                "The game already runs on the data folder " + folder + ": use the window that is open; this one closes by itself", e);
        }
    }
}
