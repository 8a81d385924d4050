/*
 * Covers the move from the legacy files and preferences into the database, and the reader of the
 * legacy command log on its own. The migration tests write a profile, its checksum and a player id
 * first, then run StorageInitializer and read the result through the IStorage it registers in the
 * container. The log tests need no container: they write commands.bin with CommandLogFile or by
 * hand and read it back. All of them work in the data folder of one headless game, which is made
 * anew for each test.
 */
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Backend.Storage.FileSystemStorage;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Client.Core;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Backend;

public sealed class MigrationTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Container _container = new();

    public MigrationTests()
    {
        ConfigureLogBehaviour.InitLogger();
        Directory.CreateDirectory(_game.DataFolder);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Old_installation_moves_profile_commands_and_player_id_into_the_database_once()
    {
        WriteLegacyProfile([7, 7, 7], rightCrc: true);
        var log = new CommandLogFile(Path.Combine(_game.DataFolder, "commands.bin"), new StorageLog(), () => { });
        log.Append(new StoredCommand { SerialNumber = 1, SerializedCommandData = [1], Timestamp = 5 });
        log.Append(new StoredCommand { SerialNumber = 2, SerializedCommandData = [2], Timestamp = 6, Hash = 42 });
        _game.World.Preferences.SetString("PlayerId", "legacy-id");

        StorageInitializer.TryInitStorage(_container);
        // The second call finds storage already set up; the checks below would show a command that
        // had been imported twice.
        StorageInitializer.TryInitStorage(_container);

        var storage = _container.Resolve<IStorage>()!;
        Assert.Equal([7, 7, 7], storage.UserProfile);
        Assert.Equal([1, 2], storage.GetCommands(0, 10).Select(c => c.SerialNumber));
        // The arguments are serial numbers with both ends included, so 2 to 2 yields just the
        // second command.
        Assert.Equal(42, storage.GetCommands(2, 2)[0].Hash);
        Assert.Equal("legacy-id", storage.GetString("PlayerId", ""));
    }

    [Fact]
    public void Legacy_profile_with_a_wrong_crc_is_not_migrated_its_files_go_and_the_player_id_still_moves()
    {
        WriteLegacyProfile([1, 2], rightCrc: false);
        _game.World.Preferences.SetString("PlayerId", "legacy-id");

        StorageInitializer.TryInitStorage(_container);

        var storage = _container.Resolve<IStorage>()!;
        // The profile and the player id move independently: a checksum mismatch drops the first
        // and must not hold back the second.
        Assert.Null(storage.UserProfile);
        Assert.False(File.Exists(Path.Combine(_game.DataFolder, "saveRealtime.bin")));
        Assert.Equal("legacy-id", storage.GetString("PlayerId", ""));
    }

    [Fact]
    public void Legacy_log_yields_only_the_records_that_begin_before_byte_10240()
    {
        var path = Path.Combine(_game.DataFolder, "commands.bin");
        var log = new CommandLogFile(path, new StorageLog(), () => { });
        var serial = 0;
        var noise = new Random(5);
        // A new FileInfo is made on each turn because an instance caches the length it has read.
        // The file does not exist before the first append. The loop stops at 12000 bytes, well
        // past the 10240 limit, and the cap of 100 records keeps it finite should the file not
        // grow.
        while (serial < 100 && new FileInfo(path) is var file && (!file.Exists || file.Length < 12000))
        {
            log.Append(new StoredCommand { SerialNumber = ++serial, SerializedCommandData = RandomBytes(noise) });
        }

        var read = log.Read();

        // The upper bound of serial - 1 demands that at least one written record is left out; the
        // next check demands that those read are an unbroken run from 1.
        Assert.InRange(read.Count, 1, serial - 1);
        Assert.Equal(Enumerable.Range(1, read.Count), read.Select(c => c.SerialNumber));
    }

    [Theory]
    [InlineData("a batch claiming to unpack to 1 GiB", "c7 07 63 d2 40 00 00 00 1f 00", "decompressed length that exceeds")]
    [InlineData("a batch whose second command is nil", "93 92 93 01 01 c4 00 c0 05 01", "command 1 is nil")]
    [InlineData("a nil batch", "c0", "the record is nil")]
    public void Damaged_batch_in_the_legacy_log_is_reported_and_reading_keeps_what_came_before(string damage, string batchHex, string expected)
    {
        // Faults: a 36-byte log made the reader allocate about 1 GiB; a nil command in a batch threw out of the reader.
        var path = Path.Combine(_game.DataFolder, "commands.bin");
        // One good record goes in first, so that the test can tell keeping the earlier commands
        // from giving up on the whole file.
        new CommandLogFile(path, new StorageLog(), () => { }).Append(new StoredCommand { SerialNumber = 1, SerializedCommandData = [1] });
        var body = Convert.FromHexString(batchHex.Replace(" ", "", StringComparison.Ordinal));
        using (var file = new FileStream(path, FileMode.Append))
        {
            // A record is framed as a four-byte length, the body, then the CRC of the body. The
            // CRC is correct here, so the checksum cannot reject the record and the damage is met
            // only when the batch is decoded.
            file.Write(BitConverter.GetBytes(body.Length));
            file.Write(body);
            file.Write(BitConverter.GetBytes(Crc32.Compute(body)));
        }

        var log = new ErrorList();
        var before = GC.GetAllocatedBytesForCurrentThread();

        var read = new CommandLogFile(path, log, () => { }).Read();

        // The counter covers the current thread alone, which is where Read is called. The limit of
        // 16 << 20 is 16 MiB, far below the 1 GiB that the first case claims.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20, damage);
        Assert.Equal([1], read.Select(c => c.SerialNumber));
        Assert.StartsWith("SaveSystem CommandProcessor: Can't restore serialized SL commands from disk. Cannot read CommandBatch", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.True(log.Errors[0].Contains(expected, StringComparison.Ordinal), log.Errors[0]);
    }

    // Noise, so that the compressed records keep their size.
    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[400];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Collects errors from both error methods in one list, so that a check for a single error also
    /// catches one sent to the server log.
    /// </summary>
    private sealed class ErrorList : ILog
    {
        public List<string> Errors { get; } = [];

        public void LogWarning(string message)
        {
        }

        public void LogError(string message) => Errors.Add(message);

        public void Log(string message)
        {
        }

        public void ServerLogError(string tag, string message) => Errors.Add(tag + " " + message);

        public void ServerLogInfo(string tag, string message)
        {
        }
    }

    private void WriteLegacyProfile(byte[] bytes, bool rightCrc)
    {
        Directory.CreateDirectory(_game.DataFolder);
        File.WriteAllBytes(Path.Combine(_game.DataFolder, "saveRealtime.bin"), bytes);
        // A CRC with its top bit set does not fit a positive int, so the cast keeps the bits and
        // lets the value turn negative, as the preference stores an int.
        var crc = unchecked((int)Crc32.Compute(bytes));
        _game.World.Preferences.SetInt("SaveCRC", rightCrc ? crc : crc + 1);
    }
}
