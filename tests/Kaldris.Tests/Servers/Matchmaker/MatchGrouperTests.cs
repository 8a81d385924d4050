/*
 * Runs the match grouping on queues written as short text and compares the groups it forms,
 * without a server or a real clock. Parse turns each text into queued players whose times count
 * from Start, Group is called for a moment some seconds later, and the result is written back as
 * names so that seat order and match order are both compared. The widening of the tier window is
 * checked on its own as well.
 */
using System.Globalization;
using Kaldris.Protocol.Matchmaking;
using Kaldris.Servers.Matchmaker;

namespace Kaldris.Tests.Servers.Matchmaker;

public sealed class MatchGrouperTests
{
    private static readonly DateTimeOffset Start = new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // A player is name:tier@seconds queued, then optionally #party/size, !mode and ^arena; matches are
    // separated by "|", their players listed in seat order (the first one hosts).
    [Theory]
    [InlineData("a:3@0", 9, "")]
    [InlineData("a:3@0", 10, "a")]
    [InlineData("a:1@0 b:1@0 c:1@0 d:1@0 e:1@0 f:1@0", 0, "a,b,c,d,e,f")]
    [InlineData("a:1@0 b:1@0 c:1@0 d:1@0 e:1@0 f:1@0 g:1@0", 0, "a,b,c,d,e,f")]
    [InlineData("b:1@5 a:1@0", 10, "a,b")]
    [InlineData("a:1@0 b:2@0", 10, "a,b")]
    [InlineData("a:1@0 b:5@0", 10, "a|b")]
    [InlineData("a:1@0 b:4@5", 10, "a,b")]
    [InlineData("a:1@0 b:4@5", 9, "")]
    [InlineData("a:0@0 b:10@0", 100, "a,b")]
    [InlineData("a:0@0 b:11@0", 100, "a|b")]
    [InlineData("a:1@0!TeamDeathmatch b:1@0!GrabPoints", 10, "a|b")]
    [InlineData("a:1@0^Desert b:1@0^City", 10, "a|b")]
    [InlineData("a:1@0#p/2", 60, "")]
    [InlineData("a:1@0#p/2 b:1@3#p/2", 10, "a,b")]
    [InlineData("a:1@0#p/2 b:1@0#p/2!GrabPoints", 60, "")]
    [InlineData("a:1@0#p/2 b:5@0#p/2 c:4@0", 10, "a,b,c")]
    [InlineData("a:1@0#p/2 b:5@0#p/2 c:1@0", 10, "a,b|c")]
    [InlineData("a:1@0 b:1@0 c:1@0 d:1@0 e:1@0 p:1@0#p/2 q:1@0#p/2", 0, "b,c,d,e,p,q")]
    [InlineData("a:1@0 b:1@0 c:1@0 d:1@0 e:1@0 p:1@0#p/2 q:1@0#p/2", 10, "a,b,c,d,e|p,q")]
    [InlineData("a:1@0#p/7 b:1@0#p/7 c:1@0#p/7 d:1@0#p/7 e:1@0#p/7 f:1@0#p/7 g:1@0#p/7", 60, "")]
    public void Players_are_grouped_by_mode_arena_tier_window_party_and_room_size(string players, int seconds, string expected)
    {
        // Player ids are new on each run, so this map, filled by Parse, is what turns the matches
        // back into the names of the row.
        var names = new Dictionary<Guid, string>();
        var queue = Parse(players, names);

        // In the row "a:1@0 b:4@5" the tiers are 3 apart. At 10 s a has waited long enough for a
        // window of 3 while b's is still 2, and they are matched, so the longer wait is enough; at
        // 9 s a's window is 2 too and nobody is matched.
        var matches = MatchGrouper.Group(queue, Start.AddSeconds(seconds), new MatchmakerRules());

        Assert.Equal(expected, string.Join("|", matches.Select(m => string.Join(",", m.Select(p => names[p.Request.PlayerId])))));
    }

    /// <summary>
    /// The window starts at 1 and grows by 1 for each full 5 s, up to 10: 4.9 s gives 1, 20 s gives
    /// 1 + 4 = 5, and 45 s reaches the cap that an hour does not pass.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4.9, 1)]
    [InlineData(5, 2)]
    [InlineData(20, 5)]
    [InlineData(45, 10)]
    [InlineData(3600, 10)]
    public void The_tier_window_widens_with_the_wait_up_to_its_cap(double seconds, int window) =>
        Assert.Equal(window, MatchGrouper.Window(TimeSpan.FromSeconds(seconds), new MatchmakerRules()));

    private static List<QueuedPlayer> Parse(string players, Dictionary<Guid, string> names)
    {
        var queue = new List<QueuedPlayer>();
        foreach (var token in players.Split(' '))
        {
            // Marks are cut off from the right, so a token must keep the order name : tier @
            // seconds # party ! mode ^ arena. "a:1@0#p/2!GrabPoints" loses GrabPoints, then p/2,
            // then 0, then 1, and leaves "a" as the name.
            var rest = token;
            var arena = Take(ref rest, '^') ?? "Desert";
            var mode = Take(ref rest, '!') ?? "TeamDeathmatch";
            var party = Take(ref rest, '#');
            var at = int.Parse(Take(ref rest, '@')!, CultureInfo.InvariantCulture);
            var tier = int.Parse(Take(ref rest, ':')!, CultureInfo.InvariantCulture);
            var request = new KaldrisMatchmakerRequest
            {
                PlayerId = Guid.NewGuid(),
                Tier = tier,
                Mode = mode,
                Level = arena,
                PartyId = party?.Split('/')[0],
                PartySize = party is null ? 1 : int.Parse(party.Split('/')[1], CultureInfo.InvariantCulture),
            };
            names[request.PlayerId] = rest;
            // Tickets are numbered from 1 in the order of the text, whatever the queueing times
            // say.
            queue.Add(new QueuedPlayer(queue.Count + 1, request, Start.AddSeconds(at)));
        }

        return queue;
    }

    /// <summary>
    /// Returns what follows the last mark and shortens the token to what precedes it; without the
    /// mark it returns null and leaves the token as it was, which lets Parse fall back to its
    /// defaults.
    /// </summary>
    private static string? Take(ref string token, char mark)
    {
        var at = token.LastIndexOf(mark);
        if (at < 0)
        {
            return null;
        }

        var value = token[(at + 1)..];
        token = token[..at];
        return value;
    }
}
