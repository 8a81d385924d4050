using BenchmarkDotNet.Attributes;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Bench.SharedLogic.Runtime;

/// <summary>One command through wrapper, processor, dispatch and module; the state hash of a default profile.</summary>
[MedianColumn]
public class PipelineBenchmarks
{
    private SharedLogicCore _logic = null!;
    private CommandProcessor _processor = null!;
    private IDisposable _scope = null!;
    private int _zone;

    [GlobalSetup]
    public void Setup()
    {
        _logic = BenchContent.NewLogic();
        _processor = new CommandProcessor(new BenchHost(), new CommandProcessorConfig { CommandsBatchSize = int.MaxValue }, null, null);
        _processor.Init(_logic);
        _scope = CommandSender.Use(_processor);
    }

    [GlobalCleanup]
    public void Cleanup() => _scope.Dispose();

    /// <summary>The wrapper of a trivial module method, with its record, container, dispatch and buffer entry.</summary>
    [Benchmark]
    public void OneCommandThroughTheProcessor()
    {
        SharedLogicCommand.PlayerIdentity.SetTimeZone(++_zone & 7);
        var buffer = _processor.RAMBuffer.commandsList!;
        if (buffer.Count > 4096)
        {
            buffer.Clear();
        }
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
        var processor = new CommandProcessor(new BenchHost(), new CommandProcessorConfig { CommandsBatchSize = int.MaxValue }, null, null);
        processor.Init(recorder);
        using (CommandSender.Use(processor))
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
        }

        _log = processor.RAMBuffer.commandsList!.ToList();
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
