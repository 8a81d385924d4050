/*
 * Times writes to and reads from a SQLite command log in a temporary folder of its own. Global
 * setup fills one database with serials 1 to 10,000 for the read benchmark, while the write
 * benchmark gets a new file before each iteration and closes it after. Both databases are filled
 * through Store, and the final cleanup deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Kaldris.SharedLogic.Commands.Processor;
using SqlStorage = Kaldris.Client.Backend.Storage.SQLiteStorage.Storage;

namespace Kaldris.Bench.Client.Backend;

/// <summary>The command log in the local database: writing 1,000 commands in one transaction, and reading 10,000 back at start.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class CommandLogBenchmarks
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-bench-" + Guid.NewGuid().ToString("N"));
    private SqlStorage _full = null!;
    private SqlStorage _empty = null!;
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(_folder);
        _full = new SqlStorage(Path.Combine(_folder, "full.sqlite"));
        Store(_full, 1, 10_000);
    }

    /// <summary>
    /// A new file each time lets every write run start again at serial 1 without meeting the rows
    /// of the run before.
    /// </summary>
    [IterationSetup(Target = nameof(Store1000Commands))]
    public void NewDatabase() => _empty = new SqlStorage(Path.Combine(_folder, "empty" + _round++ + ".sqlite"));

    [IterationCleanup(Target = nameof(Store1000Commands))]
    public void CloseDatabase() => _empty.Dispose();

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closed before the folder is deleted, since an open database file can block the delete.
        _full.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void Store1000Commands() => Store(_empty, 1, 1000);

    [Benchmark]
    public int Read10000Commands() => _full.GetCommands(_full.FirstCommandSerial, _full.LastCommandSerial).Count;

    private static void Store(SqlStorage storage, int first, int count)
    {
        storage.BeginTransaction();
        for (var serial = first; serial < first + count; serial++)
        {
            var command = BenchCommands.Rename(serial);
            // Only the last command of the run carries a hash: with first 1 and count 1000, that
            // is serial 1000.
            storage.AddCommand(new StoredCommand
            {
                SerialNumber = serial,
                SerializedCommandData = command.SerializedCommandData!,
                Timestamp = command.Timestamp,
                Hash = serial == first + count - 1 ? 12345 : null,
            });
        }

        storage.Commit();
    }
}
