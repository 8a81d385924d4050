using Kaldris.Engine.Rendering;

namespace Kaldris.Tests.Engine.Rendering;

/// <summary>
/// Threads found by their names in the process and held to some of its processors, as software GL's rasteriser
/// threads are: here threads of the test's own, named as they would be, stand in for them.
/// </summary>
public sealed class SoftwareRasterThreadsTests
{
    [Fact]
    public void Named_threads_are_found_and_held_to_the_last_processors_then_given_them_all_back()
    {
        using var done = new ManualResetEventSlim();
        using var started = new CountdownEvent(2);
        var threads = Enumerable.Range(0, 2).Select(i => Named("rastertest-" + i, started, done)).ToList();
        try
        {
            started.Wait();
            var found = SoftwareRasterThreads.InThisProcess("rastertest-");
            Assert.NotNull(found);
            Assert.Equal(2, found.Threads.Count);
            var processors = Processors(File.ReadAllLines("/proc/self/status"));
            Assert.Equal(processors.Count, found.Processors);

            Assert.True(found.Hold(1));
            Assert.All(found.Threads, id => Assert.Equal([processors[^1]], Processors(id)));
            Assert.True(found.Hold(found.Processors + 5));
            Assert.All(found.Threads, id => Assert.Equal(processors, Processors(id)));
        }
        finally
        {
            done.Set();
            threads.ForEach(t => t.Join());
        }
    }

    [Fact]
    public void A_thread_that_has_ended_is_let_go_and_the_rest_are_still_held()
    {
        using var done = new ManualResetEventSlim();
        using var first = new ManualResetEventSlim();
        using var started = new CountdownEvent(2);
        var ending = Named("rasterend-0", started, first);
        var staying = Named("rasterend-1", started, done);
        try
        {
            started.Wait();
            var found = SoftwareRasterThreads.InThisProcess("rasterend-")!;
            Assert.Equal(2, found.Threads.Count);
            var ended = found.Threads.Single(id => File.ReadAllText($"/proc/self/task/{id}/comm").StartsWith("rasterend-0", StringComparison.Ordinal));
            first.Set();
            ending.Join();
            // The system lets the thread go a moment after the runtime is done with it.
            Assert.True(SpinWait.SpinUntil(() => !Directory.Exists($"/proc/self/task/{ended}"), TimeSpan.FromSeconds(30)));
            Assert.True(found.Hold(1));
            var left = Assert.Single(found.Threads);
            Assert.Single(Processors(left));
        }
        finally
        {
            first.Set();
            done.Set();
            staying.Join();
        }
    }

    [Fact]
    public void Without_such_threads_there_is_nothing_to_hold() =>
        Assert.Null(SoftwareRasterThreads.InThisProcess("no-such-thread-"));

    // The runtime gives a thread its name before the thread runs any of its own code.
    private static Thread Named(string name, CountdownEvent started, ManualResetEventSlim until)
    {
        var thread = new Thread(() =>
        {
            started.Signal();
            until.Wait();
        })
        {
            Name = name,
        };
        thread.Start();
        return thread;
    }

    private static List<int> Processors(int thread) => Processors(File.ReadAllLines($"/proc/self/task/{thread}/status"));

    private static List<int> Processors(string[] status)
    {
        var list = status.Single(l => l.StartsWith("Cpus_allowed_list:", StringComparison.Ordinal)).Split(':')[1].Trim();
        return list.Split(',').SelectMany(part => part.Split('-') is [var from, var to]
            ? Enumerable.Range(int.Parse(from), int.Parse(to) - int.Parse(from) + 1)
            : [int.Parse(part)]).ToList();
    }
}
