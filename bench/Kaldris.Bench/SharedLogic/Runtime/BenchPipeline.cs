using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Commands.Processor;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Bench.SharedLogic.Runtime;

/// <summary>A processor on a logic, with the command wrappers sending to it until disposed.</summary>
internal sealed class BenchPipeline : IDisposable
{
    private readonly IDisposable _scope;

    public BenchPipeline(SharedLogicCore logic)
    {
        Processor = new CommandProcessor(new BenchHost(), new CommandProcessorConfig { CommandsBatchSize = int.MaxValue }, null, null);
        Processor.Init(logic);
        _scope = CommandSender.Use(Processor);
    }

    public CommandProcessor Processor { get; }

    /// <summary>Keeps the in-memory command buffer from growing over millions of iterations.</summary>
    public void TrimBuffer()
    {
        var buffer = Processor.RAMBuffer.commandsList!;
        if (buffer.Count > 4096)
        {
            buffer.Clear();
        }
    }

    public void Dispose() => _scope.Dispose();
}
