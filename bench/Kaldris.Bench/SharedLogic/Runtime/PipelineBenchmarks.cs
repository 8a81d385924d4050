using BenchmarkDotNet.Attributes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Bench.SharedLogic.Runtime;

/// <summary>One command through wrapper, processor, dispatch and module; the state hash of a default profile.</summary>
[MedianColumn]
public class PipelineBenchmarks
{
    private SharedLogicCore _logic = null!;
    private BenchPipeline _pipeline = null!;
    private int _zone;

    [GlobalSetup]
    public void Setup()
    {
        _logic = BenchContent.NewLogic();
        _pipeline = new BenchPipeline(_logic);
    }

    [GlobalCleanup]
    public void Cleanup() => _pipeline.Dispose();

    /// <summary>The wrapper of a trivial module method, with its record, container, dispatch and buffer entry.</summary>
    [Benchmark]
    public void OneCommandThroughTheProcessor()
    {
        SharedLogicCommand.PlayerIdentity.SetTimeZone(++_zone & 7);
        _pipeline.TrimBuffer();
    }

    /// <summary>Serializing every module and the profile, then hashing the bytes.</summary>
    [Benchmark]
    public int SerializeAndHashDefaultProfile() => _logic.GetStateControlHash();
}

/// <summary>Replaying a log of 10,000 commands on a new profile.</summary>
[MedianColumn]
public class ReplayBenchmarks
{
    private List<Command> _log = null!;
    private SharedLogicCore _logic = null!;

    [GlobalSetup]
    public void Setup()
    {
        var recorder = BenchContent.NewLogic();
        using (var pipeline = new BenchPipeline(recorder))
        {
            for (var i = 0; i < 10_000; i++)
            {
                if (i % 2 == 0)
                {
                    SharedLogicCommand.PlayerIdentity.SetTimeZone(i % 12);
                }
                else
                {
                    SharedLogicCommand.PlayerIdentity.SetExperimentGroup(i % 3);
                }
            }

            _log = pipeline.Processor.RAMBuffer.commandsList!.ToList();
        }
    }

    [IterationSetup]
    public void NewProfile() => _logic = BenchContent.NewLogic();

    [Benchmark]
    public int ApplyCommandsOverTenThousandLoggedCommands()
    {
        _logic.ApplyCommands(_log);
        return _logic.CommandSerialNumber;
    }
}
