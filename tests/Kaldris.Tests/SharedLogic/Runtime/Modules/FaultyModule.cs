/*
 * Throws from its constructor after Constructed is set, so the half-built object has one property
 * assigned while the creating expression returns no reference to it.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

/// <summary>A module whose constructor fails halfway.</summary>
public sealed class FaultyModule : SharedLogicModule<SeedState>
{
    [Dependency] private readonly SeedModule _seed = null!;

    public FaultyModule()
    {
        Constructed = true;
        throw new InvalidOperationException("broken constructor");
    }

    public bool Constructed { get; }

    public SeedModule Seed => _seed;
}
