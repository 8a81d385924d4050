using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's leaderboards, leagues, promo codes used, feedback and public player profiles. They are answered from
/// memory; all but the feedback are kept in the back end's folder (<see cref="SocialSaved"/>) whenever they change.
/// </summary>
public sealed partial class SocialCalls(BackendCalls calls)
{
    /// <summary>The most records a board, the league, the promo codes used, the profiles or the accounts hold; more are not kept.</summary>
    public const int MaxRecords = 100_000;

    /// <summary>The most boards; a new board name past them is not kept.</summary>
    public const int MaxBoards = 16;
    private const int MaxNameLength = 64;
    private const int MaxFeedback = 1000;

    private readonly Dictionary<string, Dictionary<Guid, LeaderboardRecord>> _boards = new(StringComparer.Ordinal);
    private readonly Dictionary<Guid, LeaguePlayerInfo> _league = [];
    private readonly HashSet<(Guid, string)> _usedPromos = [];
    private readonly Dictionary<Guid, ProfileDTO> _profiles = [];
    private readonly Dictionary<string, Guid> _accounts = new(StringComparer.Ordinal);

    /// <summary>Promo codes that work: code to (function, parameter).</summary>
    public Dictionary<string, (string Function, string Parameter)> PromoCodes { get; } = new(StringComparer.Ordinal);

    public List<SendFeedback> Feedback { get; } = [];

    public int Season { get; set; } = 1;

    // The current season runs around the moment the back end starts, as a live back end's always does.
    public DateTime SeasonStart { get; set; } = DateTime.UtcNow.Date.AddDays(-1);

    public DateTime SeasonEnd { get; set; } = DateTime.UtcNow.Date.AddDays(30);

    /// <summary>Whether anything kept has changed since the last <see cref="Save"/>.</summary>
    public bool Changed { get; private set; }

    /// <summary>Marks the state as not kept, after a write that failed.</summary>
    internal void Unsaved() => Changed = true;

    internal Dictionary<string, Dictionary<Guid, LeaderboardRecord>> Boards => _boards;

    internal Dictionary<Guid, LeaguePlayerInfo> League => _league;

    internal HashSet<(Guid Player, string Code)> PromosUsed => _usedPromos;

    internal Dictionary<Guid, ProfileDTO> Profiles => _profiles;

    internal Dictionary<string, Guid> Accounts => _accounts;

    /// <summary>Clears <see cref="Changed"/>, as the state is taken to be kept.</summary>
    internal void Taken() => Changed = false;

    /// <summary>Runs as a player registers for the season, before the answer is made: a test changes the standing or the season here.</summary>
    public Action<LeaguePlayerInfo>? Registering { get; set; }

    /// <summary>Adds a league player with a score (bots and other players of the tests).</summary>
    public void AddLeaguePlayer(Guid player, string name, long score)
    {
        if (Fits(_league.Count, _league.ContainsKey(player)))
        {
            _league[player] = new LeaguePlayerInfo { PlayerId = player, Name = name, Score = score, Season = Season, LeagueLevel = 1, DivisionId = Guid.Empty };
        }
    }

    // A new key is taken while there is room; a key held already is always updated. Every kept change passes here.
    private bool Fits(int count, bool held)
    {
        var fits = held || count < MaxRecords;
        Changed |= fits;
        return fits;
    }

    public byte[]? Handle(string method, Guid player, Request header)
    {
        object? answer = method switch
        {
            "LeaderboardAdd" or "LeaderboardRegisterRecord" when header.LeaderboardRegisterRecord is { } record => Register(player, record),
            "LeaderboardRank" when header.LeaderboardGetRank is { } query => OwnRecord(player, query.Type),
            "LeaderboardGetRank" when header.LeaderboardGetRank is { } query => Rank(player, query.Type),
            "LeaderboardRankTop" or "LeaderboardGetRankTop" when header.LeaderboardGetRankTop is { } query => Top(query),
            "LeaderboardRankTopChunk" or "LeaderboardGetRankTopChunk" when header.LeaderboardGetRankTopChunk is { } query =>
                new LeaderboardGetRankTopChunkResponse { Records = Chunk(player, query.Type) },
            "LeaderboardGetFacebookFriendsTop" when header.LeaderboardGetFacebookFriendsTop is { } query => FriendsTop(query),
            "LeagueRegisterRequest" => RegisterLeague(player, header.LeagueRegister!),
            "LeagueDivisionRanksRequest" => LeagueTop(header.LeagueDivisionRanks!.PlayerId, int.MaxValue),
            "LeagueTopRequest" => LeagueTop(header.LeagueTop!.PlayerId, header.LeagueTop.Amount),
            "LeagueGlobalTopRequest" => LeagueTop(header.LeagueGlobalTop!.PlayerId, header.LeagueGlobalTop.Amount),
            "Promo" => Promo(player, header.UsePromo!.Promo ?? string.Empty),
            "Feedback" => AddFeedback(header.SendFeedback!),
            "PlayerProfile_Get" => GetProfiles(header.PlayerProfile!),
            "PlayerProfile_Put" => PutProfiles(player, header.PlayerProfile!),
            "SetFacebookId" => SetAccount(player, header.SetFacebookIdRequest!),
            "GetProfileByFacebookId" => AccountProfile(header.GetProfileByFacebookIdRequest!.FacebookId ?? string.Empty),
            _ => null,
        };
        if (answer is null)
        {
            return null;
        }

        var data = answer is Done ? null : RecordSerializer.Serialize(answer.GetType(), answer);
        return calls.Envelope(calls.Ok(player, header), data);
    }

    internal static string? Bounded(string? text) => text is { Length: > MaxNameLength } ? text[..MaxNameLength] : text;

    // A player registers themselves: the id the request names is the sender's, whatever it says.
    private LeagueRegisterResponse RegisterLeague(Guid player, LeagueRegisterRequest request)
    {
        if (!_league.TryGetValue(player, out var info))
        {
            AddLeaguePlayer(player, request.Name ?? string.Empty, 0);
            info = _league.GetValueOrDefault(player);
        }

        if (info is null)
        {
            return new LeagueRegisterResponse { CurrentSeason = Season, SeasonStart = SeasonStart, SeasonEnd = SeasonEnd };
        }

        info.Name = Bounded(request.Name);
        info.FacebookId = Bounded(request.FacebookId);
        Changed = true;
        Registering?.Invoke(info);
        return new LeagueRegisterResponse { PlayerInfo = info, CurrentSeason = Season, SeasonStart = SeasonStart, SeasonEnd = SeasonEnd };
    }

    private LeagueTopResponse LeagueTop(Guid player, int amount)
    {
        var sorted = _league.Values.OrderByDescending(p => p.Score).ToList();
        var rank = sorted.FindIndex(p => p.PlayerId == player) + 1;
        return new LeagueTopResponse { Ranks = sorted.Take(amount).ToArray(), PlayerRank = rank };
    }

    private UsePromoResponse Promo(Guid player, string code)
    {
        if (!PromoCodes.TryGetValue(code, out var action))
        {
            return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.NO_PROMO, PromoCode = code };
        }

        if (_usedPromos.Contains((player, code)))
        {
            return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.ALREADY, PromoCode = code };
        }

        if (!Fits(_usedPromos.Count, false))
        {
            return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.LIMIT_MAX, PromoCode = code };
        }

        _usedPromos.Add((player, code));
        return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.ACTIVATED, Function = action.Function, Parameter = action.Parameter, PromoCode = code };
    }

    private Done AddFeedback(SendFeedback feedback)
    {
        if (Feedback.Count >= MaxFeedback)
        {
            Feedback.RemoveAt(0);
        }

        Feedback.Add(feedback);
        return Done.Instance;
    }

    private ProfileDTO[] GetProfiles(TypedApiCall call)
    {
        var ids = RecordSerializer.Deserialize<byte[]>(call.Data ?? []);
        var found = new List<ProfileDTO>();
        for (var i = 0; i + 16 <= ids.Length; i += 16)
        {
            if (_profiles.TryGetValue(new Guid(ids.AsSpan(i, 16)), out var profile))
            {
                found.Add(profile);
            }
        }

        return found.ToArray();
    }

    // A player publishes only their own profile: one sent for another player is dropped.
    private Done PutProfiles(Guid player, TypedApiCall call)
    {
        foreach (var profile in RecordSerializer.Deserialize<ProfileDTO[]>(call.Data ?? []).Where(p => p.PlayerId == player))
        {
            if (Fits(_profiles.Count, _profiles.ContainsKey(player)))
            {
                _profiles[profile.PlayerId] = profile;
            }
        }

        return Done.Instance;
    }

    /// <summary>The player a game-services account is bound to, if any.</summary>
    public Guid? AccountOwner(string accountId) => _accounts.TryGetValue(accountId, out var owner) ? owner : null;

    /// <summary>Binds an account to a player as an earlier device would have.</summary>
    public void BindAccount(string accountId, Guid player)
    {
        if (Fits(_accounts.Count, _accounts.ContainsKey(accountId)))
        {
            _accounts[accountId] = player;
        }
    }

    // A bound account stays with its player unless the binding is forced; a refusal names the owner.
    private SetFacebookIdResponse SetAccount(Guid player, SetFacebookIdRequest request)
    {
        var account = Bounded(request.FacebookId) ?? string.Empty;
        if (_accounts.TryGetValue(account, out var owner) && owner != player && !request.Forced)
        {
            return new SetFacebookIdResponse { Success = false, NewPlayerId = owner.ToByteArray() };
        }

        if (!Fits(_accounts.Count, _accounts.ContainsKey(account)))
        {
            return new SetFacebookIdResponse { Success = false };
        }

        _accounts[account] = player;
        return new SetFacebookIdResponse { Success = true };
    }

    private GetProfileByFacebookIdResponse AccountProfile(string account)
    {
        if (!_accounts.TryGetValue(account, out var owner))
        {
            return new GetProfileByFacebookIdResponse { FacebookId = account, ResultCode = GetProfileByFacebookIdCode.FACEBOOK_ID_NOT_FOUND };
        }

        return calls.Players.Load(owner) is { } stored
            ? new GetProfileByFacebookIdResponse { FacebookId = account, Profile = stored.Profile, ResultCode = GetProfileByFacebookIdCode.OK }
            : new GetProfileByFacebookIdResponse { FacebookId = account, ResultCode = GetProfileByFacebookIdCode.USER_PROGRESS_NOT_FOUND };
    }

    /// <summary>An answer without a payload.</summary>
    private sealed class Done
    {
        public static readonly Done Instance = new();
    }
}
