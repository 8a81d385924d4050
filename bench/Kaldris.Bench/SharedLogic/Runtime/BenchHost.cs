using Kaldris.SharedLogic.Commands.Processor;

namespace Kaldris.Bench.SharedLogic.Runtime;

/// <summary>A client around the processor with a clock that moves one second per command.</summary>
internal sealed class BenchHost : ICommandProcessorHost
{
    private long _ticks = new DateTime(2026, 12, 26, 9, 0, 0, DateTimeKind.Utc).Ticks;

    public long CommandTimestamp => _ticks += TimeSpan.TicksPerSecond;

    public float RealtimeSinceStartup => 0;

    public bool IsEditor => false;

    public void RaiseSharedLogicException(string message) => throw new InvalidOperationException(message);

    public void Log(string message)
    {
    }

    public void ServerLog(string tag, ServerLogLevel level, string message)
    {
    }
}
