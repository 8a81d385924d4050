namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>
/// The weighted choice with single-precision weights that chest rolls use: the decimal draw becomes the
/// nearest float, the total is summed in order, and the first item whose weight exceeds the running target
/// wins. Every step is an IEEE single-precision operation, so both sides of the profile choose alike.
/// </summary>
internal static class FloatProportion
{
    public static T? Choose<T>(IReadOnlyList<T> items, Func<T, float> weight, decimal rnd)
        where T : class
    {
        var total = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            total += weight(items[i]);
        }

        var target = total * (float)rnd;
        for (var i = 0; i < items.Count; i++)
        {
            var w = weight(items[i]);
            if (target < w)
            {
                return items[i];
            }

            target -= w;
        }

        return null;
    }
}
