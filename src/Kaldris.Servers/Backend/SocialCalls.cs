using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Records.PlayerProfile;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Servers.Backend;

/// <summary>
/// The back end's leaderboards, leagues, promo codes used, feedback and public player profiles. All but the feedback
/// are kept in the shared database (<see cref="SocialDatabase"/>), each call's changes committed before it is answered;
/// a "social.json" of an earlier back end is taken in once at start (<see cref="SocialSaved"/>).
/// </summary>
public sealed partial class SocialCalls : IDisposable
{
    /// <summary>The most records a board, the league, the promo codes used, the profiles or the accounts hold; more are not kept.</summary>
    public const int MaxRecords = 100_000;

    /// <summary>The most boards; a new board name past them is not kept.</summary>
    public const int MaxBoards = 16;
    private const int MaxNameLength = 64;
    private const int MaxFeedback = 1000;
    private const int MaxProfilesAsked = 100;

    private readonly BackendCalls _calls;
    private readonly SocialDatabase _database;
    private readonly LeaderboardRows _boards;
    private readonly SharedRecords _records;
    private readonly HashSet<string> _boardNames;

    public SocialCalls(BackendCalls calls)
    {
        _calls = calls;
        _database = new SocialDatabase(calls.Players.Folder);
        try
        {
            _boards = new LeaderboardRows(_database);
            _records = new SharedRecords(_database);
            SocialSaved.Migrate(calls.Players.Folder, _database, _boards, _records);
            _boardNames = _boards.Boards();
        }
        catch
        {
            _database.Dispose();
            throw;
        }
    }

    /// <summary>The shared database's file.</summary>
    public string DatabasePath => _database.Path;

    /// <summary>Promo codes that work: code to (function, parameter).</summary>
    public Dictionary<string, (string Function, string Parameter)> PromoCodes { get; } = new(StringComparer.Ordinal);

    public List<SendFeedback> Feedback { get; } = [];

    public int Season { get; set; } = 1;

    // The current season runs around the moment the back end starts, as a live back end's always does.
    public DateTime SeasonStart { get; set; } = DateTime.UtcNow.Date.AddDays(-1);

    public DateTime SeasonEnd { get; set; } = DateTime.UtcNow.Date.AddDays(30);

    /// <summary>How many promo codes that are no code each player may send before every code answers LIMIT_MAX for a while; none when null.</summary>
    internal GuessLimiter<Guid>? PromoGuesses { get; set; }

    // A new key is taken while there is room; a key held already is always updated.
    private static bool Fits(long count, bool held) => held || count < MaxRecords;

    public void Dispose()
    {
        PromoGuesses?.Dispose();
        _database.Dispose();
    }

    /// <summary>The call answered, its changes committed first; null for a method not of this part.</summary>
    public byte[]? Handle(string method, Guid player, Request header)
    {
        using var call = _database.Call();
        var answered = Answer(method, player, header);
        call.Commit();
        return answered;
    }

    /// <summary>Runs <paramref name="change"/> as one transaction of the shared database: all of it kept, or none.</summary>
    internal void InOneCall(Action change)
    {
        using var call = _database.Call();
        change();
        call.Commit();
    }

    private byte[]? Answer(string method, Guid player, Request header)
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
        return _calls.Envelope(_calls.Ok(player, header), data);
    }

    internal static string? Bounded(string? text) => text is { Length: > MaxNameLength } ? text[..MaxNameLength] : text;

    // A player registers themselves: the id the request names is the sender's, whatever it says.
    private LeagueRegisterResponse RegisterLeague(Guid player, LeagueRegisterRequest request)
    {
        if (_records.LeaguePlayer(player) is null && Fits(_records.LeagueCount, held: false))
        {
            _records.PutLeaguePlayer(new LeaguePlayerInfo { PlayerId = player, Name = request.Name ?? string.Empty, Score = 0, Season = Season, LeagueLevel = 1, DivisionId = Guid.Empty });
        }

        if (_records.LeaguePlayer(player) is not { } info)
        {
            return new LeagueRegisterResponse { CurrentSeason = Season, SeasonStart = SeasonStart, SeasonEnd = SeasonEnd };
        }

        info.Name = Bounded(request.Name);
        info.FacebookId = Bounded(request.FacebookId);
        _records.PutLeaguePlayer(info);
        return new LeagueRegisterResponse { PlayerInfo = info, CurrentSeason = Season, SeasonStart = SeasonStart, SeasonEnd = SeasonEnd };
    }

    private LeagueTopResponse LeagueTop(Guid player, int amount)
    {
        var (top, rank) = _records.LeagueTop(player, amount);
        return new LeagueTopResponse { Ranks = top, PlayerRank = rank };
    }

    private UsePromoResponse Promo(Guid player, string code)
    {
        // A player out of guesses learns nothing, not even whether a code exists; the answer is still OK, as any
        // other code would freeze the game's request queue.
        if (PromoGuesses is { } guesses && !guesses.HasGuessLeft(player))
        {
            return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.LIMIT_MAX, PromoCode = code };
        }

        if (!PromoCodes.TryGetValue(code, out var action))
        {
            PromoGuesses?.Spend(player);
            return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.NO_PROMO, PromoCode = code };
        }

        if (_records.PromoUsed(player, code))
        {
            return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.ALREADY, PromoCode = code };
        }

        if (!Fits(_records.PromoUseCount, false))
        {
            return new UsePromoResponse { PromoResponseCode = PromoCodeResponseCode.LIMIT_MAX, PromoCode = code };
        }

        _records.UsePromo(player, code);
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

    // Each player's profile as the back end's replay of their state gives it, with what a put adds; at most the
    // first ids of a long list are looked at, as each is a player's state read and replayed.
    private ProfileDTO[] GetProfiles(TypedApiCall call)
    {
        var ids = RecordSerializer.Deserialize<byte[]>(call.Data ?? []);
        var found = new List<ProfileDTO>();
        for (var i = 0; i + 16 <= ids.Length && found.Count < MaxProfilesAsked; i += 16)
        {
            if (ProfileOf(new Guid(ids.AsSpan(i, 16))) is { } profile)
            {
                found.Add(profile);
            }
        }

        return found.ToArray();
    }

    // What the replayed state gives (name, level, figures, squad) is taken from it, whatever a put said; a put only
    // adds what the state cannot give. A player the back end does not hold is what was put, if anything.
    private ProfileDTO? ProfileOf(Guid player)
    {
        var put = _records.Profile(player);
        if (_calls.PublicProfile(player) is not { } replayed)
        {
            return put;
        }

        if (put is null)
        {
            return replayed;
        }

        put.PlayerId = player;
        put.Nick = replayed.Nick;
        put.Level = replayed.Level;
        put.IntStats = Over(put.IntStats, replayed.IntStats);
        put.BinStats = Over(put.BinStats, replayed.BinStats);
        return put;
    }

    private static Dictionary<string, T>? Over<T>(Dictionary<string, T>? put, Dictionary<string, T>? replayed)
    {
        if (put is null || replayed is null)
        {
            return replayed ?? put;
        }

        var merged = new Dictionary<string, T>(put, StringComparer.Ordinal);
        foreach (var (key, value) in replayed)
        {
            merged[key] = value;
        }

        return merged;
    }

    // A player publishes only their own profile: one sent for another player is dropped.
    private Done PutProfiles(Guid player, TypedApiCall call)
    {
        foreach (var profile in RecordSerializer.Deserialize<ProfileDTO[]>(call.Data ?? []).Where(p => p.PlayerId == player))
        {
            if (Fits(_records.ProfileCount, _records.HasProfile(player)))
            {
                _records.PutProfile(profile);
            }
        }

        return Done.Instance;
    }

    /// <summary>The player a game-services account is bound to, if any.</summary>
    public Guid? AccountOwner(string accountId) => _records.AccountOwner(accountId);

    // A bound account stays with its player unless the binding is forced; a refusal names the owner.
    private SetFacebookIdResponse SetAccount(Guid player, SetFacebookIdRequest request)
    {
        var account = Bounded(request.FacebookId) ?? string.Empty;
        var owner = _records.AccountOwner(account);
        if (owner is { } other && other != player && !request.Forced)
        {
            return new SetFacebookIdResponse { Success = false, NewPlayerId = other.ToByteArray() };
        }

        if (!Fits(_records.AccountCount, owner is not null))
        {
            return new SetFacebookIdResponse { Success = false };
        }

        _records.BindAccount(account, player);
        return new SetFacebookIdResponse { Success = true };
    }

    private GetProfileByFacebookIdResponse AccountProfile(string account)
    {
        if (_records.AccountOwner(account) is not { } owner)
        {
            return new GetProfileByFacebookIdResponse { FacebookId = account, ResultCode = GetProfileByFacebookIdCode.FACEBOOK_ID_NOT_FOUND };
        }

        return _calls.Players.Load(owner) is { } stored
            ? new GetProfileByFacebookIdResponse { FacebookId = account, Profile = stored.Profile, ResultCode = GetProfileByFacebookIdCode.OK }
            : new GetProfileByFacebookIdResponse { FacebookId = account, ResultCode = GetProfileByFacebookIdCode.USER_PROGRESS_NOT_FOUND };
    }

    /// <summary>An answer without a payload.</summary>
    private sealed class Done
    {
        public static readonly Done Instance = new();
    }
}
