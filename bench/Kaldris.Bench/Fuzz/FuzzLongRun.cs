using System.Diagnostics;
using System.Globalization;
using Kaldris.SharedLogic.Wire;
using Kaldris.Tests.Fuzz.Harness;

namespace Kaldris.Bench.Fuzz;

/// <summary>
/// The long fuzz run: the test suite's harness over every decoder of outside input, with many more inputs and a
/// random seed (or the one given, to replay). Run it as "Kaldris.Bench fuzz [--count N] [--seed S]"; it prints per
/// decoder the inputs tried, inputs per second, the most one input allocated and the slowest one, every failing
/// input in hexadecimal, and at the end the peak memory of the whole process. Exit code 1 when anything failed.
/// </summary>
public static class FuzzLongRun
{
    public static int Run(int countPerDecoder, int? seed)
    {
        RecordResolver.Install();
        var chosen = seed ?? Random.Shared.Next();
        var scratch = Path.Combine(Path.GetTempPath(), "kaldris-fuzz-bench-" + Environment.ProcessId);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fuzz: seed {chosen}, {countPerDecoder} mutated inputs per decoder"));
        var failures = 0;
        var total = Stopwatch.StartNew();
        try
        {
            var targets = FuzzCatalogue.Build(scratch);
            Settle();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fuzz: {targets.Count} decoders ready, working set {Environment.WorkingSet / (1024.0 * 1024.0):0} MB, managed heap {GC.GetTotalMemory(true) / (1024.0 * 1024.0):0} MB"));
            foreach (var target in targets)
            {
                var result = FuzzRun.Run(target, countPerDecoder, chosen, TimeSpan.FromSeconds(2), 64L << 20, TimeSpan.FromMinutes(30));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{target.Name,-40} {result.Inputs,9} inputs {result.InputsPerSecond,10:0}/s  most allocated {result.MostAllocated / 1024.0,9:0.0} KiB  slowest {result.Slowest.TotalMilliseconds,7:0.0} ms  failures {result.Failures.Count}  working set {Environment.WorkingSet / (1024.0 * 1024.0):0} MB"));
                foreach (var failure in result.Failures.Take(20))
                {
                    Console.WriteLine("  FAIL " + failure);
                }

                failures += result.Failures.Count;
                Settle();
            }
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }

        using var process = Process.GetCurrentProcess();
        process.Refresh();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz: {total.Elapsed.TotalSeconds:0.0} s, peak working set {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.0} MB, {failures} failures (seed {chosen})"));
        return failures == 0 ? 0 : 1;
    }

    // What one decoder's inputs left behind is given back before the next, so that the peak is that of the
    // largest decoder and not the sum of the garbage of all of them.
    private static void Settle() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
