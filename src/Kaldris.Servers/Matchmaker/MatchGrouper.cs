namespace Kaldris.Servers.Matchmaker;

/// <summary>
/// Groups queued players into matches: the same mode and arena, tiers within a window that widens while the
/// longest-waiting player waits, parties whole and on one team, at most a room of players; after a while a
/// smaller match rather than none.
/// </summary>
public static class MatchGrouper
{
    /// <summary>The matches that can be formed now, each as its units in seat order (the first player of the first unit hosts).</summary>
    public static List<List<QueuedPlayer>> Group(IEnumerable<QueuedPlayer> queue, DateTimeOffset now, MatchmakerRules rules)
    {
        var matches = new List<List<QueuedPlayer>>();
        var buckets = Units(queue, rules).GroupBy(u => (u[0].Request.Mode, u[0].Request.Level));
        foreach (var bucket in buckets)
        {
            var units = bucket.OrderBy(u => u.Min(p => p.QueuedAt)).ThenBy(u => u[0].StreamId).ToList();
            var used = new bool[units.Count];
            for (var a = 0; a < units.Count; a++)
            {
                if (used[a])
                {
                    continue;
                }

                var anchor = units[a];
                var waited = now - anchor.Min(p => p.QueuedAt);
                var window = Window(waited, rules);
                var tier = Tier(anchor);
                var picked = new List<int> { a };
                var seats = rules.RoomSize - anchor.Count;
                for (var c = a + 1; c < units.Count && seats > 0; c++)
                {
                    if (!used[c] && units[c].Count <= seats && Math.Abs(Tier(units[c]) - tier) <= window)
                    {
                        picked.Add(c);
                        seats -= units[c].Count;
                    }
                }

                if (seats > 0 && waited < rules.SmallMatchAfter)
                {
                    continue;
                }

                foreach (var index in picked)
                {
                    used[index] = true;
                }

                matches.Add([.. picked.SelectMany(i => units[i])]);
            }
        }

        return matches;
    }

    /// <summary>How far apart tiers may be after the longest-waiting player waited <paramref name="waited"/>.</summary>
    public static int Window(TimeSpan waited, MatchmakerRules rules)
    {
        var steps = rules.WidenEvery <= TimeSpan.Zero ? rules.MaxTierWindow : (int)Math.Min(rules.MaxTierWindow, Math.Max(0, waited / rules.WidenEvery));
        return Math.Min(rules.MaxTierWindow, rules.BaseTierWindow + steps);
    }

    // A solo player is a unit of one; a party is a unit once all of its members are queued.
    private static IEnumerable<List<QueuedPlayer>> Units(IEnumerable<QueuedPlayer> queue, MatchmakerRules rules)
    {
        foreach (var group in queue.GroupBy(UnitKey, StringComparer.Ordinal))
        {
            var members = group.OrderBy(p => p.QueuedAt).ThenBy(p => p.StreamId).ToList();
            var size = members[0].Party is null ? 1 : members[0].Request.PartySize;
            if (members.Count == size && size <= rules.RoomSize)
            {
                yield return members;
            }
        }
    }

    private static string UnitKey(QueuedPlayer player) =>
        player.Party is { } party
            ? "party\n" + party + "\n" + player.Request.Mode + "\n" + player.Request.Level
            : "solo\n" + player.StreamId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // A party is matched by its strongest member, so that it never meets weaker opponents than its best player would.
    private static int Tier(List<QueuedPlayer> unit) => unit.Max(p => p.Request.Tier);
}
