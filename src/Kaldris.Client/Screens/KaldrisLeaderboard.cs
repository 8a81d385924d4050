using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens.Leaderboard;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Records.Backend;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>
/// The honor-points leaderboard: the part of the board around the player ("my_league"), the top of the board
/// ("TOP100"), the ladder of honor leagues ("Ranks") and the top of the player's friends ("leaderboard_friends"),
/// beside a panel of the player's league, the next one and what reaching it pays. Every showing asks the back end
/// for the lists again; in local-state mode the lists say that they need the online service.
/// </summary>
public sealed class KaldrisLeaderboard : LeaderboardScreen
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(KaldrisLeaderboard));

    [Dependency] private readonly Definitions _definitionsContainer = null!;
    [Dependency] private readonly HonorPointsCalculator _honorPointsCalculator = null!;
    [Dependency] private readonly LevelInitializer? _levelInitializer = null;

    private SceneObject _pages = null!;
    private SceneObject _info = null!;
    private HonorLeaguesPage _ranks = null!;

    public LeaderboardPanel Panel { get; private set; } = null!;

    /// <summary>Whether the page area shows; it is hidden from each showing until the first list is built.</summary>
    public bool PagesShown => _pages.ActiveSelf;

    /// <summary>Whether the league panel shows.</summary>
    public bool InfoShown => _info.ActiveSelf;

    /// <summary>Asks for the player's record, the top and the part around the player, in this order; the friends' top is asked for when its tab opens.</summary>
    public override void UpdateData()
    {
        RequestPlayerRecord();
        RequestGlobalTop();
        RequestChunk();
    }

    /// <summary>Fills the league panel: this league and its points, the next league and its bound, and the reward of reaching it.</summary>
    public void UpdatePoints() => Panel.Fill(_honorPointsCalculator, RewardText());

    public void ShowChunk() => ShowPage(0, true);

    public void ShowGlobal() => ShowPage(1, true);

    public void ShowRanks() => ShowPage(2, false);

    /// <summary>Shows the friends' top and asks for it again; without friends known yet it says that it needs the online service.</summary>
    public void ShowFriends()
    {
        ShowPage(3, true);
        if (SocialNetwork is not { IsDataReady: true })
        {
            Friends!.ShowNeedsOnline();
            return;
        }

        RequestSocialNetworkLeaderboard();
    }

    /// <summary>Starts a match from the menu.</summary>
    public void Play() => _levelInitializer?.LoadLevel();

    /// <inheritdoc />
    protected override void Created()
    {
        base.Created();
        ContainerHolder.Container.BuildUp(this);
    }

    /// <inheritdoc />
    protected override void BuildLayout(RectTransform root)
    {
        var window = SocialScreenFrame.Window(root, "leaderboard_caption", Close);
        Panel = LeaderboardPanel.Create(window, Play);
        _info = Panel.SceneObject;
        var pages = UiElements.CreateNode("Pages", window.Transform, new Vector2(1160f, 760f)).Pin(new Vector2(1f, 0f), new Vector2(-30f, 30f));
        _pages = pages.SceneObject;
        var size = new Vector2(1160f, 760f);
        Chunk = NewList(SocialScreenFrame.Page(pages, "ChunkPage", size), size);
        Global = NewList(SocialScreenFrame.Page(pages, "GlobalPage", size), size);
        _ranks = HonorLeaguesPage.Create(SocialScreenFrame.Page(pages, "RanksPage", size), size, _definitionsContainer, _honorPointsCalculator);
        Friends = NewList(SocialScreenFrame.Page(pages, "FriendsPage", size), size);
        ControlsPanel = SocialScreenFrame.TabBar(window);
        ButtonSize = new Vector2(230f, 80f);
        _actions.Add(new("my_league", ShowChunk));
        _actions.Add(new("TOP100", ShowGlobal));
        _actions.Add(new("Ranks", ShowRanks));
        _actions.Add(new("leaderboard_friends", ShowFriends));
        CreateControls(true);
    }

    /// <inheritdoc />
    protected override void OnShowing()
    {
        UpdateData();
        UpdatePoints();
        _ranks.Refresh();
        ShowTab(0);
        _pages.SetActive(false);
        _info.SetActive(true);
        if (!Online)
        {
            // Nothing will answer: the lists say what they need instead of loading for ever.
            Friends!.ShowNeedsOnline();
            _pages.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void CreateItems(LeaderboardList list, IReadOnlyList<LeaderboardRecord> records)
    {
        list.SetRowColor(Chunk.PlayerItem.Background.Color);
        list.SetRecords(records, IsMine);
        _pages.SetActive(true);
    }

    /// <inheritdoc />
    protected override LeaderboardRowTexts TextsOf(LeaderboardRecord record)
    {
        var recordLeague = _honorPointsCalculator.LeagueOf(record.Score);
        return new LeaderboardRowTexts((record.Rank + 1).ToString(CultureInfo.InvariantCulture), record.Score.ToString(CultureInfo.InvariantCulture),
            _honorPointsCalculator.LocalizedLeagueName(recordLeague.Name), _honorPointsCalculator.GetLeagueIcon(recordLeague.Name));
    }

    private void ShowPage(int tab, bool info)
    {
        if (CurrentTab != tab)
        {
            ShowTab(tab);
        }

        _info.SetActive(info);

        // Without the league panel beside it (the ladder's tab) the page stands in the middle of the window rather
        // than at its right with an empty third to its left.
        _pages.GetComponent<RectTransform>()!.Pin(new Vector2(info ? 1f : 0.5f, 0f), new Vector2(info ? -30f : 0f, 30f));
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
