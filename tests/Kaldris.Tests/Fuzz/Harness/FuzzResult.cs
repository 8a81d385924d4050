namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>What one run of one decoder found.</summary>
internal sealed record FuzzResult(string Target, int Inputs, TimeSpan Elapsed, long MostAllocated, TimeSpan Slowest, IReadOnlyList<FuzzFailure> Failures)
{
    public double InputsPerSecond => Inputs / Math.Max(Elapsed.TotalSeconds, 1e-9);
}
