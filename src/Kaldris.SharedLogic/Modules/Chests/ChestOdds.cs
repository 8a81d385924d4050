namespace Kaldris.SharedLogic.Modules.Chests;

/// <summary>
/// The chance that one opening of a chest holds each of its rewards, worked out exactly as the chest draws: one
/// weighted roll per pool, so a reward that two pools can give is held when either gives it. Each pool's rows add up
/// to one; the rewards of a whole chest add up to more, one per pool.
/// </summary>
public static class ChestOdds
{
    /// <summary>
    /// The chance of each reward id, in the order the pools first name them; each pool is its rows with the weight
    /// that the draw gives each row.
    /// </summary>
    public static List<KeyValuePair<string, double>> Of(IEnumerable<IReadOnlyList<(string RewardId, int Weight)>> pools) =>
        Of(pools, static id => id);

    /// <summary>
    /// The chance of each line, where a line holds every reward id that <paramref name="lineOf"/> gives it: a pool
    /// gives the line when it gives any of its ids, so a line's chance is that some pool gives one of them.
    /// </summary>
    public static List<KeyValuePair<string, double>> Of(IEnumerable<IReadOnlyList<(string RewardId, int Weight)>> pools, Func<string, string> lineOf)
    {
        var missed = new Dictionary<string, double>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var rows in pools)
        {
            var total = 0L;
            foreach (var row in rows)
            {
                total += Math.Max(0, row.Weight);
            }

            if (total <= 0)
            {
                continue;
            }

            var chance = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var row in rows)
            {
                var line = lineOf(row.RewardId);
                chance[line] = chance.GetValueOrDefault(line) + ((double)Math.Max(0, row.Weight) / total);
            }

            foreach (var (id, p) in chance)
            {
                if (!missed.TryGetValue(id, out var before))
                {
                    order.Add(id);
                    before = 1d;
                }

                missed[id] = before * (1d - p);
            }
        }

        return order.Select(id => new KeyValuePair<string, double>(id, 1d - missed[id])).ToList();
    }
}
