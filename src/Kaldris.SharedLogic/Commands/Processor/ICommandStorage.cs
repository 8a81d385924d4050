namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>The local store of the command log and the profile, as the command processor uses it.</summary>
public interface ICommandStorage
{
    /// <summary>Whether the log holds any row.</summary>
    bool IsHaveAnyCommands { get; }

    /// <summary>The stored profile bytes.</summary>
    byte[]? UserProfile { get; set; }

    /// <summary>The first stored serial number.</summary>
    int FirstCommandSerialNumber();

    /// <summary>The last stored serial number.</summary>
    int LastCommandSerialNumber();

    /// <summary>The rows from the first to the last serial number, in order.</summary>
    IReadOnlyList<StoredCommand> GetCommands(int first, int last);

    /// <summary>Adds one row.</summary>
    void AddCommand(StoredCommand command);

    /// <summary>Removes the rows from the first to the last serial number.</summary>
    void RemoveCommandsRange(int first, int last);

    /// <summary>Starts a transaction.</summary>
    void BeginTransaction();

    /// <summary>Commits the transaction.</summary>
    void Commit();
}
