namespace Kaldris.SharedLogic.Modules.ChestSlots;

/// <summary>
/// The cyclic chest order: the position of the next chest and the laps through the order. One-time entries
/// are passed over after the first lap, and so is the entry that follows a run of them.
/// </summary>
internal static class ChestOrder
{
    /// <summary>The position and lap after one step, computed without touching the state.</summary>
    public static (int Index, int Lap) Increment(List<ChestOrderDef> order, int index, int lap)
    {
        var count = order.Count;
        if (count < 2)
        {
            throw new InvalidOperationException("The chest order needs at least two entries, it has " + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var i = index;
        var wraps = 0;
        while (true)
        {
            if (i >= count - 1)
            {
                // A second wrap in one step means every entry before the last is one-time: no entry to stop at.
                if (++wraps > 1)
                {
                    throw new InvalidOperationException("The chest order has only one-time entries before its last one");
                }

                lap += 1;
                i = 0;
            }

            if (order[i].IsOneTime && lap != 0)
            {
                i += 1;
                continue;
            }

            return (i + 1, lap);
        }
    }

    /// <summary>The chest tag at a position of the order.</summary>
    public static string TagAt(List<ChestOrderDef> order, int index) =>
        index >= 0 && index < order.Count
            ? order[index].ChestTag
            : throw new InvalidOperationException("The chest order has no entry " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
