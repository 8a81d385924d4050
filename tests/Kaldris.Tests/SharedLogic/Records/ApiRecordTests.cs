/*
 * Pins the MessagePack bytes of the leaderboard, league, profile, promo, match and messaging
 * records, and checks how they read back. Expected hex is compared with the output of the shared
 * Write helper, while Read and RoundTrip cover the other direction. Records are arrays whose
 * element position identifies the member, so moving a member changes the hex here. The last test
 * feeds damaged input and expects a single exception type.
 */
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class ApiRecordTests
{
    private static readonly Guid PlayerId = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff");
    /// <summary>
    /// The id travels as text and not as 16 raw bytes: d9 24 announces a string of 36 bytes, and
    /// the rest is the ASCII of the dashed lower-case form.
    /// </summary>
    private const string PlayerIdText = "d924" + "30303131323233332d343435352d363637372d383839392d616162626363646465656666";

    [Fact]
    public void Rank_top_request_writes_its_board_and_amount()
    {
        var request = new LeaderboardGetRankTop { Type = "HonorPoints", Amount = 99 };
        // 95 opens five elements: nil, the 11-character string (ab), 99 as 63, then two members
        // left at zero.
        Assert.Equal("95c0ab486f6e6f72506f696e7473630000", Write(request));
    }

    [Fact]
    public void Leaderboard_score_is_always_a_float64()
    {
        // A whole number such as 1500 would fit in three bytes as an integer, but the score keeps
        // the cb header and eight bytes of floating point.
        Assert.Equal("96c0cb4097700000000000c0c0c0c2", Write(new LeaderboardRegisterRecord { Score = 1500 }));
    }

    [Fact]
    public void League_requests_start_with_the_player_id_text()
    {
        // These requests have no nil in front: the id text is element 0, directly after the array
        // header.
        Assert.Equal("92" + PlayerIdText + "0a", Write(new LeagueTopRequest { PlayerId = PlayerId, Amount = 10 }));
        Assert.Equal("93" + PlayerIdText + "a141c0", Write(new LeagueRegisterRequest { PlayerId = PlayerId, Name = "A" }));
        Assert.Equal(PlayerId, Read<LeagueDivisionRanksRequest>("91" + PlayerIdText).PlayerId);
    }

    [Fact]
    public void League_top_answer_keeps_a_nil_list_null()
    {
        // An empty list is written as 90 and a null one as c0, and the reader keeps that
        // difference.
        Assert.Equal("929000", Write(new LeagueTopResponse { Ranks = [] }));
        Assert.Equal("92c000", Write(new LeagueTopResponse()));
        Assert.Null(Read<LeagueTopResponse>("92 c0 00").Ranks);
    }

    [Fact]
    public void League_answers_round_trip_their_players()
    {
        // The score of five billion does not fit in 32 bits, so a member narrowed to int would
        // fail here.
        var info = new LeaguePlayerInfo
        {
            PlayerId = PlayerId, Score = 5_000_000_000, LeagueLevel = 3, DivisionId = PlayerId, Name = "N", IsBot = true,
            UnclaimedRewards = [new SeasonEndInfo { Season = 2, DivisionPlace = 7 }],
        };
        var register = new LeagueRegisterResponse
        {
            PlayerInfo = info, CurrentSeason = 4,
            SeasonStart = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), SeasonEnd = new DateTime(2024, 2, 1, 0, 0, 0, DateTimeKind.Utc),
        };
        var back = RoundTrip(register);
        Assert.Equal(5_000_000_000, back.PlayerInfo!.Score);
        Assert.Equal(7, back.PlayerInfo.UnclaimedRewards![0].DivisionPlace);
        Assert.Equal(register.SeasonEnd, back.SeasonEnd);
        // The kind is checked separately because DateTime equality compares ticks only and would
        // accept a local or unspecified value.
        Assert.Equal(DateTimeKind.Utc, back.SeasonStart.Kind);
        var top = RoundTrip(new LeagueTopResponse { Ranks = [info, info], PlayerRank = 1 });
        Assert.Equal(2, top.Ranks!.Length);
    }

    [Fact]
    public void Season_times_take_the_smallest_timestamp_form()
    {
        var response = new LeagueRegisterResponse { SeasonStart = DateTime.UnixEpoch.AddSeconds(1) };
        // One second after the epoch fits the 4-byte form, d6 ff. The unset SeasonEnd is year 1, a
        // negative count of seconds, so it needs the 12-byte form: c7 0c ff, four bytes of
        // nanoseconds, then eight of signed seconds.
        Assert.Equal("94c000d6ff00000001" + "c70cff00000000fffffff1886e0900", Write(response));
    }

    [Fact]
    public void Profile_by_social_id_request_leaves_its_unused_slots_nil()
    {
        // The social id sits at element 2 and the player id at element 6, with nil written for the
        // positions between them. Closing the gaps would move both members.
        Assert.Equal("97c0c0a141c0c0c0c0", Write(new GetProfileByFacebookIdRequest { FacebookId = "A" }));
        Assert.Equal([1, 2], Read<GetProfileByFacebookIdRequest>("97 c0 c0 a1 41 c0 c0 c0 c4 02 01 02").PlayerId);
    }

    [Fact]
    public void Promo_answer_carries_its_code_as_a_number()
    {
        // ACTIVATED is written as 03 at element 1. On reading, the number is cast to the enum as
        // it stands, so 9 comes back as 9.
        Assert.Equal("95c003c0c0c0", Write(new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.ACTIVATED }));
        Assert.Equal((PromoCodeResponseCode)9, Read<UsePromoResponse>("92 c0 09").PromoResponseCode);
    }

    [Fact]
    public void Match_end_has_its_id_at_element_zero()
    {
        Assert.Equal("94c0c001c0", Write(new MatchEnd { Result = MatchResult.Win }));
        var extra = new Dictionary<string, string> { ["b"] = "1", ["a"] = "2" };
        // Map entries keep the insertion order of the dictionary: "b" is written before "a", with
        // no sorting by key.
        Assert.Equal("94a16dc00282a162a131a161a132", Write(new MatchEnd { MatchId = "m", Result = MatchResult.Lose, Extra = extra }));
    }

    [Fact]
    public void Season_request_read_from_four_elements_has_no_friend_list()
    {
        // The friend list is element 4, so a four-element array ends before it. The reader then
        // leaves null, although a newly constructed record holds an empty list, written as 90.
        Assert.Null(Read<GetSeason>("94 c0 01 c3 02").FacebookFriends);
        Assert.Equal("95c000c20090", Write(new GetSeason()));
    }

    [Fact]
    public void Collections_made_by_constructors_are_empty_and_read_back_null_when_missing()
    {
        Assert.Equal("97c0009090900000", Write(new SeasonState()));
        // Code that reads these records must expect null for a collection the sender left out,
        // whatever the constructor sets.
        Assert.Null(Read<SeasonState>("91 c0").TeamPoints);
        Assert.Equal("97c000c0c0c0c090", Write(new GetReplay()));
        Assert.Equal("92c090", Write(new BenchmarkRequest()));
        Assert.Null(Read<BenchmarkRequest>("90").SerializedRequest);
    }

    [Fact]
    public void Leaderboard_record_carries_the_player_id_bytes()
    {
        var record = new LeaderboardRecord { Rank = 0, Name = "N", Score = 12, UserId = [1, 2], FacebookId = null };
        // The user id is binary, c4 02 followed by its two bytes, unlike the text ids of the
        // league requests.
        Assert.Equal("96c000a14e0cc4020102c0", Write(record));
        var answer = RoundTrip(new LeaderboardGetRankTopResponse { Records = [record] });
        Assert.Equal(12, answer.Records![0].Score);
    }

    [Fact]
    public void Request_log_keeps_its_bodies_in_order()
    {
        var log = new BenchmarkRequest();
        log.SerializedRequest!.Add([1]);
        log.SerializedRequest.Add([2, 3]);
        Assert.Equal("92c092c40101c4020203", Write(log));
    }

    [Fact]
    public void Social_id_feedback_inbox_and_random_records_round_trip()
    {
        Assert.Equal("93c0a141c3", Write(new SetFacebookIdRequest { FacebookId = "A", Forced = true }));
        Assert.Equal("94c0a165a163c0", Write(new SendFeedback { email = "e", caption = "c" }));
        var sent = RoundTrip(new SendMessage { Message = new Message { Sender = "s", Time = 1L << 40 }, ToFacebookId = "t" });
        // 1L << 40 needs more than 32 bits, so this catches a narrowed Time member.
        Assert.Equal(1L << 40, sent.Message!.Time);
        var random = RoundTrip(new GetRandomUserIds { IgnoreFacebookIds = ["x"], IgnorePlayerIds = [[1]] });
        Assert.Equal([1], random.IgnorePlayerIds![0]);
        Assert.Equal("92c0c3", Write(new SendServerMessageResponse { MessageSent = true }));
        Assert.Equal("92c09193c0c40101a174", Write(new ServerMessagesInbox { Messages = [new ServerMessage { Data = [1], MessageType = "t" }] }));
        Assert.Equal("93c0c3c0", Write(new SetFacebookIdResponse { Success = true }));
        Assert.Equal("94c0c0c0" + "02", Write(new GetProfileByFacebookIdResponse { ResultCode = GetProfileByFacebookIdCode.USER_PROGRESS_NOT_FOUND }));
    }

    /// <summary>
    /// The cases cover an id that is not a Guid ("x") or is nil, a score sent as text, a number in
    /// place of a timestamp, a repeated map key, and an array that promises five elements but holds
    /// two. The last puts the bad score inside a nested record, so errors from inner records must
    /// surface as the same exception.
    /// </summary>
    [Theory]
    [InlineData(typeof(LeagueTopRequest), "92 a1 78 00")]
    [InlineData(typeof(LeagueTopRequest), "92 c0 00")]
    [InlineData(typeof(LeaderboardRegisterRecord), "92 c0 a1 31")]
    [InlineData(typeof(LeaguePlayerInfo), "94 c0 c0 c0 c2")]
    [InlineData(typeof(LeagueRegisterResponse), "94 c0 00 05 05")]
    [InlineData(typeof(MatchEnd), "94 c0 c0 01 82 a1 61 a1 62 a1 61 a1 63")]
    [InlineData(typeof(UsePromoResponse), "95 c0 c0")]
    [InlineData(typeof(LeaderboardGetRankTopResponse), "92 c0 91 96 c0 00 c0 a1 78")]
    public void Damaged_api_record_fails_with_a_record_error(Type type, string hex) =>
        Assert.Throws<RecordFormatException>(() => RecordSerializer.Deserialize(type, Hex(hex)));
}
