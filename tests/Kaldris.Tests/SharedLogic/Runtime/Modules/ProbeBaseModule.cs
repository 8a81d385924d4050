using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

/// <summary>A base module whose command method a game module overrides, reached through a protected method.</summary>
public class ProbeBaseModule : SharedLogicModule<SeedState>
{
    protected virtual int Twice(int value) => value * 2;
}
