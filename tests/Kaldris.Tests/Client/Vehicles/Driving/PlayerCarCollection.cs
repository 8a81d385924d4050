namespace Kaldris.Tests.Client.Vehicles.Driving;

/// <summary>Tests that set the local player's car, which is one static slot, run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PlayerCarCollection
{
    public const string Name = "Player car";
}
