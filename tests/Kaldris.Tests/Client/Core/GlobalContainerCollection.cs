namespace Kaldris.Tests.Client.Core;

/// <summary>Tests that replace the process-wide container run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalContainerCollection
{
    public const string Name = "GlobalContainer";
}
