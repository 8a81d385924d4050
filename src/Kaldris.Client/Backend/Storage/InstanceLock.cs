namespace Kaldris.Client.Backend.Storage;

/// <summary>
/// The one game that uses a data folder: a lock file held open, unshared, for as long as the game runs. A second
/// game window on the same folder cannot take it and is told that the game already runs, before it opens the
/// database that the first one writes. The system drops the lock with the process, however it ends.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "kaldris.lock";

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of a data folder; fails with <see cref="StorageProblem.AlreadyRunning"/> while another game holds it.</summary>
    public static InstanceLock Acquire(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            throw new StorageUnavailableException(StorageProblem.ReadOnly, folder,
                "The data folder " + folder + " is read-only; make it writable and start the game again", e);
        }
        catch (IOException e)
        {
            throw new StorageUnavailableException(StorageProblem.AlreadyRunning, folder,
                "The game already runs on the data folder " + folder + ": use the window that is open", e);
        }
    }

    /// <inheritdoc />
    public void Dispose() => _file.Dispose();
}
