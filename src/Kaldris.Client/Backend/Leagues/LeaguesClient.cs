/*
 * Keeps the player's league identity, season and three standings lists, and refills them from the
 * back end through the request queue. Login stores the identity and registers the player; Update
 * then asks for the division, league and global lists in three separate requests. Each answer
 * passes through Send to the handler registered for its RanksType, which stores rank and list,
 * raises the matching event and lowers that list's pending flag. While one of these flags is up,
 * Update sends nothing. On the local profile neither Login nor Update sends a request.
 */
using Kaldris.Client.Backend.Queue;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Client.Backend.Leagues;

/// <summary>Registers the player for the current league season and fetches the division, league and global standings.</summary>
public sealed class LeaguesClient
{
    [Dependency] private readonly RequestQueue _requestQueue = null!;
    [Dependency] private readonly SharedLogic.Defs.Definitions _defs = null!;
    /// <summary>
    /// Optional: without a Config, NoLeagueService is false and requests are sent.
    /// </summary>
    [Dependency] private readonly Core.Services.Config? _config = null;

    private readonly int _topAmountGlobal;
    /// <summary>
    /// Sent as the Amount of the LeagueTopRequest; the division request carries no amount.
    /// </summary>
    private readonly int _topAmountDivision;
    /// <summary>
    /// Send indexes this by RanksType when an answer arrives, so a type without an entry would
    /// throw KeyNotFoundException inside the callback.
    /// </summary>
    private readonly Dictionary<RanksType, Action<LeagueTopResponse>> _ranksProcessors;

    public LeaguesClient()
        : this(ContainerHolder.Container)
    {
    }

    public LeaguesClient(Container container)
    {
        // Must run before the settings are read, because _defs is null until the container fills
        // it.
        container.BuildUp(this);
        _topAmountGlobal = (int)_defs.SettingDefDict["LeaguesTopAmountGlobal"].Value;
        _topAmountDivision = (int)_defs.SettingDefDict["LeaguesTopAmountDivision"].Value;
        _ranksProcessors = new()
        {
            [RanksType.Division] = OnDivision,
            [RanksType.Global] = OnGlobal,
            [RanksType.League] = OnLeague,
        };
    }

    /// <summary>
    /// The ranks events start with an empty handler, so they can be raised without a null check.
    /// </summary>
    public event Action GlobalRanksUpdated = () => { };

    public event Action LeagueRanksUpdated = () => { };

    public event Action DivisionRanksUpdated = () => { };

    public event Action<LeaguePlayerInfo> PlayerInfoUpdated = _ => { };

    public int GlobalRank { get; private set; }

    public int LeagueRank { get; private set; }

    public int DivisionRank { get; private set; }

    public LeaguePlayerInfo[]? GlobalRanks { get; private set; }

    public LeaguePlayerInfo[]? LeagueRanks { get; private set; }

    public LeaguePlayerInfo[]? DivisionRanks { get; private set; }

    public Guid PlayerId { get; private set; }

    public string? PlayerName { get; private set; }

    public string? FacebookId { get; private set; }

    public int CurrentSeason { get; private set; }

    public DateTime SeasonStart { get; private set; }

    public DateTime SeasonEnd { get; private set; }

    public LeaguePlayerInfo? PlayerInfo { get; private set; }

    public bool DivisionUpdatePending { get; private set; }

    public bool LeagueUpdatePending { get; private set; }

    public bool GlobalUpdatePending { get; private set; }

    /// <summary>
    /// Turns true as soon as Login gets a non-empty id, before the register answer arrives and also
    /// on the local profile.
    /// </summary>
    public bool IsInitialized => PlayerId != Guid.Empty;

    public bool UpdatePending => DivisionUpdatePending || LeagueUpdatePending || GlobalUpdatePending;

    // The league service lives on the back end; playing on the local profile there is none to ask.
    private bool NoLeagueService => _config is { UseLocalState: true };

    /// <summary>
    /// The identity is stored before the local-profile check, so it is available even when nothing
    /// is sent. The season dates and PlayerInfo change only when the answer arrives.
    /// </summary>
    public void Login(Guid playerId, string name, string facebookId)
    {
        PlayerId = playerId;
        PlayerName = name;
        FacebookId = facebookId;
        if (NoLeagueService)
        {
            return;
        }

        var request = new Request { LeagueRegister = new LeagueRegisterRequest { PlayerId = playerId, Name = name, FacebookId = facebookId } };
        _requestQueue.SendRequest("LeagueRegisterRequest", request, (_, collection) =>
        {
            var answer = RecordSerializer.Deserialize<LeagueRegisterResponse>(collection.Data ?? []);
            CurrentSeason = answer.CurrentSeason;
            SeasonStart = answer.SeasonStart;
            SeasonEnd = answer.SeasonEnd;
            PlayerInfo = answer.PlayerInfo;
            PlayerInfoUpdated(PlayerInfo!);
        });
    }

    public void Update()
    {
        if (UpdatePending || NoLeagueService)
        {
            return;
        }

        // Each flag goes up before its request is sent; if an answer came back inside the call,
        // raising the flag afterwards would leave it up and block later updates.
        DivisionUpdatePending = true;
        Send("LeagueDivisionRanksRequest", new Request { LeagueDivisionRanks = new LeagueDivisionRanksRequest { PlayerId = PlayerId } }, RanksType.Division);
        LeagueUpdatePending = true;
        Send("LeagueTopRequest", new Request { LeagueTop = new LeagueTopRequest { PlayerId = PlayerId, Amount = _topAmountDivision } }, RanksType.League);
        GlobalUpdatePending = true;
        Send("LeagueGlobalTopRequest", new Request { LeagueGlobalTop = new LeagueGlobalTopRequest { PlayerId = PlayerId, Amount = _topAmountGlobal } }, RanksType.Global);
    }

    /// <summary>
    /// Drops the lists and tells the subscribers, who must expect null lists here. Pending flags
    /// stay as they are, so Update still waits for answers already under way.
    /// </summary>
    public void Clean()
    {
        GlobalRank = 0;
        LeagueRank = 0;
        GlobalRanks = null;
        LeagueRanks = null;
        DivisionRanks = null;
        GlobalRanksUpdated();
        LeagueRanksUpdated();
        DivisionRanksUpdated();
    }

    private void Send(string method, Request request, RanksType type) =>
        _requestQueue.SendRequest(method, request, (_, collection) => _ranksProcessors[type](RecordSerializer.Deserialize<LeagueTopResponse>(collection.Data ?? [])));

    /// <summary>
    /// Rank and list are both set before the event, so subscribers see a matching pair. The flag
    /// falls only after it, so a subscriber that calls Update from the event gets an immediate
    /// return; the other two handlers follow the same order.
    /// </summary>
    private void OnDivision(LeagueTopResponse answer)
    {
        DivisionRanks = answer.Ranks;
        DivisionRank = answer.PlayerRank;
        DivisionRanksUpdated();
        DivisionUpdatePending = false;
    }

    private void OnLeague(LeagueTopResponse answer)
    {
        LeagueRank = answer.PlayerRank;
        LeagueRanks = answer.Ranks;
        LeagueRanksUpdated();
        LeagueUpdatePending = false;
    }

    private void OnGlobal(LeagueTopResponse answer)
    {
        GlobalRank = answer.PlayerRank;
        GlobalRanks = answer.Ranks;
        GlobalRanksUpdated();
        GlobalUpdatePending = false;
    }
}
