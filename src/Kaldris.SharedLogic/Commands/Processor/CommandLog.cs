using Kaldris.SharedLogic.Records.Profile;

namespace Kaldris.SharedLogic.Commands.Processor;

/// <summary>
/// The command log in the local store: writing buffered commands with the state hash on the last row, and
/// reading the stored rows back as one batch of a single code and definitions version.
/// </summary>
internal sealed class CommandLog
{
    private readonly ICommandStorage _storage;
    private readonly CommandProcessorConfig _config;

    public CommandLog(ICommandStorage storage, CommandProcessorConfig config)
    {
        _storage = storage;
        _config = config;
    }

    public ICommandStorage Storage => _storage;

    /// <summary>Writes the commands and the profile in one transaction; the hash goes on the last row.</summary>
    public void Write(IReadOnlyList<Command> commands, int hash, byte[] profile)
    {
        _storage.BeginTransaction();
        for (var i = 0; i < commands.Count; i++)
        {
            _storage.AddCommand(new StoredCommand
            {
                SerialNumber = commands[i].SerialNumber,
                SerializedCommandData = commands[i].SerializedCommandData ?? [],
                Timestamp = commands[i].Timestamp,
                DefinitionsVersion = _config.DefinitionsVersion,
                SharedLogicCrc = _config.SharedLogicCrc,
                Hash = i == commands.Count - 1 ? hash : null,
            });
        }

        _storage.UserProfile = profile;
        _storage.Commit();
    }

    /// <summary>
    /// The stored rows as one batch, up to the first change of version (whose previous row must carry a hash),
    /// or an error text when a hash is missing.
    /// </summary>
    public (CommandBatch? Batch, string? Error) ReadBatch(bool isEditor)
    {
        var rows = _storage.GetCommands(_storage.FirstCommandSerialNumber(), _storage.LastCommandSerialNumber());
        var batch = new CommandBatch();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (i > 0 && (row.SharedLogicCrc != rows[i - 1].SharedLogicCrc || row.DefinitionsVersion != rows[i - 1].DefinitionsVersion))
            {
                if (rows[i - 1].Hash is not { } previous)
                {
                    return (null, "Command version changed, but I can't find command hash in prev command: #" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }

                batch.controlHash = previous;
                break;
            }

            batch.SharedLogicCrc = row.SharedLogicCrc;
            batch.DefinitionsVersion = row.DefinitionsVersion;
            batch.IsEditor = isEditor;
            if (i == rows.Count - 1)
            {
                if (row.Hash is not { } last)
                {
                    return (null, "Can't find command hash in last command: #" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }

                batch.controlHash = last;
            }

            batch.commandsList!.Add(new Command { SerializedCommandData = row.SerializedCommandData, SerialNumber = row.SerialNumber, Timestamp = row.Timestamp });
        }

        return (batch, null);
    }

    /// <summary>Removes every stored row.</summary>
    public void Wipe()
    {
        if (_storage.IsHaveAnyCommands)
        {
            _storage.RemoveCommandsRange(_storage.FirstCommandSerialNumber(), _storage.LastCommandSerialNumber());
        }
    }
}
