/*
 * Fuzzes three file readers through the disk. Each target first gets a valid seed, written by the
 * game's own code for the command log and the preferences and taken from a literal for
 * localization. Its decode call then overwrites one fixed path with the input and runs the reader
 * on it, so the inputs of a target must run one after another. The typed-error test answers false
 * to every exception, so FuzzRun counts any throw as a failure.
 */
using System.Buffers.Binary;
using System.Text;
using Kaldris.Client.Backend.Storage.FileSystemStorage;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Storage;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// The decoders of files the game finds in its data folder: the legacy command log, the preferences and the
/// localization files. None of them may throw: each reports what it cannot read and goes on.
/// </summary>
internal static class FileTargets
{
    /// <summary>
    /// The paths are worked out inside the lambdas, so listing the entries touches no disk; folders
    /// and seed files are made when an entry's Target is first asked for.
    /// </summary>
    public static IEnumerable<FuzzEntry> All(string scratch)
    {
        yield return new FuzzEntry("command log file", name => CommandLog(name, In(scratch, "commands.bin")));
        yield return new FuzzEntry("preferences file", name => PreferencesFile(name, In(scratch, Preferences.FileName)));
        yield return new FuzzEntry("localization file", name => Localization(name, In(scratch, "content")));
    }

    private static string In(string scratch, string name)
    {
        Directory.CreateDirectory(scratch);
        return Path.Combine(scratch, name);
    }

    private static FuzzTarget CommandLog(string name, string path)
    {
        var log = new CommandLogFile(path, new QuietLog(), () => { });
        // Append adds to what is there, so records left by an earlier run would end up in the
        // seed.
        File.Delete(path);
        for (var serial = 1; serial <= 3; serial++)
        {
            // Only the third record carries a hash, so the seed holds both the null and the set
            // form.
            log.Append(new StoredCommand { SerialNumber = serial, Timestamp = 638000000000000000 + serial, SerializedCommandData = [0x92, 0x05, 0xc4, 0x01, (byte)serial], SharedLogicCrc = 1, DefinitionsVersion = 2, Hash = serial == 3 ? 9 : null });
        }

        var valid = File.ReadAllBytes(path);
        byte[] bomb = [0xc7, 0x07, 0x63, 0xd2, 0x40, 0x00, 0x00, 0x00, 0x1f, 0x00];
        // The first two hostile inputs are framed by Record, so their length and checksum hold and
        // the body itself is put to the test. The other three attack the framing: a length of
        // int.MaxValue, a negative length, and a file too short to hold a length.
        return new FuzzTarget(name, [new FuzzSeed(valid)],
            [new FuzzSeed(Record(bomb)), new FuzzSeed(Record([0x92, .. bomb])), new FuzzSeed([0xff, 0xff, 0xff, 0x7f, 0, 0, 0, 0]), new FuzzSeed([0, 0, 0, 0x80, 1, 2, 3]), new FuzzSeed([1, 2])],
            (bytes, _) =>
            {
                File.WriteAllBytes(path, bytes);
                log.Read();
            },
            _ => false,
            FixChecksums);
    }

    private static FuzzTarget PreferencesFile(string name, string path)
    {
        File.Delete(path);
        // The constructor is also what reads the file, as the decode call below relies on, so the
        // old file has to be gone before this.
        var prefs = new Preferences(path);
        prefs.SetInt("Music", 0);
        prefs.SetFloat("Sound", 0.5f);
        prefs.SetFloat("Far", float.PositiveInfinity);
        prefs.SetString("Nick", "Ace");
        prefs.Save();
        return new FuzzTarget(name, [new FuzzSeed(File.ReadAllBytes(path))], HostilePayloads.Json().Select(j => new FuzzSeed(j)).ToList(),
            (bytes, _) =>
            {
                File.WriteAllBytes(path, bytes);
                _ = new Preferences(path);
            },
            _ => false);
    }

    private static FuzzTarget Localization(string name, string root)
    {
        var folder = Path.Combine(root, LocalizationTable.Folder);
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "fuzz.json");
        // The rows differ in their languages, and one text is null, so mutations start from uneven
        // rows as well as full ones.
        var seed = Encoding.UTF8.GetBytes("""[{ "Id": "common_ok", "en_US": "OK", "ru_RU": "ОК" }, { "Id": "day", "en_US": "day", "de_DE": null }]""");
        return new FuzzTarget(name, [new FuzzSeed(seed)], HostilePayloads.Json().Select(j => new FuzzSeed(j)).ToList(),
            (bytes, _) =>
            {
                File.WriteAllBytes(file, bytes);
                LocalizationTable.Load(root);
            },
            _ => false);
    }

    /// <summary>
    /// Frames a body as the log does: a little-endian length, the body, then the checksum of the
    /// body alone. A body of 10 bytes gives 18, with the checksum at offset 14.
    /// </summary>
    private static byte[] Record(byte[] body)
    {
        var record = new byte[body.Length + 8];
        BinaryPrimitives.WriteInt32LittleEndian(record, body.Length);
        body.CopyTo(record, 4);
        BinaryPrimitives.WriteUInt32LittleEndian(record.AsSpan(4 + body.Length), Crc32.Compute(body));
        return record;
    }

    // A mutation almost always breaks a record's checksum, which stops the reader before the batch decoder; set
    // right again, the damage reaches the decoder.
    private static byte[] FixChecksums(byte[] bytes)
    {
        var fixedUp = (byte[])bytes.Clone();
        var position = 0;
        while (position + 4 <= fixedUp.Length)
        {
            var length = BinaryPrimitives.ReadInt32LittleEndian(fixedUp.AsSpan(position));
            // The sum is made in long because a damaged length near int.MaxValue would wrap in int
            // and pass the test. From the first record that does not fit, the bytes stay as the
            // mutation left them.
            if (length < 0 || position + 8L + length > fixedUp.Length)
            {
                break;
            }

            BinaryPrimitives.WriteUInt32LittleEndian(fixedUp.AsSpan(position + 4 + length), Crc32.Compute(fixedUp.AsSpan(position + 4, length).ToArray()));
            // A length of 5 at position 0 puts the checksum at 9 and the next record at 13; even
            // an empty body moves on by 8, so the loop ends.
            position += length + 8;
        }

        return fixedUp;
    }

    private sealed class QuietLog : ILog
    {
        public void LogWarning(string message)
        {
        }

        public void LogError(string message)
        {
        }

        public void Log(string message)
        {
        }

        public void ServerLogError(string tag, string message)
        {
        }

        public void ServerLogInfo(string tag, string message)
        {
        }
    }
}
