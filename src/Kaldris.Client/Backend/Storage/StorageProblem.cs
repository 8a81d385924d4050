namespace Kaldris.Client.Backend.Storage;

/// <summary>Why the local store cannot be used, though nothing in it is damaged.</summary>
public enum StorageProblem
{
    /// <summary>Another program holds the database's write lock.</summary>
    InUse,

    /// <summary>The database or its folder cannot be written.</summary>
    ReadOnly,

    /// <summary>Another game window already runs on the same data folder.</summary>
    AlreadyRunning,

    /// <summary>A stored row does not hold what the store wrote there.</summary>
    UnreadableRow,
}
