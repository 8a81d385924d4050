using MessagePack;

namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>The header of every back-end call; at most one sub-request is set, the one of the called method.</summary>
[MessagePackObject]
public sealed class Request
{
    /// <summary>The player id in its 16-byte form.</summary>
    [Key(1)] public byte[]? UserId { get; set; }

    /// <summary>Platform of the client.</summary>
    [Key(2)] public NetworkType NetworkId { get; set; }

    /// <summary>Session id of the last OK answer.</summary>
    [Key(3)] public long SessionId { get; set; }

    /// <summary>Sub-request of "InitRequest".</summary>
    [Key(4)] public InitRequest? InitRequest { get; set; }

    /// <summary>Sub-request of "ProcessCommandsBatchRequest".</summary>
    [Key(5)] public ProcessCommandsBatchRequest? ProcessCommandsBatchRequest { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(6)] public ResetRequest? ResetRequest { get; set; }

    /// <summary>The device's unique identifier.</summary>
    [Key(7)] public string? DeviceUniqueId { get; set; }

    /// <summary>Binds a social-network id to the player.</summary>
    [Key(8)] public SetFacebookIdRequest? SetFacebookIdRequest { get; set; }

    /// <summary>Fetches the profile bound to a social-network id.</summary>
    [Key(9)] public GetProfileByFacebookIdRequest? GetProfileByFacebookIdRequest { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(10)] public GetRandomUserIds? GetRandomUserIds { get; set; }

    /// <summary>The shared-logic build stamp, kept signed.</summary>
    [Key(11)] public int SharedLogicVersion { get; set; }

    /// <summary>Sub-request of "SyncTime".</summary>
    [Key(12)] public SyncTime? SyncTime { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(13)] public ReplaceStateRequest? ReplaceStateRequest { get; set; }

    /// <summary>Never set by the device.</summary>
    [Key(15)] public int SerialNumber { get; set; }

    /// <summary>Player feedback.</summary>
    [Key(16)] public SendFeedback? SendFeedback { get; set; }

    /// <summary>Version of the design tables in use.</summary>
    [Key(18)] public int DefsVersion { get; set; }

    /// <summary>Posts a score.</summary>
    [Key(19)] public LeaderboardRegisterRecord? LeaderboardRegisterRecord { get; set; }

    /// <summary>Asks the player's rank.</summary>
    [Key(20)] public LeaderboardGetRank? LeaderboardGetRank { get; set; }

    /// <summary>Asks the top of a board.</summary>
    [Key(21)] public LeaderboardGetRankTop? LeaderboardGetRankTop { get; set; }

    /// <summary>Asks the part of a board around the player.</summary>
    [Key(22)] public LeaderboardGetRankTopChunk? LeaderboardGetRankTopChunk { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(23)] public RegisterReplay? RegisterReplay { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(24)] public GetReplay? GetReplay { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(25)] public GetSeason? GetSeason { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(26)] public GetInbox? GetInbox { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(27)] public SendMessage? SendMessage { get; set; }

    /// <summary>Asks the scores of the player's social-network friends.</summary>
    [Key(28)] public LeaderboardGetFacebookFriendsTop? LeaderboardGetFacebookFriendsTop { get; set; }

    /// <summary>Redeems a promo code.</summary>
    [Key(29)] public UsePromo? UsePromo { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(30)] public SendServerMessage? SendServerMessage { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(31)] public ClearServerMessagesInbox? ClearServerMessagesInbox { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(32)] public GetServerMessagesInbox? GetServerMessagesInbox { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(33)] public byte[]? GameSpecificRequest { get; set; }

    /// <summary>League log-in.</summary>
    [Key(34)] public LeagueRegisterRequest? LeagueRegister { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(35)] public LeaguePlayerGlobalRankRequest? LeaguePlayerGlobalRank { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(36)] public LeaguePlayerLeagueRankRequest? LeaguePlayerLeagueRank { get; set; }

    /// <summary>Ranks of the player's division.</summary>
    [Key(37)] public LeagueDivisionRanksRequest? LeagueDivisionRanks { get; set; }

    /// <summary>Top of the player's league.</summary>
    [Key(38)] public LeagueTopRequest? LeagueTop { get; set; }

    /// <summary>Global league top.</summary>
    [Key(39)] public LeagueGlobalTopRequest? LeagueGlobalTop { get; set; }

    /// <summary>Sub-request of "DefsRequest".</summary>
    [Key(40)] public DefsRequest? DefsRequest { get; set; }

    /// <summary>Sub-request of "DeleteUser".</summary>
    [Key(41)] public DeleteUserRequest? DeleteUserRequest { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(42)] public TypedApiCall? GlobalConflictApiCall { get; set; }

    /// <summary>Player-profile calls.</summary>
    [Key(43)] public TypedApiCall? PlayerProfile { get; set; }

    /// <summary>Never sent by the device.</summary>
    [Key(44)] public ValidateSessionRequest? ValidateSessionRequest { get; set; }
}
