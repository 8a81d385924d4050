namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

/// <summary>The game's extension of the base module.</summary>
public sealed class ProbeGameModule : ProbeBaseModule
{
    protected override int Twice(int value) => value * 3;
}
