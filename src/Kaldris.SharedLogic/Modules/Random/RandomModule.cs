using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Random;

/// <summary>The only source of randomness of the economy: one persisted seed per profile.</summary>
public sealed class RandomModule : SharedLogicModule<RandomModuleState>
{
    /// <summary>The modulus of the seed.</summary>
    public const int MaxSeed = SeedSequence.MaxSeed;

    /// <inheritdoc />
    public override int MakeDefaultStatePriority => 1000;

    /// <summary>Seeds a new state from the player id.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.RandomSeed = SeedSequence.SeedOf(SharedLogic.PlayerId);
    }

    /// <summary>One draw: a decimal in [0, 1).</summary>
    public decimal Random()
    {
        State.RandomSeed = SeedSequence.Step(State.RandomSeed);
        return SeedSequence.ValueOf(State.RandomSeed);
    }

    /// <summary>One draw times <paramref name="max"/>, truncated toward zero.</summary>
    public int RandomInt(int max) => SeedSequence.Scale(Random(), max);

    /// <summary><paramref name="min"/> plus a draw below <paramref name="max"/> - <paramref name="min"/>.</summary>
    public int RandomInt(int min, int max) => unchecked(min + RandomInt(max - min));

    /// <summary>Fills the bytes in index order, each 0 to 254.</summary>
    internal void RandomBytes(byte[] data)
    {
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = (byte)RandomInt(255);
        }
    }

    /// <summary><paramref name="min"/> plus a draw times the distance to <paramref name="max"/>.</summary>
    public decimal RandomDecimal(decimal min, decimal max) => min + Random() * Math.Abs(max - min);

    /// <summary>A weighted choice with one draw.</summary>
    public TM? ChooseByRandom<TM>(IEnumerable<TM> collection, Func<TM, decimal> proportionGetter) =>
        ChooseByPredefinedRandom(collection, proportionGetter, Random());

    /// <summary>A weighted choice with decimal weights and a given random value; draws nothing.</summary>
    public TM? ChooseByPredefinedRandom<TM>(IEnumerable<TM> collection, Func<TM, decimal> proportionGetter, decimal rndD)
    {
        var total = 0m;
        foreach (var item in collection)
        {
            total += proportionGetter(item);
        }

        var target = rndD * total;
        foreach (var item in collection)
        {
            var weight = proportionGetter(item);
            if (target < weight)
            {
                return item;
            }

            target -= weight;
        }

        return default;
    }

    /// <summary>A random element of a non-empty list.</summary>
    public TM RandomElement<TM>(List<TM> list) => list[RandomInt(0, list.Count)];
}
