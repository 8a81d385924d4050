namespace Kaldris.Tests.Client.Core;

/// <summary>
/// Tests that run alone, after the parallel ones: each class here says why it cannot run beside the others. The
/// container, the command processor and the game's state are per flow or per world, so nothing else needs it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalContainerCollection
{
    public const string Name = "GlobalContainer";
}
