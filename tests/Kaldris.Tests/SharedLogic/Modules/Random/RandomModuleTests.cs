/*
 * Checks the random module of a new player at its edges: empty ranges and lists, byte bounds,
 * weighted choice and reversed decimal bounds. Several tests compare the seed before and after a
 * call, because the number of draws used is part of the behaviour that later results depend on.
 */
using Kaldris.SharedLogic.Modules.Random;

namespace Kaldris.Tests.SharedLogic.Modules.Random;

public sealed class RandomModuleTests
{
    private readonly RandomModule _random = Economy.NewPlayer().Module<RandomModule>();

    [Fact]
    public void A_bound_of_zero_gives_zero_and_still_advances_the_seed()
    {
        var seed = _random.State.RandomSeed;
        Assert.Equal(0, _random.RandomInt(0));
        // The result is fixed, yet one step of the seed is used up; skipping it would shift all
        // later draws.
        Assert.Equal(SeedSequence.Step(seed), _random.State.RandomSeed);
        Assert.Equal(5, _random.RandomInt(5, 5));
    }

    [Fact]
    public void Random_bytes_fill_in_index_order_and_never_reach_255()
    {
        // With 4096 draws the top value 254 is practically certain to occur, which shows that 255
        // is an exclusive bound.
        var bytes = new byte[4096];
        _random.RandomBytes(bytes);
        Assert.DoesNotContain((byte)255, bytes);
        Assert.Contains((byte)254, bytes);

        var seed = _random.State.RandomSeed;
        _random.RandomBytes([]);
        Assert.Equal(seed, _random.State.RandomSeed);
    }

    [Theory]
    [InlineData(new[] { 1, 0, 1 }, "0.5", 2)]
    [InlineData(new[] { 1, 1, 2 }, "0.25", 1)]
    [InlineData(new[] { 1, 1, 2 }, "0", 0)]
    [InlineData(new[] { 0, 0, 0 }, "0.5", -1)]
    [InlineData(new int[0], "0.5", -1)]
    public void A_decimal_weighted_choice_takes_the_first_item_whose_weight_exceeds_the_rest_of_the_target(int[] weights, string rnd, int chosen)
    {
        // The target is rnd times the weight total. For weights 1, 0, 1 and 0.5 it is 1: item 0
        // does not exceed it and leaves 0, the zero weight does not exceed 0, so item 2 is chosen.
        // The index is nullable so that no choice can be told from index 0.
        var items = weights.Select((w, i) => (Weight: w, Index: i)).ToList();
        var choice = _random.ChooseByPredefinedRandom(items.Select(i => (int?)i.Index), i => weights[i!.Value], decimal.Parse(rnd, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(chosen, choice ?? -1);
    }

    [Fact]
    public void A_random_decimal_above_a_larger_minimum_lies_above_it()
    {
        var value = _random.RandomDecimal(10m, 4m);
        // The distance between the bounds, 6, is added on top of the minimum, giving 10 to 16
        // rather than 4 to 10.
        Assert.InRange(value, 10m, 16m);
    }

    [Fact]
    public void A_random_element_of_an_empty_list_fails()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _random.RandomElement(new List<string>()));
    }
}
