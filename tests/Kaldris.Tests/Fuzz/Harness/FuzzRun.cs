using System.Diagnostics;
using Kaldris.Engine;

using Kaldris.Tests.Timing;

namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>
/// Runs a decoder over its valid inputs (which must decode), its hostile inputs, and mutated copies of the valid
/// ones. Each input must decode or fail with the decoder's typed error, within a bound of the processor time it takes
/// and one of what it allocates; the run happens on a worker so that a decoder that never returns is reported with its input instead of hanging.
/// </summary>
internal static class FuzzRun
{
    public static FuzzResult Run(FuzzTarget target, int count, int seed, TimeSpan perInput, long maxBytesPerInput, TimeSpan whole)
    {
        var failures = new List<FuzzFailure>();
        var random = new Random(seed);
        var mutator = new Mutator(random);
        var bytes = target.Seeds.Select(s => s.Bytes).ToList();
        var state = new Progress();
        var watch = Stopwatch.StartNew();
        var worker = new Thread(() =>
        {
            foreach (var input in target.Seeds)
            {
                Try(target, input, mustDecode: true, perInput, maxBytesPerInput, state, failures);
            }

            foreach (var input in target.Hostile)
            {
                Try(target, input, mustDecode: false, perInput, maxBytesPerInput, state, failures);
            }

            for (var i = 0; i < count && target.Seeds.Count > 0; i++)
            {
                var origin = target.Seeds[random.Next(target.Seeds.Count)];
                var mutated = mutator.Mutate(origin.Bytes, bytes);
                if (target.Repair is { } repair && random.Next(2) == 0)
                {
                    mutated = repair(mutated);
                }

                Try(target, origin with { Bytes = mutated }, mustDecode: false, perInput, maxBytesPerInput, state, failures);
            }
        })
        { IsBackground = true, Name = "Fuzz " + target.Name };
        // The worker starts with no ambient log capture of its caller, and each input gets a capture of its own
        // that is dropped after it: a long run of reported damage must not pile up in memory.
        using (ExecutionContext.SuppressFlow())
        {
            worker.Start();
        }

        if (!worker.Join(whole))
        {
            var current = Volatile.Read(ref state.Current);
            lock (failures)
            {
                failures.Add(new FuzzFailure(target.Name, "did not return within " + whole.TotalSeconds + " s", Convert.ToHexString(current?.Bytes ?? []), current?.Tag));
            }
        }

        lock (failures)
        {
            return new FuzzResult(target.Name, state.Inputs, watch.Elapsed, state.MostAllocated, state.Slowest, [.. failures]);
        }
    }

    private static void Try(FuzzTarget target, FuzzSeed input, bool mustDecode, TimeSpan perInput, long maxBytes, Progress state, List<FuzzFailure> failures)
    {
        Volatile.Write(ref state.Current, input);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var started = ProcessorNow();
        string? what = null;
        try
        {
            using var reported = EngineLog.Capture();
            target.Decode(input.Bytes, input.Tag);
        }
        catch (Exception e) when (!mustDecode && target.IsTyped(e))
        {
        }
        catch (Exception e)
        {
            what = (mustDecode ? "a valid input failed: " : "threw ") + e.GetType().Name + ": " + e.Message;
        }

        var took = ProcessorNow() - started;
        var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (what is null && took > perInput)
        {
            took = FastestOfRetries(target, input, took);
        }

        state.Inputs++;
        state.MostAllocated = Math.Max(state.MostAllocated, used);
        if (took > state.Slowest)
        {
            state.Slowest = took;
        }

        what ??= took > perInput ? "took " + took.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " ms"
            : used > maxBytes ? "allocated " + used + " bytes" : null;
        if (what is not null)
        {
            lock (failures)
            {
                failures.Add(new FuzzFailure(target.Name, what, Convert.ToHexString(input.Bytes), input.Tag));
            }
        }
    }

    // A slow decode is timed twice more and judged by its fastest try: a decoder that is slow on an input is slow
    // every time, while a collection now and then lands on one try.
    private static TimeSpan FastestOfRetries(FuzzTarget target, FuzzSeed input, TimeSpan first)
    {
        var fastest = first;
        for (var retry = 0; retry < 2; retry++)
        {
            var started = ProcessorNow();
            try
            {
                using var reported = EngineLog.Capture();
                target.Decode(input.Bytes, input.Tag);
            }
            catch (Exception)
            {
                // The first try already judged how it fails; a retry only times it.
            }

            var took = ProcessorNow() - started;
            if (took < fastest)
            {
                fastest = took;
            }
        }

        return fastest;
    }

    // A decode is judged by the work it does, which a machine oversubscribed many times over stretches in real time
    // but not in work; where the thread's clock cannot be read, real time stands in.
    private static TimeSpan ProcessorNow() => ThreadTimes.Processor() ?? Stopwatch.GetElapsedTime(0);

    private sealed class Progress
    {
        public FuzzSeed? Current;
        public int Inputs;
        public long MostAllocated;
        public TimeSpan Slowest;
    }
}
