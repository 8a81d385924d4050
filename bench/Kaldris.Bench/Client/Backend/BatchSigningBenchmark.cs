/*
 * Measures the cost of turning a prepared batch into signed request bytes. Setup runs 100 rename
 * commands through a new logic core once, keeping the batch, its control hash and the serialized
 * state. The benchmark then builds the header, serializes the batch and signs, so command
 * processing stays out of the measured time.
 */
using BenchmarkDotNet.Attributes;
using Kaldris.Bench.SharedLogic.Runtime;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.Bench.Client.Backend;

/// <summary>Serializing a batch of 100 commands into its request envelope, with the profile, and signing it.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class BatchSigningBenchmark
{
    private readonly RequestSender _sender = new(new Config(), new HttpClient());
    private CommandBatch _batch = null!;
    private byte[] _state = null!;

    [GlobalSetup]
    public void Setup()
    {
        var logic = BenchContent.NewLogic();
        _batch = new CommandBatch();
        for (var serial = 1; serial <= 100; serial++)
        {
            var command = BenchCommands.Rename(serial);
            logic.Process<object>(command);
            _batch.commandsList!.Add(command);
        }

        // Taken after the loop, so that the hash and the state both describe the profile with the
        // 100 renames applied.
        _batch.controlHash = logic.GetStateControlHash();
        _state = logic.SerializedState;
    }

    [Benchmark]
    public byte[] SignHundredCommandBatch()
    {
        var header = new Request
        {
            UserId = new byte[16],
            ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = _batch.controlHash, CommandCount = 100 },
        };
        return _sender.Sign(header, Serializer.Serialize(_batch), _state);
    }
}
