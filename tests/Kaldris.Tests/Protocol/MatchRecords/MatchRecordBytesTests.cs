/*
 * Pins the MessagePack bytes of the match records, so that a moved, added or retyped element fails
 * a test instead of breaking the peers that read it. Records are arrays whose elements are known
 * by position alone, which is why nil holds the place of an element that is not set. The theory
 * checks each part by itself, and the facts check where parts sit in the two envelope messages,
 * how short, long and missing data is read, and that a second serializer agrees. Expected values
 * are lower-case hex, compared through the Hex and Repeat helpers.
 */
using Kaldris.Protocol;
using Kaldris.Protocol.MatchRecords;
using Kaldris.SharedLogic.Wire;
using MessagePack;

namespace Kaldris.Tests.Protocol.MatchRecords;

public sealed class MatchRecordBytesTests
{
    /// <summary>
    /// Each row has the record's type name, an instance and its hex, where spaces only help the
    /// eye. In SpawnPlayer, 98 opens an array of 8, cd03e9 is 1001, 92 05 cd012c is the list 5 and
    /// 300, c2 is false and a2416c is the two-letter text Al. Integers take their shortest form, so
    /// 5 needs one byte, 300 three, and the 135000 in MatchInitialize five, as ce00020f58.
    /// </summary>
    public static TheoryData<string, object, string> Parts => new()
    {
        { "InitPlayer", new InitPlayer { PlayerTeam = Team.Alpha }, "92 c0 01" },
        {
            "SpawnPlayer",
            new SpawnPlayer { SpawnPointIndex = 2, Team = Team.Beta, ViewId = 1001, CarStates = [5, 300], Name = "Al", FriendId = 7 },
            "98 c0 02 02 cd03e9 92 05 cd012c c2 a2416c 07"
        },
        { "Skirmish", new Skirmish { WarmupDuration = 5 }, "92 c0 05" },
        { "PrepareToStart", new PrepareToStart { StartMatchDelay = 3 }, "91 03" },
        { "StartMatch", new StartMatch(), "90" },
        { "CountdownStart", new CountdownStart { Team = Team.Beta }, "92 c0 02" },
        { "CountdownCancel", new CountdownCancel(), "90" },
        { "CountdownTick", new CountdownTick { Time = 10, Team = Team.Alpha }, "93 c0 0a 01" },
        { "SuddenDeath", new SuddenDeath(), "90" },
        { "FinishMatch", new FinishMatch { Winner = Team.none, GiveRevenue = true }, "93 c0 00 c3" },
        { "ShowStats", new ShowStats(), "90" },
        { "Cleanup", new Cleanup(), "90" },
        {
            "SpawnPickable",
            new SpawnPickable { Type = PickableType.Flag, Amount = 1, SpawnpointPickupPaires = [new(3, 803), new(5, 805)] },
            "93 05 01 92 92 03 cd0323 92 05 cd0325"
        },
        {
            "ScoreboardState",
            new ScoreboardState
            {
                Players = [new() { Kills = 1, Deaths = 2, Level = 3, UnitId = 4, Team = Team.Alpha, Items = [801], Score = 9 }],
                AlphaScore = 5,
                BetaScore = 6,
            },
            "94 c0 91 99 c0 01 02 c0 03 04 01 91 cd0321 09 05 06"
        },
        { "BeforeStartCountodountStarted", new BeforeStartCountodountStarted { BeforeStartDelay = 3000 }, "92 c0 cd0bb8" },
        { "MatchInitialize", new MatchInitialize { MatchDuration = 135000, MatchFragLimitAlpha = 10, MatchFragLimitBeta = 12 }, "94 c0 ce00020f58 0a 0c" },
        { "GrabPointsInitialize", new GrabPointsInitialize { CubesLimit = 7 }, "91 07" },
        { "WaveSpawned", new WaveSpawned { WaveCount = 2 }, "91 02" },
        { "Rejoin", new Rejoin(), "90" },
        { "FirstBlood", new FirstBlood { PlayerId = 1001 }, "91 cd03e9" },
        {
            "PickupItemEvent",
            new PickupItemEvent { PlayerRelayViewId = 1001, ItemId = 803, PickupSpawnpointId = 3, PickableType = PickableType.Flag },
            "96 c0 cd03e9 cd0323 03 05 c2"
        },
        {
            "DropItemsEvent",
            new DropItemsEvent { PlayerRelayViewId = 1001, KillerViewId = 1002, Items = [801], SeizedByKiller = true },
            "95 c0 cd03e9 cd03ea 91 cd0321 c3"
        },
        { "PlayerState", new PlayerState { Owner = 2, CarsAlive = [5, -1], Lives = 1 }, "94 c0 02 92 05 ff 01" },
        { "RespawnUnit", new RespawnUnit { UnitId = 3 }, "92 c0 03" },
        { "RegisterDeath", new RegisterDeath { KillerId = 1001, VictimId = 1002, IsRam = true, VictimCar = 77 }, "95 c0 cd03e9 cd03ea c3 4d" },
        { "SetPlayerLevel", new SetPlayerLevel { Id = 1, Level = 2 }, "93 c0 01 02" },
        { "SyncClientState", new SyncClientState { LastSerialNumber = 5 }, "91 05" },
        { "PlayerInfo", new PlayerInfo { PlayerCars = [5, 6] }, "93 c0 92 05 06 00" },
        { "CarRebought", new CarRebought { BuyerTeam = Team.Beta }, "91 02" },
        { "PickupSpawnPointData", new PickupSpawnPointData { Id = 0, Type = PickableType.Heal, IsRespawnable = true }, "93 00 01 c3" },
        { "PlayerOwner", new PlayerOwner { UnitId = 4, OwnerId = 2 }, "93 c0 04 02" },
    };

    /// <summary>
    /// The record arrives as object, so it is serialized by its runtime type; the declared type
    /// would not select the record's own formatter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_part_has_its_bytes_and_reads_back_to_them(string part, object record, string hex)
    {
        var expected = hex.Replace(" ", "", StringComparison.Ordinal);
        var type = record.GetType();
        // Keeps the label true to the record, so a failing row names the right type.
        Assert.Equal(part, type.Name);
        var bytes = MessagePackSerializer.Serialize(type, record, MatchWire.Options);
        Assert.Equal(expected, Convert.ToHexStringLower(bytes));
        var back = MessagePackSerializer.Deserialize(type, bytes, MatchWire.Options);
        // The copy is compared by its bytes, which needs no equality on the records. A value lost
        // in reading shows up as different bytes, unless it was the default anyway.
        Assert.Equal(expected, Convert.ToHexStringLower(MessagePackSerializer.Serialize(type, back, MatchWire.Options)));
    }

    [Fact]
    public void An_empty_server_message_is_26_elements_with_the_serial_number_zero()
    {
        // The one-byte array header ends at 15 elements, so 26 needs dc and a 16-bit count, 001a.
        // The serial number is an int and cannot be nil, so it is written as 00 at index 20, after
        // 20 nils and before the last 5.
        var expected = "dc001a" + Repeat("c0", 20) + "00" + Repeat("c0", 5);
        Assert.Equal(expected, Hex(new KaldrisServerMessage()));
        var back = MatchWire.Deserialize<KaldrisServerMessage>(Convert.FromHexString(expected));
        Assert.Null(back.InitPlayer);
        Assert.Null(back.PlayerStates);
    }

    [Fact]
    public void An_empty_client_message_is_11_nils()
    {
        // Eleven still fits the one-byte header: 90 plus 0b is 9b.
        Assert.Equal("9b" + Repeat("c0", 11), Hex(new KaldrisClientMessage()));
    }

    [Fact]
    public void A_start_match_message_carries_an_empty_array_at_element_5_and_reads_back_alone()
    {
        var bytes = MatchWire.Serialize(new KaldrisServerMessage { StartMatch = new StartMatch(), SerialNumber = 3 });
        // StartMatch has no fields, so its presence shows only as an empty array, 90, where an
        // absent part is c0. It sits at index 5, and 5 + 1 + 14 elements put the serial number at
        // index 20 again.
        Assert.Equal("dc001a" + Repeat("c0", 5) + "90" + Repeat("c0", 14) + "03" + Repeat("c0", 5), Convert.ToHexStringLower(bytes));
        var back = MatchWire.Deserialize<KaldrisServerMessage>(bytes);
        Assert.NotNull(back.StartMatch);
        Assert.Null(back.InitPlayer);
        Assert.Null(back.CountdownTick);
        Assert.Equal(3, back.SerialNumber);
    }

    [Fact]
    public void The_maps_of_the_server_message_are_keyed_by_view_id_and_by_unit_id()
    {
        var message = new KaldrisServerMessage
        {
            PickupStates = new() { [800] = -1 },
            PlayerStates = new() { [4] = new PlayerState { Owner = 2, CarsAlive = [5] } },
        };
        // Only the tail is compared. 81 opens a map of one pair: 0320 is key 800 and ff is -1. Two
        // nils follow, then key 4 with a PlayerState of owner 2, cars [5] and zero lives as the
        // last element.
        Assert.EndsWith("81cd0320ff" + "c0c0" + "810494c002910500", Hex(message), StringComparison.Ordinal);
    }

    [Fact]
    public void The_client_message_carries_bot_squads_and_spawn_points_as_arrays()
    {
        var message = new KaldrisClientMessage
        {
            BotPresets = [[1, 2], [3]],
            PickupSpawnPointsData = [new() { Id = 1, Type = PickableType.Barrier }],
        };
        // The literals are cut in the middle of a byte; joined, they read 92 92 01 02 91 03 for
        // the squads at index 5. The spawn point follows at index 9 as 91 93 01 04 c2, and one nil
        // completes the 11 elements.
        Assert.Equal("9b" + Repeat("c0", 5) + "92920102910" + "3" + "c0c0c0" + "919301" + "04c2" + "c0", Hex(message));
    }

    [Fact]
    public void A_short_scoreboard_line_leaves_the_missing_score_zero_and_extra_elements_are_skipped()
    {
        // The header 98 announces 8 elements where a full line has 9, so the score, which comes
        // last, is the one missing.
        var shortLine = MatchWire.Deserialize<ScoreboardPlayerState>(Convert.FromHexString("98c00102c003040191cd0321"));
        Assert.Equal((1, 2, 3, 4, Team.Alpha, 0), (shortLine.Kills, shortLine.Deaths, shortLine.Level, shortLine.UnitId, shortLine.Team, shortLine.Score));
        Assert.Equal([801], shortLine.Items);
        // Three elements for a record that writes two: the text after the team has to be skipped,
        // not rejected, so that a peer may append elements.
        var longer = MatchWire.Deserialize<InitPlayer>(Convert.FromHexString("93c002a3616263"));
        Assert.Equal(Team.Beta, longer.PlayerTeam);
    }

    [Fact]
    public void A_list_whose_element_is_missing_reads_as_absent_not_empty()
    {
        // The array ends before the index of the list, and the reader gives null for it.
        Assert.Null(MatchWire.Deserialize<ScoreboardState>(Convert.FromHexString("91c0")).Players);
        Assert.Null(MatchWire.Deserialize<ScoreboardPlayerState>(Convert.FromHexString("92c001")).Items);
        // A new state starts with an empty list, so the null above comes from reading and is not
        // the initial value left in place.
        Assert.Empty(new ScoreboardState().Players!);
    }

    [Fact]
    public void The_client_record_chain_writes_the_same_bytes_as_the_plugins()
    {
        // The protocol formatters are included before RecordSerializer is used, since it is the
        // serializer under comparison with MatchWire here.
        GeneratedResolverPlugins.Include(ProtocolRecordFormatters.Instance);
        var message = new KaldrisServerMessage { SerialNumber = 1, ScoreboardState = new() { Players = [new() { UnitId = 1, Items = [800] }] } };
        Assert.Equal(Hex(message), Convert.ToHexStringLower(RecordSerializer.Serialize(message)));
    }

    /// <summary>
    /// Serializes by the static type T, so a record passed as object would not do here, unlike in
    /// the theory.
    /// </summary>
    private static string Hex<T>(T value) => Convert.ToHexStringLower(MatchWire.Serialize(value));

    private static string Repeat(string hexByte, int count) => string.Concat(Enumerable.Repeat(hexByte, count));
}
