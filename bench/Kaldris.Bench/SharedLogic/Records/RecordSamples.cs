using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Records.Commands;
using Kaldris.SharedLogic.Records.Leagues;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Records.Profile;

namespace Kaldris.Bench.SharedLogic.Records;

/// <summary>Records of a mid-game size, one per family.</summary>
internal static class RecordSamples
{
    public static UserProfile Profile()
    {
        var profile = new UserProfile { UserId = new byte[16], CommandSerialNumber = 1234, Version = 2 };
        for (var i = 0; i < 36; i++)
            profile.ModulesDict!["Module" + i] = Enumerable.Range(0, 200).Select(b => (byte)b).ToArray();
        return profile;
    }

    public static CommandBatch Batch()
    {
        var batch = new CommandBatch { controlHash = -5, SharedLogicCrc = 0x80000001, DefinitionsVersion = 7 };
        for (var i = 0; i < 50; i++)
            batch.commandsList!.Add(new Command { Timestamp = 638000000000000000 + i, SerialNumber = i + 1, SerializedCommandData = new byte[24] });
        return batch;
    }

    public static BattleResult Battle()
    {
        var result = new BattleResult { Destroyed = 5, Damage = 12000, Exp = 300, GameMode = "TeamDeathmatch", Victory = true, Score = 900 };
        for (var i = 0; i < 5; i++)
            result.ResultsOnCar!["Car" + i] = new BattleResult.CarStats { Destroyed = i, Damage = 1000 * i };
        return result;
    }

    public static CarsModule_SetColorForPattern Customization() =>
        new() { carId = "Golf", patternId = "Stripes", paintId = "Red", isPremium = true };

    public static Request Header() => new()
    {
        UserId = new byte[16], NetworkId = NetworkType.ANDROID_NETWORK, SessionId = 1L << 40, DeviceUniqueId = "device-0123456789",
        SharedLogicVersion = 77, DefsVersion = 12, ProcessCommandsBatchRequest = new ProcessCommandsBatchRequest { hashCode = -9, CommandCount = 50 },
    };

    public static Response Answer()
    {
        var defs = new DefsData { Version = 3 };
        for (var i = 0; i < 10; i++)
        {
            defs.PageName!.Add("Page" + i);
            defs.Json!.Add(new string('x', 300));
        }

        return new Response { ResponseCode = ResponseCode.OK, PlayerId = new byte[16], Timestamp = 638000000000000000, DefsData = defs, SessionId = 99 };
    }

    public static DataCollection Envelope() => new() { Request = new byte[90], Data = new byte[600], State = new byte[8000] };

    public static LeagueTopResponse LeagueTop()
    {
        var ranks = Enumerable.Range(0, 20).Select(i => new LeaguePlayerInfo
        {
            PlayerId = new Guid(i, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10), Name = "Player" + i, Score = 1000 + i, LeagueLevel = 2,
            DivisionId = Guid.Empty, UnclaimedRewards = [new SeasonEndInfo { Season = 1, Score = 5 }],
        });
        return new LeagueTopResponse { Ranks = ranks.ToArray(), PlayerRank = 4 };
    }

    public static ProfileDTO PublicProfile()
    {
        var profile = new ProfileDTO { PlayerId = new Guid(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11), Nick = "Nick", Level = 20 };
        foreach (var key in new[] { "Experience", "ExpNextLevel", "TotalBattles", "TotalBattlesWon", "KillsTotal", "DaysInGame" })
            profile.IntStats![key] = 12345;
        profile.BinStats!["PlayerSquad"] = new byte[60];
        profile.Achievements!.Add(new Achievement { DefId = "a1", SlotId = 1 });
        return profile;
    }

    public static PushNotificationsCached NotificationCache() => new()
    {
        Notifications = Enumerable.Range(0, 10).Select(i => new PushNotificationData { NotificationId = i, DefId = "chest", Timestamp = 1700000000 + i }).ToList(),
    };
}
