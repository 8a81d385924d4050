using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.GlobalConflict;
using Kaldris.SharedLogic.Wire;
using static Kaldris.Tests.SharedLogic.Records.Wire;

namespace Kaldris.Tests.SharedLogic.Records;

public sealed class GlobalConflictRecordTests
{
    private const string ZeroTime = "c70cff00000000fffffff1886e0900";
    private const string EpochPlusOne = "d6ff00000001";

    [Fact]
    public void New_conflict_has_prizes_empty_lists_and_no_map_or_stages()
    {
        var expected = "dc0014" + "64" + "05" + "c0" + "90" + "00" + "00" + "00" + "00" + "c0" + "90" + "90" + "c0" + "00"
            + "90" + "00" + "00" + "90" + "90" + ZeroTime + ZeroTime;
        Assert.Equal(expected, Write(new GlobalConflictState()));
    }

    [Fact]
    public void Conflict_read_from_a_short_array_has_zero_members_not_the_new_values()
    {
        var read = Read<GlobalConflictState>("92 00 07");
        Assert.Equal((0, 7), (read.PrizePlaces, read.PrizesCount));
        Assert.Null(read.Teams);
        Assert.Null(read.Map);
        Assert.Null(read.Quests);
    }

    [Fact]
    public void Conflict_without_a_map_reads_back_without_one()
    {
        var back = RoundTrip(new GlobalConflictState { Id = "c", Teams = ["red", "blue"] });
        Assert.Null(back.Map);
        Assert.Equal(["red", "blue"], back.Teams!);
    }

    [Fact]
    public void Conflict_times_are_written_in_utc()
    {
        var local = DateTime.UnixEpoch.AddSeconds(1).ToLocalTime();
        var bytes = Write(new GlobalConflictState { StartTime = local, EndTime = DateTime.UnixEpoch.AddSeconds(1) });
        Assert.EndsWith(EpochPlusOne + EpochPlusOne, bytes);
        var back = Read<GlobalConflictState>(bytes);
        Assert.Equal(DateTimeKind.Utc, back.StartTime.Kind);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(1), back.StartTime);
    }

    [Fact]
    public void Node_takes_the_sixteen_bit_header_and_floats_in_float32()
    {
        var node = new NodeState
        {
            Id = 3,
            BaseForTeam = "r",
            WinPoints = 200,
            PositionX = 0.5f,
            PositionY = -1.5f,
            LinkedNodes = [1, 2],
            NodeStatus = NodeStatus.Captured,
            TeamPoints = new Dictionary<string, int> { ["r"] = 1, ["b"] = -1 },
            Owner = "r",
        };
        var expected = "dc0016" + "03" + "c0" + "c0" + "a172" + "ccc8" + "00" + "00" + "00" + "00" + "00" + "00"
            + "ca00000000" + "ca00000000" + "ca00000000" + "c0" + "ca3f000000" + "cabfc00000" + "920102" + "02"
            + "82a17201a162ff" + "a172" + "c0";
        Assert.Equal(expected, Write(node));
        Assert.Equal(["r", "b"], RoundTrip(node).TeamPoints!.Keys);
    }

    [Fact]
    public void Map_holds_its_picture_and_nodes()
    {
        Assert.Equal("92c090", Write(new MapState()));
        Assert.Null(Read<MapState>("91 a1 6d").Nodes);
        Assert.Equal("m", Read<MapState>("91 a1 6d").TextureId);
    }

    [Theory]
    [InlineData(3600L * 10_000_000, "9203cf0000000861c46800")]
    [InlineData(-1L, "9203ff")]
    [InlineData(0L, "920300")]
    public void Stage_period_travels_as_ticks(long ticks, string hex)
    {
        var stage = new StageDef { Id = StageType.Battle, Period = TimeSpan.FromTicks(ticks) };
        Assert.Equal(hex, Write(stage));
        Assert.Equal(stage.Period, Read<StageDef>(hex).Period);
    }

    [Fact]
    public void Donation_bonus_value_is_invariant_decimal_text()
    {
        var bonus = new DonationBonus { ClientType = "x", ServerType = DonationBonusType.TeamPointsBuff, Team = true, Value = 1.5m, Level = 2 };
        Assert.Equal("95a17801c3a3312e3502", Write(bonus));
        Assert.Equal(1.5m, Read<DonationBonus>("95 c0 00 c2 a4 2d 30 2e 35 00").Value + 2m);
        Assert.Equal("93c000a3312e35", Write(new PointOfInterestBonus { Value = 1.5m }));
    }

    [Fact]
    public void Donation_level_and_quest_have_no_reserved_slot()
    {
        Assert.Equal("9301c3cd03e8", Write(new DonationBonusLevels { Level = 1, Team = true, Threshold = 1000 }));
        var quest = new NodeQuest { Id = "q", QuestLevel = 1, ClientType = "kill", Auto = true, ActiveTime = TimeSpan.FromTicks(5), RewardId = "r", Weight = 3 };
        Assert.Equal("98a17101a46b696c6cc30500a17203", Write(quest));
    }

    [Fact]
    public void Point_of_interest_keeps_its_times_and_bonuses()
    {
        var poi = new PointOfInterest
        {
            Id = "p",
            NodeId = 4,
            BonusTime = TimeSpan.FromTicks(1),
            DeployCooldown = TimeSpan.FromTicks(2),
            BonusExpiryDate = DateTime.UnixEpoch.AddSeconds(1),
            NextDeploy = DateTime.UnixEpoch.AddSeconds(1),
            GeneralLevel = 2,
            Bonuses = [new PointOfInterestBonus { ServerType = PointOfInterestServerLogic.CaptureInterest, Value = 3m }],
            Type = "t",
        };
        var expected = "9b" + "a170" + "04" + "c0" + "01" + "02" + EpochPlusOne + EpochPlusOne + "02" + "c2" + "9193c001a133" + "a174";
        Assert.Equal(expected, Write(poi));
        Assert.Equal(PointOfInterestServerLogic.CaptureInterest, RoundTrip(poi).Bonuses![0].ServerType);
    }

    [Fact]
    public void Player_writes_nil_in_slot_six_and_skips_whatever_it_reads_there()
    {
        var player = new PlayerState { Id = "u", TeamId = "r", GeneralLevel = 1, RegisterTime = DateTime.UnixEpoch.AddSeconds(1), Name = "n" };
        var expected = "9a" + "a175" + "c0" + "a172" + "00" + "00" + "01" + "c0" + "90" + EpochPlusOne + "a16e";
        Assert.Equal(expected, Write(player));

        var read = Read<PlayerState>("9a a1 75 c0 a1 72 00 00 01 81 a1 6b 05 90 " + EpochPlusOne + " a1 6e 07");
        Assert.Equal(("u", "r", 1, "n"), (read.Id, read.TeamId, read.GeneralLevel, read.Name));
        Assert.Equal(expected, Write(read));
    }

    [Fact]
    public void New_player_and_team_start_with_empty_bonuses()
    {
        Assert.Equal("9ac0c0c0000000c090" + ZeroTime + "c0", Write(new PlayerState()));
        Assert.Equal("95c000000090", Write(new TeamState()));
        Assert.Null(Read<TeamState>("91 a1 72").DonationBonuses);
    }

    [Fact]
    public void Team_statistics_and_conflict_result_are_plain_arrays()
    {
        var stat = new TeamPlayersStat { ConflictId = "c", Teams = ["r"], PlayersCount = [10], GeneralsCount = [1] };
        Assert.Equal("94a163" + "91a172" + "910a" + "9101", Write(stat));
        var result = new ConflictResult
        {
            ConflictId = "c",
            WinnerTeam = "r",
            MyPlace = 300,
            ResultPoints = [new ConflictResultPoints { Team = "r", Points = -2 }],
            LeaderboardRewardId = "l",
        };
        Assert.Equal("98a163a172c0cd012c00" + "9192a172fe" + "c0a16c", Write(result));
        Assert.Equal(-2, RoundTrip(result).ResultPoints![0].Points);
    }

    [Fact]
    public void Generated_table_serves_the_conflict_collections_and_enums()
    {
        var table = GeneratedResolverPlugins.Instance;
        Assert.NotNull(table.GetFormatter<List<ConflictResultPoints>>());
        Assert.NotNull(table.GetFormatter<NodeState[]>());
        Assert.NotNull(table.GetFormatter<PointOfInterestBonus[]>());
        Assert.NotNull(table.GetFormatter<DonationBonus[]>());
        Assert.NotNull(table.GetFormatter<DonationBonusLevels[]>());
        Assert.NotNull(table.GetFormatter<StageDef[]>());
        Assert.NotNull(table.GetFormatter<PointOfInterest[]>());
        Assert.NotNull(table.GetFormatter<NodeQuest[]>());
        Assert.NotNull(table.GetFormatter<TeamState[]>());
        Assert.NotNull(table.GetFormatter<NodeStatus>());
        Assert.NotNull(table.GetFormatter<DonationBonusType>());
        Assert.NotNull(table.GetFormatter<TeamAssignType>());
        Assert.NotNull(table.GetFormatter<StageType>());
        Assert.NotNull(table.GetFormatter<PointOfInterestServerLogic>());
        Assert.NotNull(table.GetFormatter<GlobalConflictState>());
    }

    [Theory]
    [InlineData(typeof(DonationBonus), "95 c0 00 c2 a3 61 62 63 00")]
    [InlineData(typeof(PointOfInterestBonus), "93 c0 00 a0")]
    [InlineData(typeof(NodeState), "91 a1 31")]
    [InlineData(typeof(StageDef), "92 03 a1 31")]
    [InlineData(typeof(PointOfInterest), "97 a1 70 00 c0 00 00 00 05")]
    [InlineData(typeof(GlobalConflictState), "dc 00 14 64")]
    [InlineData(typeof(PlayerState), "9a a1 75 c0 c0 00 00 00 c0 90 c3")]
    [InlineData(typeof(MapState), "92 c0 91 c3")]
    [InlineData(typeof(ConflictResult), "98 c0 c0 c0 a1 31")]
    public void Damaged_conflict_record_fails_with_a_record_error(Type type, string hex) =>
        Assert.Throws<RecordFormatException>(() => RecordSerializer.Deserialize(type, Hex(hex)));
}
