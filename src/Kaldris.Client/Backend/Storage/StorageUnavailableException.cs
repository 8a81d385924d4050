namespace Kaldris.Client.Backend.Storage;

/// <summary>
/// The local store cannot be used as it is, though it may hold the player's profile: it is left exactly as it was,
/// and the game does not start a new player over it. The message names the file and what to do.
/// </summary>
public sealed class StorageUnavailableException : Exception
{
    /// <summary>A failure of the given kind for the given file or folder.</summary>
    public StorageUnavailableException(StorageProblem problem, string path, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
        Path = path;
    }

    /// <summary>What is wrong.</summary>
    public StorageProblem Problem { get; }

    /// <summary>The file or folder concerned.</summary>
    public string Path { get; }
}
