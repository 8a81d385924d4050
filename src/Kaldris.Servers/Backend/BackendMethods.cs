using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's methods: which sub-request each needs in the header (a request without it is incomplete), and
/// which change a player's state (those need the current session and a request serial number not seen before).
/// </summary>
public static class BackendMethods
{
    private static readonly Dictionary<string, (Func<Request, bool> Complete, bool ChangesState)> Table = new(StringComparer.Ordinal)
    {
        ["InitRequest"] = (h => h.InitRequest is not null, false),
        ["ProcessCommandsBatchRequest"] = (h => h.ProcessCommandsBatchRequest is not null, true),
        ["SyncTime"] = (h => h.SyncTime is not null, false),
        ["DefsRequest"] = (h => h.DefsRequest is not null, false),
        ["DeleteUser"] = (h => h.DeleteUserRequest is not null, true),
        ["LeaderboardAdd"] = (h => h.LeaderboardRegisterRecord is not null, true),
        ["LeaderboardRegisterRecord"] = (h => h.LeaderboardRegisterRecord is not null, true),
        ["LeaderboardRank"] = (h => h.LeaderboardGetRank is not null, false),
        ["LeaderboardGetRank"] = (h => h.LeaderboardGetRank is not null, false),
        ["LeaderboardRankTop"] = (h => h.LeaderboardGetRankTop is not null, false),
        ["LeaderboardGetRankTop"] = (h => h.LeaderboardGetRankTop is not null, false),
        ["LeaderboardRankTopChunk"] = (h => h.LeaderboardGetRankTopChunk is not null, false),
        ["LeaderboardGetRankTopChunk"] = (h => h.LeaderboardGetRankTopChunk is not null, false),
        ["LeaderboardGetFacebookFriendsTop"] = (h => h.LeaderboardGetFacebookFriendsTop is not null, false),
        ["LeagueRegisterRequest"] = (h => h.LeagueRegister is not null, true),
        ["LeagueDivisionRanksRequest"] = (h => h.LeagueDivisionRanks is not null, false),
        ["LeagueTopRequest"] = (h => h.LeagueTop is not null, false),
        ["LeagueGlobalTopRequest"] = (h => h.LeagueGlobalTop is not null, false),
        ["Promo"] = (h => h.UsePromo is not null, true),
        ["Feedback"] = (h => h.SendFeedback is not null, true),
        ["PlayerProfile_Get"] = (h => h.PlayerProfile is not null, false),
        ["PlayerProfile_Put"] = (h => h.PlayerProfile is not null, true),
        ["SetFacebookId"] = (h => h.SetFacebookIdRequest is not null, true),
        ["GetProfileByFacebookId"] = (h => h.GetProfileByFacebookIdRequest is not null, false),
        [StorePayments.Method] = (h => h.GameSpecificRequest is not null, true),
    };

    public static bool Exists(string method) => Table.ContainsKey(method);

    public static bool IsComplete(string method, Request header) => Table.TryGetValue(method, out var entry) && entry.Complete(header);

    public static bool ChangesState(string method) => Table.TryGetValue(method, out var entry) && entry.ChangesState;

    /// <summary>
    /// Takes a request serial number if it was not seen in this session: above the highest so far, or one of the 64
    /// below it not seen yet (calls can overtake each other). The highest and the window of those below are the state.
    /// </summary>
    public static bool TakeSerial(int serial, ref int highest, ref long window)
    {
        if (serial <= 0)
        {
            return false;
        }

        if (serial > highest)
        {
            var shift = serial - highest;
            window = shift > 64 ? 0 : (shift == 64 ? 0 : window << shift) | (highest > 0 ? 1L << (shift - 1) : 0);
            highest = serial;
            return true;
        }

        var below = highest - serial;
        if (below == 0 || below > 64)
        {
            return false;
        }

        var bit = 1L << (below - 1);
        if ((window & bit) != 0)
        {
            return false;
        }

        window |= bit;
        return true;
    }
}
