/*
 * Checks the matchmaker's wire format, then the party rules of its match types. The wire tests
 * pass messages or JSON text through the helpers at the end: Encode yields a whole frame with its
 * length prefix and Frame builds the expected one by hand, while RoundTrip and Read use the bare
 * payload and the shared serializer. Comparing whole frames pins property order and number forms
 * as well as values. The match tests send nothing; they build teams from short letter names and
 * look at who is left, who hosts and when a match is full.
 */
using System.Text;
using Kaldris.Protocol.Matchmaking;

namespace Kaldris.Tests.Protocol.Matchmaking;

public sealed class MatchmakerSerializerTests
{
    private static readonly Guid Player = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");

    [Fact]
    public void A_registration_is_framed_byte_for_byte_with_its_tag_and_the_zero_registration_time()
    {
        // PartyId, PartySize, Session, RegTime, TeamId and IsBot are left unset on purpose: the
        // expected text shows that unset members are still written, with their default values.
        var message = new ClientMatchmakerRegister<KaldrisMatchmakerRequest>
        {
            MatchParams = new KaldrisMatchmakerRequest { PlayerId = Player, Tier = 3, Mode = "TeamDeathmatch", Level = "Desert" },
        };

        // The order is part of the check: the request's members come in this sequence and the Type
        // tag closes the message. Reordering the properties of a message would break this test
        // even if the result were equivalent JSON.
        const string json = "{\"MatchParams\":{\"Tier\":3,\"Mode\":\"TeamDeathmatch\",\"Level\":\"Desert\",\"PartyId\":null,\"PartySize\":0,\"Session\":0,"
            + "\"PlayerId\":\"0f8fad5b-d9cb-469f-a165-70867728950e\",\"RegTime\":\"0001-01-01T00:00:00\",\"TeamId\":0,\"IsBot\":false},"
            + "\"Type\":\"ClientMatchmakerRegister`1[KaldrisMatchmakerRequest]\"}";
        Assert.Equal(Frame(json), Encode(message));
    }

    [Theory]
    [InlineData(true, "true")]
    [InlineData(false, "false")]
    public void A_host_answer_for_the_zero_match_is_framed_byte_for_byte(bool acceptance, string text)
    {
        var message = new ClientHostMatchAccepted { MatchId = Guid.Empty, Acceptance = acceptance };

        var json = "{\"MatchId\":\"00000000-0000-0000-0000-000000000000\",\"Acceptance\":" + text + ",\"Type\":\"ClientHostMatchAccepted\"}";
        Assert.Equal(Frame(json), Encode(message));
    }

    [Fact]
    public void A_kick_is_framed_byte_for_byte_with_its_reason_as_a_number()
    {
        var frame = Encode(new ServerClientKick { Reason = KickReason.Rebellion });

        // The prefix counts the payload only, low byte first: the JSON below is 38 bytes long, so
        // the whole frame is 42. Spelling out the four bytes fixes the byte order without relying
        // on BitConverter.
        Assert.Equal(new byte[] { 38, 0, 0, 0 }, frame[..4]);
        Assert.Equal("{\"Reason\":3,\"Type\":\"ServerClientKick\"}", Encoding.UTF8.GetString(frame, 4, frame.Length - 4));
    }

    [Fact]
    public void Statistics_travel_with_their_wait_as_a_time_span()
    {
        var stats = new ServerStats { PendingRequests = 2, PendingMatches = 1, MatchesServed = 7, AverageWaitTime = new TimeSpan(1, 2, 3, 4, 500) };

        var back = RoundTrip(new ServerCurrentStats { Stats = stats });

        Assert.Contains("\"AverageWaitTime\":\"1.02:03:04.5000000\"", Encoding.UTF8.GetString(new ServerCurrentStats { Stats = stats }.Serialize()), StringComparison.Ordinal);
        // The stats read back are compared by value, so the half second must survive the trip
        // through text as well.
        Assert.Equal(stats, Assert.IsType<ServerCurrentStats>(back).Stats);
    }

    /// <summary>
    /// A generic kind's tag is its short name, a backtick with the number of type arguments, and
    /// the arguments' short names in brackets, parted by a comma without a space. Namespaces do not
    /// appear, so renaming a message class changes the wire format.
    /// </summary>
    [Theory]
    [InlineData(typeof(ClientMatchmakerRegister<KaldrisMatchmakerRequest>), "ClientMatchmakerRegister`1[KaldrisMatchmakerRequest]")]
    [InlineData(typeof(ClientHostMatchAccepted), "ClientHostMatchAccepted")]
    [InlineData(typeof(ServerHostMatch<KaldrisMatchmakerRequest, KaldrisMatch>), "ServerHostMatch`2[KaldrisMatchmakerRequest,KaldrisMatch]")]
    [InlineData(typeof(ServerJoinMatch<KaldrisMatchmakerRequest, KaldrisMatch>), "ServerJoinMatch`2[KaldrisMatchmakerRequest,KaldrisMatch]")]
    [InlineData(typeof(ServerClientKick), "ServerClientKick")]
    [InlineData(typeof(ServerMatchingStatus<MatchingStats>), "ServerMatchingStatus`1[MatchingStats]")]
    [InlineData(typeof(ServerCurrentStats), "ServerCurrentStats")]
    public void Every_kind_carries_its_tag_and_a_tag_reads_back_as_its_kind(Type kind, string tag)
    {
        // Creating the message by reflection needs a public parameterless constructor on each
        // listed kind, and leaves its members at their defaults, which must then survive the round
        // trip.
        var message = (MatchmakerMessage)Activator.CreateInstance(kind)!;

        Assert.Equal(tag, message.Type);
        Assert.Equal(kind, MatchmakerMessageSerializer.GetSpecificType(message));
        Assert.IsType(kind, RoundTrip(message));
    }

    [Fact]
    public void A_received_match_takes_its_id_and_teams_matches_names_in_any_case_and_recomputes_what_is_not_sent()
    {
        // Taken before the read, so that a creation time set while reading can be told from the
        // 2001 date in the JSON.
        var before = DateTime.UtcNow;
        // The tag stands first here although the serializer writes it last, and the unknown member
        // holds an array that has to be skipped whole. CreateTime, Party and IsFull contradict the
        // teams deliberately: with one player in Team1, the asserts expect a party of one, a match
        // that is not full and a fresh time.
        var json = "{\"type\":\"ServerJoinMatch`2[KaldrisMatchmakerRequest,KaldrisMatch]\",\"match\":{\"Id\":\"" + Player + "\","
            + "\"team1\":[{\"PlayerId\":\"" + Player + "\",\"Tier\":4,\"Unknown\":[1,2]}],\"Team2\":[],"
            + "\"CreateTime\":\"2001-01-01T00:00:00Z\",\"Party\":[],\"IsFull\":true}}";

        var message = Assert.IsType<ServerJoinMatch<KaldrisMatchmakerRequest, KaldrisMatch>>(Read(json));

        var match = message.Match!;
        Assert.Equal(Player, match.Id);
        Assert.Equal(4, Assert.Single(match.Team1).Tier);
        Assert.Empty(match.Team2);
        Assert.False(match.IsFull);
        Assert.True(match.CreateTime >= before);
        Assert.Equal(Player, Assert.Single(match.Party).PlayerId);
        Assert.Equal(Player, match.Master!.PlayerId);
    }

    /// <summary>
    /// The rows go from text that is no JSON object, through a missing or malformed tag, to tags
    /// whose names resolve but do not fit: too few or too many arguments, an argument the kind does
    /// not take, or a type that is no message. The last two have a good tag and fail on a member:
    /// null stats, and a kick reason given by name where a number is expected.
    /// </summary>
    [Theory]
    [InlineData("not json", "")]
    [InlineData("[1,2]", "not a JSON object")]
    [InlineData("42", "not a JSON object")]
    [InlineData("{}", "no Type")]
    [InlineData("{\"Type\":7}", "no Type")]
    [InlineData("{\"Type\":\"\"}", "no Type")]
    [InlineData("{\"Type\":\"ServerBanana\"}", "Unknown type 'ServerBanana'")]
    [InlineData("{\"Type\":\"ServerHostMatch`2[[KaldrisMatchmakerRequest,KaldrisMatch]\"}", "Bad type format 'ServerHostMatch`2[[KaldrisMatchmakerRequest,KaldrisMatch]'")]
    [InlineData("{\"Type\":\"ServerHostMatch`2[KaldrisMatchmakerRequest,Banana]\"}", "Unknown type 'Banana'")]
    [InlineData("{\"Type\":\"ServerHostMatch`2\"}", "lacks its type arguments")]
    [InlineData("{\"Type\":\"ServerHostMatch`2[KaldrisMatch]\"}", "wrong number of type arguments")]
    [InlineData("{\"Type\":\"ServerHostMatch`2[KaldrisMatchmakerRequest,IMatch]\"}", "does not take")]
    [InlineData("{\"Type\":\"ServerClientKick[MatchingStats]\"}", "wrong number of type arguments")]
    [InlineData("{\"Type\":\"KaldrisMatch\"}", "is not a message")]
    [InlineData("{\"Type\":\"ServerCurrentStats\",\"Stats\":null}", "")]
    [InlineData("{\"Type\":\"ServerClientKick\",\"Reason\":\"Timeout\"}", "")]
    public void A_payload_that_is_not_a_message_of_a_known_kind_is_refused(string json, string why)
    {
        var error = Assert.ThrowsAny<Exception>(() => Read(json));

        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_payload_nested_deeper_than_any_message_is_refused()
    {
        // The brackets balance and unknown members are otherwise skipped, so the depth of 40
        // arrays is what gets this refused.
        var json = "{\"Type\":\"ServerClientKick\",\"X\":" + new string('[', 40) + new string(']', 40) + "}";

        Assert.ThrowsAny<Exception>(() => Read(json));
    }

    [Fact]
    public void A_frame_above_the_limit_gets_the_pools_refusal_and_one_at_the_limit_is_written()
    {
        // The mode alone fills the limit, so the JSON around it and the prefix take the frame
        // over.
        var tooLong = new ClientMatchmakerRegister<KaldrisMatchmakerRequest> { MatchParams = new KaldrisMatchmakerRequest { Mode = new string('m', MatchmakerFrame.MaxSize) } };
        Assert.Throws<InvalidOperationException>(() => MatchmakerFrame.Encode(tooLong, out _));

        // Measures the payload with an empty mode, the fixed cost of everything else.
        var empty = new ClientMatchmakerRegister<KaldrisMatchmakerRequest> { MatchParams = new KaldrisMatchmakerRequest { Mode = string.Empty } }.Serialize().Length;
        // Each 'm' takes one byte, so 4 for the prefix, the fixed cost and the filler add up to
        // MaxSize exactly. The limit on writing therefore includes the prefix.
        var fits = new ClientMatchmakerRegister<KaldrisMatchmakerRequest> { MatchParams = new KaldrisMatchmakerRequest { Mode = new string('m', MatchmakerFrame.MaxSize - 4 - empty) } };
        var buffer = MatchmakerFrame.Encode(fits, out var length);
        Assert.Equal(MatchmakerFrame.MaxSize, length);
        MatchmakerFrame.Pool.FreeBuffer(buffer);
    }

    /// <summary>
    /// One call removes one entry: with \"a,b\" against \"a\", the second team keeps its a, and
    /// with \"a,a\" one a remains. A leaver in neither team changes nothing.
    /// </summary>
    [Theory]
    [InlineData("a,b", "a", "a", "b|a")]
    [InlineData("c", "a,b", "b", "c|a")]
    [InlineData("a,a", "", "a", "a|")]
    [InlineData("a", "b", "x", "a|b")]
    public void Leaving_a_match_takes_the_first_entry_from_the_first_team_that_has_it(string team1, string team2, string leaver, string left)
    {
        var match = new KaldrisMatch { Team1 = Requests(team1), Team2 = Requests(team2) };

        match.Leave(Id(leaver));

        Assert.Equal(left, Names(match.Team1) + "|" + Names(match.Team2));
    }

    /// <summary>
    /// Four entries are not full either: the count must equal three, not merely reach it.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(2, false)]
    public void A_stub_match_is_full_with_exactly_three_entries(int entries, bool full)
    {
        var match = new StubMatch { SimpleParty = [.. Enumerable.Range(0, entries).Select(_ => new MatchmakerRequest { PlayerId = Guid.NewGuid() })] };

        Assert.Equal(full, match.IsFull);
    }

    [Fact]
    public void A_player_leaving_a_stub_match_stays_in_it_as_a_bot_and_hosting_passes_on()
    {
        // SimpleParty holds the base request type and a List cannot be converted to a list of
        // another type, hence the cast of each entry.
        var match = new StubMatch { SimpleParty = Requests("a,b").Cast<MatchmakerRequest>().ToList() };

        match.Leave(Id("a"));

        // The seat is kept, so the count stays at two; a now counts as a bot and the master is b,
        // the remaining human.
        Assert.Equal(2, match.SimpleParty.Count);
        Assert.Equal(1, match.CountBots);
        Assert.Equal(Id("b"), match.Master!.PlayerId);
    }

    private static byte[] Encode(MatchmakerMessage message)
    {
        var buffer = MatchmakerFrame.Encode(message, out var length);
        // The range copies the bytes into a new array. It has to happen before the buffer goes
        // back to the pool, where another frame may overwrite it.
        var frame = buffer[..length];
        MatchmakerFrame.Pool.FreeBuffer(buffer);
        return frame;
    }

    private static byte[] Frame(string json)
    {
        var payload = Encoding.UTF8.GetBytes(json);
        return [.. BitConverter.GetBytes(payload.Length), .. payload];
    }

    private static MatchmakerMessage RoundTrip(MatchmakerMessage message)
    {
        // Serialize gives the payload without a length prefix, which is also what Deserialize
        // expects.
        var bytes = message.Serialize();
        return MatchmakerMessageExtensions.Serializer.Deserialize(bytes, bytes.Length);
    }

    private static MatchmakerMessage Read(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        return MatchmakerMessageExtensions.Serializer.Deserialize(bytes, bytes.Length);
    }

    /// <summary>
    /// Writes each character as two hex digits and pads on the left to the 32 a Guid needs: \"a\"
    /// is 0x61, so its id ends in 61 after thirty zeros. Names must be ASCII and at most 16
    /// characters long. Equal names give equal ids.
    /// </summary>
    private static Guid Id(string name) => Guid.Parse(string.Concat(name.Select(c => ((int)c).ToString("x2", System.Globalization.CultureInfo.InvariantCulture))).PadLeft(32, '0'));

    /// <summary>
    /// Mode carries the name as well, so that Names can list a team without decoding ids.
    /// </summary>
    private static List<KaldrisMatchmakerRequest> Requests(string names) =>
        [.. names.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => new KaldrisMatchmakerRequest { PlayerId = Id(n), Mode = n })];

    private static string Names(List<KaldrisMatchmakerRequest> team) => string.Join(",", team.Select(r => r.Mode));
}
