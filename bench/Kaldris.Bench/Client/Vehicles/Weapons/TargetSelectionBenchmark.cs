using BenchmarkDotNet.Attributes;
using Kaldris.Client.Vehicles.Targeting;

namespace Kaldris.Bench.Client.Vehicles.Weapons;

/// <summary>One frame of target selection for six cars of two teams on a ring: every car's selector updates once.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TargetSelectionBenchmark
{
    private FightArena _arena = null!;
    private TargetSelector[] _selectors = [];

    [GlobalSetup]
    public void Setup()
    {
        _arena = FightArena.Start(FightArena.Weapons[..6], 25f, null);
        _arena.Host.StepFrames(2);
        _selectors = [.. _arena.Cars.Select(c => c.GetComponentInChildren<TargetSelector>()!)];
    }

    [GlobalCleanup]
    public void Cleanup() => _arena.Dispose();

    [Benchmark]
    public void SixCarsOneFrame()
    {
        foreach (var selector in _selectors)
        {
            selector.UpdateTargets();
        }
    }
}
