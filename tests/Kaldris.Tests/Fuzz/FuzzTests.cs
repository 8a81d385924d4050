using Kaldris.Tests.Fuzz.Harness;
using Xunit.Abstractions;

namespace Kaldris.Tests.Fuzz;

/// <summary>
/// Every decoder of outside input, fed its valid inputs, hostile ones and mutated copies from a fixed seed: each
/// input decodes or fails with the decoder's typed error, in bounded time and memory. The long run with a random
/// seed is the fuzz benchmark under bench/.
/// </summary>
[StartFirst]
public sealed class FuzzTests(ITestOutputHelper output)
{
    private const int Seed = 20261228;
    private const int MutatedInputs = 1500;

    // Only a guard against a decoder that never returns: slowness is judged per input, so a machine busy with the
    // rest of the suite must not fail the whole run (the design tables took 61 s on a machine loaded 6 times over).
    private static readonly TimeSpan WholeRunGuard = TimeSpan.FromMinutes(5);
    private static readonly string Scratch = Path.Combine(Path.GetTempPath(), "kaldris-fuzz-" + Environment.ProcessId);
    // The rows are found by the decoders' names alone; each row makes its own decoder's inputs as it runs.
    private static readonly Lazy<IReadOnlyList<FuzzEntry>> Entries = new(() => FuzzCatalogue.Entries(Scratch));

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var entry in Entries.Value)
        {
            names.Add(entry.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Decoder_meets_damaged_and_hostile_input_with_its_typed_error_in_bounded_time_and_memory(string name)
    {
        var target = Entries.Value.Single(e => e.Name == name).Target;

        var result = FuzzRun.Run(target, MutatedInputs, Seed, perInput: TimeSpan.FromSeconds(2), maxBytesPerInput: 48L << 20, whole: WholeRunGuard);

        output.WriteLine(result.Inputs + " inputs, " + result.InputsPerSecond.ToString("0") + "/s, most allocated " + result.MostAllocated + " bytes, slowest " + result.Slowest.TotalMilliseconds + " ms");
        Assert.True(result.Failures.Count == 0, string.Join("\n", result.Failures.Take(5)));
        Assert.True(result.Inputs >= MutatedInputs, "only " + result.Inputs + " inputs were tried");
    }
}
