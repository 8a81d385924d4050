using Kaldris.SharedLogic.Commands.Processor;

namespace Kaldris.Client.Backend.Storage;

/// <summary>
/// The local store of the player id (a small text table), the command log and the profile. It is also the command
/// processor's store; the rows are the processor's <see cref="StoredCommand"/>.
/// </summary>
public interface IStorage : ICommandStorage, IDisposable
{
    /// <summary>The first stored serial, 0 when there are none.</summary>
    int FirstCommandSerial { get; }

    /// <summary>The last stored serial, 0 when there are none.</summary>
    int LastCommandSerial { get; }

    /// <summary>Whether no profile is stored.</summary>
    bool IsStorageEmpty { get; }

    /// <summary>Removes the rows from <paramref name="serialFrom"/> to <paramref name="serialTo"/> (inclusive) and returns how many went.</summary>
    new int RemoveCommandsRange(int serialFrom, int serialTo);

    /// <summary>Stores a text under a key.</summary>
    void SetString(string key, string value);

    /// <summary>The text under a key, or the default.</summary>
    string GetString(string key, string defaultValue);
}
