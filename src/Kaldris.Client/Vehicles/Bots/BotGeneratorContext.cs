using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>One batch of bot squads: the bots made so far, which spread the cars and weapons, and the rarity weights.</summary>
public sealed class BotGeneratorContext
{
    public BotGeneratorContext(int amount) => Bots = new CarState?[amount];

    public CarState?[] Bots { get; }

    /// <summary>The weight of each rarity, 0 to 3.</summary>
    public int[] RarityWeights { get; } = [25, 25, 25, 25];

    public IEnumerable<CarState> Earlier => Bots.OfType<CarState>();
}
