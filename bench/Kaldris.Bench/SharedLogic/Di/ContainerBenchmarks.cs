using BenchmarkDotNet.Attributes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Bench.SharedLogic.Di;

/// <summary>Resolving a cached singleton, and building up an object with ten injected fields once its plan is cached.</summary>
[MemoryDiagnoser]
public class ContainerBenchmarks
{
    private readonly Container _container = new();
    private readonly TenFields _target = new();

    [GlobalSetup]
    public void Setup()
    {
        _container
            .RegisterSingleton<S0>().RegisterSingleton<S1>().RegisterSingleton<S2>().RegisterSingleton<S3>().RegisterSingleton<S4>()
            .RegisterSingleton<S5>().RegisterSingleton<S6>().RegisterSingleton<S7>().RegisterSingleton<S8>().RegisterSingleton<S9>();
        _container.BuildUp(_target);
    }

    [Benchmark]
    public S5? ResolveCachedSingleton() => _container.Resolve<S5>();

    [Benchmark]
    public TenFields BuildUpTenFields()
    {
        _container.BuildUp(_target);
        return _target;
    }

    public sealed class S0;

    public sealed class S1;

    public sealed class S2;

    public sealed class S3;

    public sealed class S4;

    public sealed class S5;

    public sealed class S6;

    public sealed class S7;

    public sealed class S8;

    public sealed class S9;

    public sealed class TenFields
    {
        [Dependency] private readonly S0 _s0 = null!;
        [Dependency] private readonly S1 _s1 = null!;
        [Dependency] private readonly S2 _s2 = null!;
        [Dependency] private readonly S3 _s3 = null!;
        [Dependency] private readonly S4 _s4 = null!;
        [Dependency] private readonly S5 _s5 = null!;
        [Dependency] private readonly S6 _s6 = null!;
        [Dependency] private readonly S7 _s7 = null!;
        [Dependency] private readonly S8 _s8 = null!;
        [Dependency] private readonly S9 _s9 = null!;

        public bool AllSet => _s0 is not null && _s1 is not null && _s2 is not null && _s3 is not null && _s4 is not null
            && _s5 is not null && _s6 is not null && _s7 is not null && _s8 is not null && _s9 is not null;
    }
}
