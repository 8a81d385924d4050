using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Leaderboard;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens.Leaderboard;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using Kaldris.SharedLogic.Wire;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// The honor-points leaderboard: the part of the board around the player ("my_league"), the top of the board
/// ("TOP100") and the ladder of honor leagues ("Ranks"), beside a panel of the player's league, the next one and
/// what reaching it pays. Every showing asks the back end for the lists again; in local-state mode the lists say
/// that they need the online service.
/// </summary>
public sealed class KaldrisLeaderboard : TabPanel
{
    /// <summary>The number of records the top asks for.</summary>
    public const int GlobalTopAmount = 99;

    private static readonly ILog Log = LogManager.GetLogger(typeof(KaldrisLeaderboard));

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly Definitions _definitionsContainer = null!;
    [Dependency] private readonly HonorPointsCalculator _honorPointsCalculator = null!;
    [Dependency] private readonly LevelInitializer? _levelInitializer = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly LeaderboardToSocialNetworkMediator? _socialNetwork = null;
    [Dependency] private readonly Config _config = null!;

    private SceneObject _pages = null!;
    private SceneObject _info = null!;
    private HonorLeaguesPage _ranks = null!;
    private bool _built;

    public LeaderboardList Chunk { get; private set; } = null!;

    public LeaderboardList Global { get; private set; } = null!;

    public LeaderboardPanel Panel { get; private set; } = null!;

    /// <summary>The player's own record as the back end last gave it.</summary>
    public LeaderboardRecord? PlayerRecord { get; private set; }

    /// <summary>The player's place on the whole board, from 1.</summary>
    public int GlobalPlace { get; private set; }

    /// <summary>Whether the page area shows; it is hidden from each showing until the first list is built.</summary>
    public bool PagesShown => _pages.ActiveSelf;

    /// <summary>Whether the league panel shows.</summary>
    public bool InfoShown => _info.ActiveSelf;

    /// <summary>Asks for the player's record, the top and the part around the player, in this order.</summary>
    public void UpdateData()
    {
        RequestPlayerRecord();
        RequestGlobalTop();
        RequestChunk();
    }

    public void RequestPlayerRecord() =>
        Send("LeaderboardRank", new Request { LeaderboardGetRank = new LeaderboardGetRank { Type = HonorPointsCalculator.BoardType } }, SetupPlayerRecord, null);

    public void RequestGlobalTop() => Send("LeaderboardRankTop",
        new Request { LeaderboardGetRankTop = new LeaderboardGetRankTop { Type = HonorPointsCalculator.BoardType, Amount = GlobalTopAmount, From = 0, To = 0 } },
        records => SetupLeaderboardView(Global, records), Global);

    public void RequestChunk() => Send("LeaderboardRankTopChunk",
        new Request { LeaderboardGetRankTopChunk = new LeaderboardGetRankTopChunk { Type = HonorPointsCalculator.BoardType } },
        records => SetupLeaderboardView(Chunk, records), Chunk);

    /// <summary>Fills the league panel: this league and its points, the next league and its bound, and the reward of reaching it.</summary>
    public void UpdatePoints() => Panel.Fill(_honorPointsCalculator, RewardText());

    public void ShowChunk() => ShowPage(0, true);

    public void ShowGlobal() => ShowPage(1, true);

    public void ShowRanks() => ShowPage(2, false);

    /// <summary>Starts a match from the menu.</summary>
    public void Play() => _levelInitializer?.LoadLevel();

    /// <summary>Hides the screen for later reuse.</summary>
    public void Close() => _gui.Hide(SceneObject, false);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_built)
        {
            OnShown();
        }
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var window = SocialScreenFrame.Window(root, "leaderboard_caption", Close);
        Panel = LeaderboardPanel.Create(window, Play);
        _info = Panel.SceneObject;
        var pages = UiElements.CreateNode("Pages", window.Transform, new Vector2(1160f, 760f)).Pin(new Vector2(1f, 0f), new Vector2(-30f, 30f));
        _pages = pages.SceneObject;
        var size = new Vector2(1160f, 760f);
        Chunk = new LeaderboardList(SocialScreenFrame.Page(pages, "ChunkPage", size), size, TextsOf);
        Global = new LeaderboardList(SocialScreenFrame.Page(pages, "GlobalPage", size), size, TextsOf);
        _ranks = HonorLeaguesPage.Create(SocialScreenFrame.Page(pages, "RanksPage", size), size, _definitionsContainer, _honorPointsCalculator);
        ControlsPanel = SocialScreenFrame.TabBar(window);
        ButtonSize = new Vector2(300f, 80f);
        _actions.Add(new("my_league", ShowChunk));
        _actions.Add(new("TOP100", ShowGlobal));
        _actions.Add(new("Ranks", ShowRanks));
        CreateControls(true);
        _built = true;
        OnShown();
    }

    private void OnShown()
    {
        UpdateData();
        UpdatePoints();
        _ranks.Refresh();
        ShowTab(0);
        _pages.SetActive(false);
        _info.SetActive(true);
        if (_requestQueue is null || _config.UseLocalState)
        {
            // Nothing will answer: the lists say what they need instead of loading for ever.
            _pages.SetActive(true);
        }
    }

    private void ShowPage(int tab, bool info)
    {
        if (CurrentTab != tab)
        {
            ShowTab(tab);
        }

        _info.SetActive(info);
    }

    private void Send(string method, Request request, Action<List<LeaderboardRecord>> onRecords, LeaderboardList? list)
    {
        list?.Blocker.SetActive(true);
        if (_requestQueue is null || _config.UseLocalState)
        {
            list?.ShowNeedsOnline();
            return;
        }

        _requestQueue.SendRequest(method, request, (_, collection) => onRecords(Records(collection)));
    }

    private static List<LeaderboardRecord> Records(DataCollection collection)
    {
        try
        {
            return RecordSerializer.Deserialize<LeaderboardGetRankTopResponse>(collection.Data ?? []).Records ?? [];
        }
        catch (Exception e) when (e is MessagePack.MessagePackSerializationException or InvalidOperationException)
        {
            Log.Error("Bad leaderboard answer.", e);
            return [];
        }
    }

    private void SetupPlayerRecord(List<LeaderboardRecord> records)
    {
        if (records.Count == 0)
        {
            return;
        }

        PlayerRecord = AsPlayer(records[0]);
        Global.ShowPlayer(PlayerRecord);
        GlobalPlace = PlayerRecord.Rank + 1;
    }

    private void SetupLeaderboardView(LeaderboardList list, List<LeaderboardRecord> records)
    {
        var socialId = _socialNetwork?.PlayerSocialId ?? string.Empty;
        var mine = (socialId.Length > 0 ? records.FirstOrDefault(r => r.FacebookId == socialId) : null) ?? records.FirstOrDefault(IsPlayerId);
        if (mine is not null)
        {
            list.ShowPlayer(AsPlayer(mine));
        }

        list.SetRowColor(Chunk.PlayerItem.Background.Color);
        list.SetRecords(records, IsMine);
        _pages.SetActive(true);
    }

    private bool IsMine(LeaderboardRecord record)
    {
        var socialId = _socialNetwork?.PlayerSocialId ?? string.Empty;
        return (_socialNetwork?.Connected == true && !string.IsNullOrEmpty(record.FacebookId) && record.FacebookId == socialId) || IsPlayerId(record);
    }

    private bool IsPlayerId(LeaderboardRecord record) =>
        record.UserId is { Length: 16 } id && _requestQueue is not null && new Guid(id) == _requestQueue.PlayerId;

    private LeaderboardRecord AsPlayer(LeaderboardRecord record)
    {
        if (_socialNetwork is { Connected: true } social)
        {
            record.FacebookId = social.PlayerSocialId;
            record.Name = social.UserName;
        }

        return record;
    }

    private LeaderboardRowTexts TextsOf(LeaderboardRecord record)
    {
        var recordLeague = _honorPointsCalculator.LeagueOf(record.Score);
        return new LeaderboardRowTexts((record.Rank + 1).ToString(CultureInfo.InvariantCulture), record.Score.ToString(CultureInfo.InvariantCulture),
            _honorPointsCalculator.LocalizedLeagueName(recordLeague.Name), _honorPointsCalculator.GetLeagueIcon(recordLeague.Name));
    }

    private string? RewardText()
    {
        var league = _honorPointsCalculator.League;
        if (!_definitionsContainer.RevenueDefDict.TryGetValue(league.RevenueId, out var revenue))
        {
            Log.Error("can't find revenue def " + league.RevenueId);
            return null;
        }

        return HonorPointsCalculator.RewardText(revenue.Ingame, revenue.Real);
    }
}
