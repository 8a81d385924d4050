using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Records.Rating;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class PlayerProfileRecordTests
{
    private const string EmptyGuid = "d924" + "30303030303030302d303030302d303030302d303030302d303030303030303030303030";
    private const string ZeroTime = "c70cff00000000fffffff1886e0900";
    private const string LargestTime = "c70cff3b9ac99c0000003afff4417f";

    [Fact]
    public void Fresh_profile_has_empty_collections_and_the_largest_expiry()
    {
        var expected = "9f" + EmptyGuid + ZeroTime + "90" + "c0" + "80" + "80" + "c2" + "c0c0c0" + "00" + LargestTime + EmptyGuid + "00" + "80";
        Assert.Equal(expected, Write(new ProfileDTO()));
    }

    [Fact]
    public void Profile_read_from_eleven_elements_has_zero_tail_members()
    {
        var read = Read<ProfileDTO>("9b" + EmptyGuid + ZeroTime + "90c08080c2a16ec0c004");
        Assert.Equal("n", read.Nick);
        Assert.Equal(4, read.Level);
        Assert.Equal(default, read.Expiry);
        Assert.Equal(Guid.Empty, read.CreatedBy);
        Assert.Null(read.BinStats);
    }

    [Fact]
    public void Profile_round_trips_its_statistics_and_achievements()
    {
        var profile = new ProfileDTO
        {
            PlayerId = Guid.Parse("00112233-4455-6677-8899-aabbccddeeff"),
            UpdateTime = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc),
            Title = new PlayerTitle { DefId = "t" },
        };
        profile.Achievements!.Add(new Achievement { DefId = "a", SlotId = 2, Time = DateTime.UnixEpoch });
        profile.IntStats![KaldrisProfileStatId.Int.Exp] = 5_000_000_000;
        profile.IntStats[KaldrisProfileStatId.Int.TotalBattles] = 3;
        profile.BinStats![KaldrisProfileStatId.Bin.PlayerSquad] = [1, 2];
        var back = RoundTrip(profile);
        Assert.Equal(profile.PlayerId, back.PlayerId);
        Assert.Equal(profile.UpdateTime, back.UpdateTime);
        Assert.Equal(["Experience", "TotalBattles"], back.IntStats!.Keys);
        Assert.Equal(2, back.Achievements![0].SlotId);
        Assert.Equal("t", back.Title!.DefId);
    }

    [Fact]
    public void Achievement_and_title_have_no_reserved_slot()
    {
        Assert.Equal("93d6ff00000000a16102", Write(new Achievement { Time = DateTime.UnixEpoch, DefId = "a", SlotId = 2 }));
        Assert.Equal("92d6ff00000001c0", Write(new PlayerTitle { Time = DateTime.UnixEpoch.AddSeconds(1) }));
        Assert.Equal("91c0", Write(new ProfileDTOArray()));
    }

    [Fact]
    public void Profile_answer_is_a_bare_array_of_profiles()
    {
        var answer = RecordSerializer.Serialize(new[] { new ProfileDTO { Nick = "a" }, new ProfileDTO { Nick = "b" } });
        Assert.Equal(0x92, answer[0]);
        Assert.Equal("b", RecordSerializer.Deserialize<ProfileDTO[]>(answer)[1].Nick);
        Assert.Equal("90", Write(Array.Empty<ProfileDTO>()));
    }

    [Fact]
    public void Rating_record_has_a_reserved_slot() =>
        Assert.Equal("93c0cd05dc0c", Write(new EloPlayer { Rating = 1500, PlayedGames = 12 }));

    [Fact]
    public void Notification_cache_holds_its_entries_without_reserved_slots()
    {
        var entry = new PushNotificationData { NotificationId = 0, DefId = "A", Timestamp = 60 };
        Assert.Equal("9300a1413c", Write(entry));
        Assert.Equal("91919300a1413c", Write(new PushNotificationsCached { Notifications = [entry] }));
        Assert.Equal("91c0", Write(new PushNotificationsCached()));
        Assert.Null(Read<PushNotificationsCached>("91 c0").Notifications);
        Assert.Equal(60, Read<PushNotificationsCached>("91 91 93 00 a1 41 3c").Notifications![0].Timestamp);
    }

    [Theory]
    [InlineData(typeof(ProfileDTO), "9f a1 78")]
    [InlineData(typeof(ProfileDTO), "92 d9 24 30")]
    [InlineData(typeof(ProfileDTO), "92 " + EmptyGuid + " 05")]
    [InlineData(typeof(ProfileDTO), "95 " + EmptyGuid + " c0 c0 c0 82 a1 61 a1 62 a1 61 a1 63")]
    [InlineData(typeof(PushNotificationsCached), "91 91 93 a1 41")]
    [InlineData(typeof(PushNotificationsCached), "81 c0 c0")]
    [InlineData(typeof(EloPlayer), "93 c0 c3 00")]
    [InlineData(typeof(Achievement), "93 c0 c0 a1")]
    public void Damaged_profile_record_fails_with_a_record_error(Type type, string hex) =>
        Assert.Throws<RecordFormatException>(() => RecordSerializer.Deserialize(type, Hex(hex)));
}
