/*
 * Shows the rating league in three tabs and keeps the division and global pages in step with the
 * league client's events. BuildContent makes the window once and then calls OnShown, while later
 * enables reach OnShown through OnEnabled. OnShown subscribes to the client, reads who the player
 * is and replays a record the client already holds. Each player record sets the titles and the
 * player's own data, then calls the client's Update; the two rank events pass the standings on to
 * their pages. OnDisabled drops the subscriptions.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens.Leagues;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Records.Backend;

namespace Kaldris.Client.Screens;

/// <summary>
/// The rating league: the player's division with its zones and season rewards ("my_league"), the global top
/// ("TOP100") and the league ladder ("Ranks"). Every showing follows the league service's answers anew.
/// </summary>
public sealed class UiLeagueScreen : TabPanel
{
    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly LeaguesClient _leaguesClient = null!;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly RequestQueue? _requestQueue = null;
    [Dependency] private readonly PlayerIdentity _playerIdentity = null!;
    [Dependency] private readonly Definitions _defs = null!;

    private string _playerName = string.Empty;
    /// <summary>
    /// Guards OnEnabled: before BuildContent has run, the pages that the handlers write to are
    /// still null.
    /// </summary>
    private bool _built;

    /// <summary>The number named in the global top's title.</summary>
    public int TopAmount { get; set; } = 100;

    public UiLeagueTopScreen LeagueTop { get; private set; } = null!;

    public UiLeagueGlobalTopScreen GlobalTop { get; private set; } = null!;

    public LeaguesScreen Ladder { get; private set; } = null!;

    public Guid PlayerId { get; private set; }

    public void ShowLeague() => ShowTab(0);

    public void ShowGlobal() => ShowTab(1);

    public void ShowRanks() => ShowTab(2);

    public void Close() => _gui.Leave(SceneObject);

    /// <summary>Titles and the player's rows follow the player's league record, then the standings are asked for.</summary>
    public void OnPlayerInfoUpdated(LeaguePlayerInfo info)
    {
        // The first definition with this level gives the name; a level that has none leaves the
        // title empty.
        LeagueTop.SetTopName(GetLeagueName(info.LeagueLevel));
        LeagueTop.SetData(_playerName, info.Score);
        // TopAmount is read at this point, so a value set later waits for the next player record;
        // 100 ends the title in "Top 100".
        GlobalTop.SetTopName(Text("GlobalTopName") + " Top " + TopAmount.ToString(CultureInfo.InvariantCulture));
        GlobalTop.SetData(_playerName, info.Score);
        _leaguesClient.Update();
    }

    public void OnLeagueRanksUpdated() => LeagueTop.UpdateRanks(_leaguesClient.DivisionRanks, _leaguesClient.DivisionRank);

    public void OnGlobalRanksUpdated() => GlobalTop.UpdateRanks(_leaguesClient.GlobalRanks, _leaguesClient.GlobalRank);

    /// <summary>The shown name of a league level.</summary>
    public string GetLeagueName(int leagueLevel) => _defs.LeagueDefs.FirstOrDefault(d => d.Level == leagueLevel) is { } def ? Text(def.Name) : string.Empty;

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
    protected override void OnDisabled()
    {
        // Pairs with the subscriptions in OnShown, which would otherwise add up with each showing
        // and run the handlers several times per event. Removing a handler that was not added does
        // nothing.
        _leaguesClient.GlobalRanksUpdated -= OnGlobalRanksUpdated;
        _leaguesClient.DivisionRanksUpdated -= OnLeagueRanksUpdated;
        _leaguesClient.PlayerInfoUpdated -= OnPlayerInfoUpdated;
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var window = SocialScreenFrame.Window(root, "League", Close);
        var pages = UiElements.CreateNode("Pages", window.Transform, new Vector2(1700f, 800f)).Pin(new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        var size = new Vector2(1700f, 800f);
        LeagueTop = UiLeagueTopScreen.Create(SocialScreenFrame.PageNode(pages, "LeaguePage", size), size);
        GlobalTop = UiLeagueGlobalTopScreen.Create(SocialScreenFrame.PageNode(pages, "GlobalPage", size), size);
        Ladder = LeaguesScreen.Create(SocialScreenFrame.PageNode(pages, "RanksPage", size), size);
        ControlsPanel = SocialScreenFrame.TabBar(window);
        ButtonSize = new Vector2(300f, 80f);
        // The order of these entries matches the indexes the Show methods pass to ShowTab: 0, 1
        // and 2. Move one and its index must move too.
        _actions.Add(new("my_league", ShowLeague));
        _actions.Add(new("TOP100", ShowGlobal));
        _actions.Add(new("Ranks", ShowRanks));
        CreateControls(true);
        _built = true;
        // An enable that came before the pages existed was skipped by OnEnabled, so the first
        // showing starts here.
        OnShown();
    }

    private void OnShown()
    {
        _leaguesClient.GlobalRanksUpdated += OnGlobalRanksUpdated;
        _leaguesClient.DivisionRanksUpdated += OnLeagueRanksUpdated;
        _leaguesClient.PlayerInfoUpdated += OnPlayerInfoUpdated;
        PlayerId = _requestQueue?.PlayerId ?? Guid.Empty;
        // Read before the replay below, because OnPlayerInfoUpdated puts this name in both pages.
        _playerName = _playerIdentity.PlayerName ?? string.Empty;
        // With no record held yet, the titles and the Update call wait for PlayerInfoUpdated.
        if (_leaguesClient.PlayerInfo is { } info)
        {
            OnPlayerInfoUpdated(info);
        }

        LeagueTop.Block();
        GlobalTop.Block();
        ShowTab(0);
    }

    /// <summary>
    /// Without a localization, or when it returns null, the key itself is shown.
    /// </summary>
    private string Text(string key) => _localization?.Get(key) ?? key;
}
