using System.Runtime.CompilerServices;

namespace Kaldris.Tests;

/// <summary>
/// Many tests wait on real servers of ours on the loopback while others run beside them; their sockets' callbacks
/// need pool threads at once, and a pool that grows a thread at a time starves them under a full run.
/// </summary>
internal static class TestThreads
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(ports, 64));
    }
}
