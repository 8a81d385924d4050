/*
 * Turns a decoded header back into the text that RequestSender.Post appends to the back-end
 * address, since a signed body does not carry that text beside its header.
 */
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Backend.Queue;

/// <summary>The method name of a request header, from the one sub-request it carries; for replaying recorded bodies.</summary>
public static class RequestMethods
{
    /// <summary>
    /// Arms are tried from the top and the first non-null property wins, so a header with both
    /// InitRequest and SyncTime set gives "InitRequest". The result is not always the property's
    /// name: UsePromo gives "Promo". A PlayerProfile of Type 2 gives "PlayerProfile_Put" and any
    /// other Type "PlayerProfile_Get", so the narrower arm must stay first. A null header or one
    /// with no listed property set gives an empty string.
    /// </summary>
    public static string Of(Request header) => header switch
    {
        { InitRequest: not null } => "InitRequest",
        { ProcessCommandsBatchRequest: not null } => "ProcessCommandsBatchRequest",
        { SyncTime: not null } => "SyncTime",
        { DefsRequest: not null } => "DefsRequest",
        { LeagueRegister: not null } => "LeagueRegisterRequest",
        { LeagueDivisionRanks: not null } => "LeagueDivisionRanksRequest",
        { LeagueTop: not null } => "LeagueTopRequest",
        { LeagueGlobalTop: not null } => "LeagueGlobalTopRequest",
        { LeaderboardGetRank: not null } => "LeaderboardRank",
        { LeaderboardGetRankTop: not null } => "LeaderboardRankTop",
        { LeaderboardGetRankTopChunk: not null } => "LeaderboardRankTopChunk",
        { LeaderboardGetFacebookFriendsTop: not null } => "LeaderboardGetFacebookFriendsTop",
        { LeaderboardRegisterRecord: not null } => "LeaderboardAdd",
        { UsePromo: not null } => "Promo",
        { DeleteUserRequest: not null } => "DeleteUser",
        { SendFeedback: not null } => "Feedback",
        { SetFacebookIdRequest: not null } => "SetFacebookId",
        { GetProfileByFacebookIdRequest: not null } => "GetProfileByFacebookId",
        { PlayerProfile.Type: 2 } => "PlayerProfile_Put",
        { PlayerProfile: not null } => "PlayerProfile_Get",
        _ => string.Empty,
    };
}
