/*
 * Pins the seed arithmetic to exact numbers: the seed taken from an id, the step to the next seed,
 * the decimal value of a seed and its scaling to an integer. A draw is Step, then ValueOf, then
 * Scale, and any change in these results would change the outcome of stored command sequences.
 */
using Kaldris.SharedLogic.Modules.Random;

namespace Kaldris.Tests.SharedLogic.Modules.Random;

public sealed class RandomSourceTests
{
    [Fact]
    public void Id_bytes_9A_BC_DE_F0_seed_29542_and_the_next_four_draws()
    {
        // The last four bytes, read low byte first, form the negative integer -253838182; its
        // remainder by 233280 without the sign is 29542.
        var id = new Guid([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x9A, 0xBC, 0xDE, 0xF0]);
        var seed = SeedSequence.SeedOf(id);
        Assert.Equal(29542, seed);

        var seeds = new List<int>();
        var ints = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            seed = SeedSequence.Step(seed);
            seeds.Add(seed);
            // Seed 15599 has the value 0.0668..., which times 100 truncates to 6.
            ints.Add(SeedSequence.Scale(SeedSequence.ValueOf(seed), 100));
        }

        Assert.Equal([15599, 35436, 14893, 770], seeds);
        Assert.Equal([6, 15, 6, 0], ints);
    }

    [Fact]
    public void Sixteen_zero_bytes_seed_0_which_steps_to_49297()
    {
        Assert.Equal(0, SeedSequence.SeedOf(Guid.Empty));
        Assert.Equal(49297, SeedSequence.Step(0));
    }

    [Theory]
    [InlineData(116640, 5, 1)]
    [InlineData(0, 0, 0)]
    public void Draw_values_carry_no_trailing_zeros(int seed, long coefficient, int scale)
    {
        var bits = decimal.GetBits(SeedSequence.ValueOf(seed));
        // The first element holds the low digits and bits 16 to 23 of the last one hold the scale,
        // so 0.5 must be stored as 5 with scale 1, not as 0.50.
        Assert.Equal(coefficient, bits[0]);
        Assert.Equal(scale, (bits[3] >> 16) & 0xFF);
    }

    [Fact]
    public void Seed_15599_gives_the_28_digit_quotient()
    {
        Assert.Equal(0.0668681412894375857338820302m, SeedSequence.ValueOf(15599));
        Assert.Equal(28, (decimal.GetBits(SeedSequence.ValueOf(15599))[3] >> 16) & 0xFF);
    }

    [Theory]
    [InlineData(77760, 3, 0)]
    [InlineData(77760, 30, 9)]
    [InlineData(194400, 6, 4)]
    [InlineData(194400, 12, 10)]
    [InlineData(116640, 0, 0)]
    [InlineData(116640, -5, -2)]
    public void Scaling_a_draw_rounds_the_product_to_96_bits_then_truncates(int seed, int max, int expected)
    {
        // One third times 3 is 0.999..., giving 0. Five sixths times 6 is 4.999... and gives 4,
        // but times 12 the product needs more digits than a decimal holds, rounds up to 10 and
        // gives 10. Negative products truncate towards zero: -2.5 becomes -2.
        Assert.Equal(expected, SeedSequence.Scale(SeedSequence.ValueOf(seed), max));
    }

    [Fact]
    public void Every_seed_is_visited_before_the_sequence_repeats()
    {
        var seen = new bool[SeedSequence.MaxSeed];
        var seed = 0;
        for (var i = 0; i < SeedSequence.MaxSeed; i++)
        {
            // No repeat within MaxSeed steps, followed by a return to 0, proves a single cycle
            // through the whole range.
            Assert.False(seen[seed]);
            seen[seed] = true;
            seed = SeedSequence.Step(seed);
        }

        Assert.Equal(0, seed);
    }

    [Fact]
    public void The_smallest_id_value_gives_a_seed_in_range()
    {
        var id = new Guid([0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00, 0x00, 0x00, 0x80]);
        // The bytes form int.MinValue, which has no positive counterpart, so the remainder is
        // taken before the sign is turned: -141248 becomes 141248.
        Assert.Equal(int.MinValue % SeedSequence.MaxSeed * -1, SeedSequence.SeedOf(id));
    }
}
