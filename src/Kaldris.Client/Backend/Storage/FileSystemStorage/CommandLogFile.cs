using System.Buffers.Binary;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Wire;
using MessagePack;

namespace Kaldris.Client.Backend.Storage.FileSystemStorage;

/// <summary>
/// The legacy command log "commands.bin": records of a 4-byte length N, N bytes of an LZ4-compressed MessagePack
/// batch, and the CRC-32 of those bytes, all little-endian.
/// </summary>
public sealed class CommandLogFile(string path, ILog log, Action deleteCachedFiles)
{
    public const int MaxBytesPerRequest = 10240;
    private const string Tag = "SaveSystem";

    private static readonly MessagePackSerializerOptions Lz4 = RecordResolver.Options.WithCompression(MessagePackCompression.Lz4BlockArray);

    public string Path { get; } = path;

    /// <summary>The stored commands of every record that begins before byte 10240, as far as the log is sound.</summary>
    public List<StoredCommand> Read() => Walk(_ => false).Commands;

    /// <summary>Appends one command as a batch of one.</summary>
    public void Append(StoredCommand command)
    {
        try
        {
            var batch = new CommandBatch { controlHash = command.Hash ?? 0, SharedLogicCrc = command.SharedLogicCrc, DefinitionsVersion = command.DefinitionsVersion };
            batch.commandsList!.Add(new Command { SerialNumber = command.SerialNumber, Timestamp = command.Timestamp, SerializedCommandData = command.SerializedCommandData });
            var bytes = RecordSerializer.Serialize(batch, Lz4);
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write);
            Span<byte> number = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(number, bytes.Length);
            file.Write(number);
            file.Write(bytes);
            BinaryPrimitives.WriteUInt32LittleEndian(number, Crc32.Compute(bytes));
            file.Write(number);
            file.Flush(true);
            log.ServerLogInfo(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "CommandProcessor: Added {0} bytes to log", bytes.Length + 8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException)
        {
            log.ServerLogError(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "CommandProcessor: Can't append commands to binary log {0} exception: {1} {2}", Path, e.Message, e.StackTrace));
        }
    }

    /// <summary>Cuts the records up to the one whose batch starts with <paramref name="serialTo"/>.</summary>
    public void CutUpTo(int serialTo)
    {
        var (_, end) = Walk(batch => batch.commandsList is [{ } first, ..] && first.SerialNumber == serialTo);
        if (end < 0)
        {
            log.LogError("Can't find command with serialTo = " + serialTo);
            return;
        }

        var rest = File.ReadAllBytes(Path).AsSpan(end).ToArray();
        File.WriteAllBytes(Path, rest);
    }

    // Reads records from the start; stops at the end, at byte 10240, at a broken record, or after the record for
    // which stop says so (returning the position after it; -1 when none did).
    private (List<StoredCommand> Commands, int End) Walk(Func<CommandBatch, bool> stop)
    {
        var commands = new List<StoredCommand>();
        if (!File.Exists(Path))
        {
            return (commands, -1);
        }

        try
        {
            var bytes = File.ReadAllBytes(Path);
            var position = 0;
            while (position < bytes.Length && position < MaxBytesPerRequest)
            {
                var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(position, 4));
                var body = bytes.AsSpan(position + 4, length).ToArray();
                var stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(position + 4 + length, 4));
                var computed = Crc32.Compute(body);
                if (stored != computed)
                {
                    log.ServerLogError(Tag, "Broken command in log, wrong CRC " + stored + " " + computed);
                    deleteCachedFiles();
                    log.ServerLogError(Tag, "CommandProcessor: File commands.bin corrupted!Please restart the game.");
                    return (commands, -1);
                }

                position += length + 8;
                var batch = RecordSerializer.Deserialize<CommandBatch>(body, Lz4) ?? throw new RecordFormatException("Cannot read CommandBatch: the record is nil", null);
                var list = batch.commandsList ?? [];
                // A batch that reads but holds an empty slot for a command is as damaged as one that does not read.
                if (list.IndexOf(null!) is >= 0 and var nil)
                {
                    throw new RecordFormatException("Cannot read CommandBatch: command " + nil + " is nil", null);
                }

                for (var i = 0; i < list.Count; i++)
                {
                    commands.Add(new StoredCommand
                    {
                        SerialNumber = list[i].SerialNumber,
                        Timestamp = list[i].Timestamp,
                        SerializedCommandData = list[i].SerializedCommandData ?? [],
                        SharedLogicCrc = batch.SharedLogicCrc,
                        DefinitionsVersion = batch.DefinitionsVersion,
                        Hash = i == list.Count - 1 ? batch.controlHash : null,
                    });
                }

                if (stop(batch))
                {
                    return (commands, position);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or RecordFormatException or ArgumentOutOfRangeException)
        {
            log.ServerLogError(Tag, "CommandProcessor: Can't restore serialized SL commands from disk. " + e.Message);
        }

        return (commands, -1);
    }
}
