/*
 * Checks how a position, made of an index and a lap count, moves through a chest order and which
 * tag it stands on. Order builds the entries from short strings, where a trailing star marks a
 * one-time entry, and Sequence walks them by feeding each result of Increment into the next call.
 * The other tests call Increment or TagAt directly, for single steps and refused input.
 */
using Kaldris.SharedLogic.Modules.ChestSlots;

namespace Kaldris.Tests.SharedLogic.Modules.ChestSlots;

public sealed class ChestOrderTests
{
    private static List<ChestOrderDef> Order(params string[] entries) =>
        entries.Select((e, i) => new ChestOrderDef { Id = "o" + i, ChestTag = e.TrimEnd('*'), IsOneTime = e.EndsWith('*') }).ToList();

    private static string Sequence(List<ChestOrderDef> order, int steps)
    {
        var (index, lap) = (0, 0);
        var tags = new List<string> { ChestOrder.TagAt(order, index) };
        for (var i = 0; i < steps; i++)
        {
            (index, lap) = ChestOrder.Increment(order, index, lap);
            tags.Add(ChestOrder.TagAt(order, index));
        }

        return string.Join(",", tags);
    }

    [Fact]
    public void A_plain_order_never_makes_the_first_entry_current_again()
    {
        // Seven steps give eight tags; from D the walk returns to B at index 1, not to A.
        Assert.Equal("A,B,C,D,B,C,D,B", Sequence(Order("A", "B", "C", "D"), 7));
    }

    [Fact]
    public void After_the_first_lap_the_entry_after_one_time_entries_is_passed_too()
    {
        // At the wrap T is skipped as one-time and R1 is passed as well, so R2 follows itself.
        Assert.Equal("T,R1,R2,R2,R2,R2", Sequence(Order("T*", "R1", "R2"), 5));
    }

    [Fact]
    public void Fault_single_entry_order_runs_off_its_end_refused_with_a_clear_error()
    {
        var error = Assert.Throws<InvalidOperationException>(() => ChestOrder.Increment(Order("A"), 0, 0));
        Assert.Contains("at least two entries", error.Message);
    }

    [Fact]
    public void Fault_only_one_time_entries_before_the_last_would_loop_forever_refused_instead()
    {
        var order = Order("T1*", "T2*", "R");
        var error = Assert.Throws<InvalidOperationException>(() => ChestOrder.Increment(order, 2, 1));
        Assert.Contains("only one-time entries", error.Message);
    }

    [Fact]
    public void The_first_lap_may_pass_one_time_entries()
    {
        Assert.Equal((1, 0), ChestOrder.Increment(Order("T1*", "T2*", "R"), 0, 0));
    }

    [Fact]
    public void A_position_outside_the_order_has_no_tag()
    {
        Assert.Throws<InvalidOperationException>(() => ChestOrder.TagAt(Order("A", "B"), 2));
    }
}
