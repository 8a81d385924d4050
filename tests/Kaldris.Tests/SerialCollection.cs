namespace Kaldris.Tests;

/// <summary>
/// Tests that run alone, after the parallel ones. Each class here says beside its marker what it was seen to do
/// beside the others; the game's own state is per world, so nothing else belongs here.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "Serial";
}
