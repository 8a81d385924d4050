using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

/// <summary>Gets its state first, so that the counter's default can read it.</summary>
public sealed class SeedModule : SharedLogicModule<SeedState>
{
    public override int MakeDefaultStatePriority => 1000;

    public int Seed => State.Seed;

    public long DefaultTicks { get; private set; } = -1;

    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.Seed = 7;
        DefaultTicks = CommandTimestamp.Ticks;
    }
}
