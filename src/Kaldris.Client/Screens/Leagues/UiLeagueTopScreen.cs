/*
 * Builds and runs the standings of the player's own division. Create injects the services, lets
 * the base class build the title and the list, then adds the ladder, the timer and the season bar.
 * Frame refreshes the season clock and hands over to the base Frame, which, when UpdateRanks has
 * left standings, calls Clean and Build and then has the list laid out and frozen. Build adds the
 * ranked rows first and inserts the bracket headers among them by child index, so the order of its
 * steps matters. After the freeze OnScrolled moves the headers through their StickyPart offsets
 * alone.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// The "my_league" tab: the player's division with the season's time left and the division ladder, its rows
/// coloured by the up and down zones, and above each bracket of places the chest that the bracket wins at the
/// season's end; the bracket headers stick to the top of the view while their places are scrolled under it.
/// </summary>
public sealed class UiLeagueTopScreen : LeagueTopPage
{
    /// <summary>
    /// Indexed by level % 4, lowest division first: level 6 gives 2, the letter B.
    /// </summary>
    private static readonly string[] Letters = ["D", "C", "B", "A"];

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly LeaguesClient _leaguesClient = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    /// <summary>
    /// Kept in order of creation, brackets first and the down-zone marker last; Build relies on
    /// this when it reaches the last bracket's header with ^1.
    /// </summary>
    private readonly List<UiDivisionRewardItem> _rewardItems = [];
    private TextLabel _divisionName = null!;
    private TextLabel _seasonTime = null!;
    private Image _seasonSlider = null!;
    /// <summary>
    /// The season's length in seconds, or 0 when the setting is missing.
    /// </summary>
    private float _totalTime;

    public string DivisionName => _divisionName.Text;

    public string SeasonTime => _seasonTime.Text;

    /// <summary>The share of the season gone by, as its bar shows it.</summary>
    public float SeasonProgress => _seasonSlider.FillAmount;

    /// <summary>The division ladder of the header.</summary>
    public DivisionLadder Ladder { get; private set; } = null!;

    /// <summary>The button that explains the season.</summary>
    public SimpleButton InfoButton { get; private set; } = null!;

    /// <summary>The bracket headers, top to bottom.</summary>
    public IEnumerable<UiDivisionRewardItem> RewardItems =>
        _rewardItems.OrderByDescending(r => IsInited ? TopInView(r.GetComponent<RectTransform>()!) : -r.Transform.GetSiblingIndex());

    /// <summary>The bracket headers' texts, top to bottom.</summary>
    public IEnumerable<string> RewardHints => RewardItems.Select(r => r.Hint);

    internal static UiLeagueTopScreen Create(RectTransform page, Vector2 size)
    {
        var top = page.Add<UiLeagueTopScreen>();
        // Injection must come before the season's length is read from _definitions below.
        ContainerHolder.Container.BuildUp(top);
        top.BuildPage(page, size, 210f);
        var rows = (size.Y / 2f) - 36f;
        top.InfoButton = SimpleButton.Create(page, "Info", new Vector2(60f, 60f), MenuLook.PlateLight, "info", null, top.ShowSeasonHint);
        top.InfoButton.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2((size.X / 2f) - 50f, rows);
        top.Ladder = DivisionLadder.Create(page, new Vector2(0f, rows - 90f));
        top._divisionName = MenuLook.Text(page, "Division", string.Empty, 30f, new Vector2(380f, 50f), new Vector2(-510f, rows - 90f), TextAnchor.MiddleLeft);
        top._seasonTime = MenuLook.Text(page, "SeasonTime", string.Empty, 28f, new Vector2(420f, 44f), new Vector2(620f, rows - 76f), TextAnchor.MiddleRight);
        top._seasonTime.Color = MenuLook.Cyan;
        var track = MenuLook.Block(page, "SeasonTrack", MenuLook.Frame, new Vector2(400f, 14f), new Vector2(630f, rows - 112f));
        top._seasonSlider = MenuLook.Block(track.RectTransform, "SeasonSlider", MenuLook.Cyan, new Vector2(396f, 10f));
        top._seasonSlider.Type = ImageType.Filled;
        top._seasonSlider.FillMethod = FillMethod.Horizontal;
        top._seasonSlider.FillAmount = 0f;
        // The setting counts hours: 168 becomes 604800 seconds.
        top._totalTime = (top._definitions.SettingDefDict.GetValueOrDefault("LeagueCycleTime")?.Value ?? 0f) * 3600f;
        return top;
    }

    /// <summary>What the season is, in a box.</summary>
    public void ShowSeasonHint() => GenericMessageBoxScreen.Show(new GenericMessageBoxDef
    {
        Caption = Text("season_hint_cap"),
        Description = Text("season_hint"),
        ButtonALabel = "ok",
        ButtonAAction = static () => { },
    });

    /// <inheritdoc />
    public override void Clean()
    {
        // The base detaches the old children at once, so the child indexes that Build works out
        // count new ones only. The header list is emptied along with them, or StickyParts would
        // return headers of the removed list.
        base.Clean();
        _rewardItems.Clear();
        Ladder.Reset();
    }

    /// <inheritdoc />
    protected override IEnumerable<RectTransform> StickyParts() => _rewardItems.Select(r => r.GetComponent<RectTransform>()!);

    // Each header holds at the top edge while its places pass under it, until the next header pushes it away.
    /// <inheritdoc />
    protected override void OnScrolled()
    {
        // TopInView leaves out the sticking offset, so headers sort by the places the layout gave
        // them, and repeated calls don't add up. Before the list is laid out Sticky is empty and
        // nothing moves.
        var headers = Sticky.OrderByDescending(p => TopInView(p.Rect)).ToList();
        // The layout group is disabled by now, but its spacing is still the gap between the frozen
        // rows.
        var spacing = Container.GetComponent<Engine.Ui.Layout.VerticalLayoutGroup>()!.Spacing;
        for (var i = 0; i < headers.Count; i++)
        {
            var header = headers[i];
            var next = i + 1 < headers.Count ? headers[i + 1] : header;
            var y = TopInView(header.Rect);
            var nextY = TopInView(next.Rect);
            // Tops are 0 at the view's top edge and negative below it. A header still below the
            // edge stays in its own place; the last header is its own next, so the same test
            // serves it.
            if (y < 0f && nextY < 0f)
            {
                header.Stick(0f);
            }
            else if (next != header && nextY >= -(header.Height + spacing))
            {
                // The next header has come within one header and gap of the edge, so this one is
                // set right above it. With a height of 56, a gap of 4 and nextY at -40, its top
                // goes to 20, partly out of view.
                header.Stick(nextY + header.Height + spacing - y);
            }
            else
            {
                // The header has passed the edge and the next is still far enough below, or there
                // is none: cancelling y holds it exactly at the edge.
                header.Stick(-y);
            }
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var remaining = _leaguesClient.SeasonEnd - _sharedTime.Now;
        if (remaining >= TimeSpan.Zero)
        {
            _seasonTime.Text = Text("time_left") + " " + string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}:{3:D2}",
                remaining.Days, remaining.Hours, remaining.Minutes, remaining.Seconds);
            // The share gone by is one minus the share left: 151200 of 604800 seconds left fills
            // 0.75. The clamp covers a remaining time longer than the set length, and a zero
            // length gives an empty bar instead of a division by zero.
            _seasonSlider.FillAmount = _totalTime > 0f ? Math.Clamp(1f - (float)(remaining.TotalSeconds / _totalTime), 0f, 1f) : 0f;
        }
        else
        {
            // Repeated every frame once the season is over, since the base Frame lifts the blocker
            // after each list it builds.
            Block();
        }

        base.Frame();
    }

    /// <inheritdoc />
    protected override void Build(UiLeagueTopScreenData data)
    {
        var level = _leaguesClient.PlayerInfo?.LeagueLevel ?? 0;
        var league = _definitions.LeagueDefs.FirstOrDefault(d => d.Level == level) ?? _definitions.LeagueDefs[0];
        var brackets = _definitions.LeagueRewardDefs.Where(r => r.LeagueId == league.Id).ToList();
        var division = Math.Clamp(level % 4, 0, 3);
        _divisionName.Text = string.Format(CultureInfo.InvariantCulture, Text("league_division"), Letters[division]);
        // Must come before the row loop: Show resets the arrows and would wipe the marks set
        // there.
        Ladder.Show(level, _definitions.LeagueDefs.Count);
        var ranks = data.Ranks!;
        var n = ranks.Length;
        for (var i = 0; i < n; i++)
        {
            var rank = i + 1;
            var row = AddRow();
            // Name and place must both match, so a namesake elsewhere isn't lit. If no row
            // matches, the player gets the extra row at the end.
            var highlight = ranks[i].Name == PlayerName && rank == data.MyRank;
            if (highlight && SelfItem is null)
            {
                SelfItem = row;
            }

            row.SetData(rank, ranks[i].Name ?? string.Empty, ranks[i].Score, highlight, false);
            // The cast keeps the fraction. With UpCoeff 0.25 and 40 players, places 1 to 10 pass.
            if (league.UpCoeff >= (float)rank / n)
            {
                row.SetBackgroundColor(true);
                if (highlight)
                {
                    Ladder.MarkUp(division);
                }
            }

            // Counts places from the bottom: with DownCoeff 0.25 and 40 players, place 31 gives
            // 9/40 and passes, while place 30 gives exactly 0.25 and doesn't.
            if (league.DownCoeff > 0f && league.DownCoeff > (float)(n - rank) / n)
            {
                row.SetBackgroundColor(false);
                if (highlight)
                {
                    Ladder.MarkDown(division);
                }
            }
        }

        for (var k = 0; k < brackets.Count; k++)
        {
            // Above header k stand k earlier headers and the previous bracket's Top rows: after a
            // Top of 3, the second header goes to index 4. This needs the brackets in rising order
            // of Top.
            Header(k == 0 ? 0 : k + brackets[k - 1].Top).SetData(brackets[k], Hint(brackets, k));
        }

        if (league.DownCoeff > 0f && n > 0)
        {
            // The number of places above the down zone: 0.75 of 40 is 30. A half goes to the even
            // neighbour, so 4.5 gives 4.
            var down = (int)Math.Round((1f - league.DownCoeff) * n, MidpointRounding.ToEven);
            // A division smaller than the brackets above the last one (as on a young server) keeps the last
            // bracket's own hint: "Places 11-2" names no place.
            if (brackets.Count > 1 && down > brackets[^2].Top)
            {
                // Ends the last bracket's hint where the down zone starts, for example 11 to 30.
                // It must run before the marker is added, while ^1 is still the last bracket's
                // header.
                _rewardItems[^1].SetData(brackets[^1], string.Format(CultureInfo.InvariantCulture, Text("league_reward_hint_1"), brackets[^2].Top + 1, down));
            }

            Header(down + brackets.Count).SetData(string.Format(CultureInfo.InvariantCulture, Text("aw_screen_down"), down));
        }

        if (n > 0 && SelfItem is null && ShowMyRank)
        {
            // Added after the headers, so that one whose index is cut to the list's end doesn't
            // land below the player's extra row.
            AddSeparator();
            AddRow().SetData(data.MyRank, PlayerName, Score, true, false);
        }
    }

    private string Hint(List<SharedLogic.Modules.Leagues.LeagueRewardDef> brackets, int k)
    {
        // A bracket's own hint wins, with its Top filled in if the text has a place for it.
        // Otherwise the range comes from the neighbours: Tops of 3, 10 and 50 give 1 to 3, then 4
        // to 10, and the last names only the 10 before it.
        var row = brackets[k];
        if (!string.IsNullOrEmpty(row.DivisionTopHint))
        {
            var text = Text(row.DivisionTopHint);
            return text.Contains("{0}", StringComparison.Ordinal) ? string.Format(CultureInfo.InvariantCulture, text, row.Top) : text;
        }

        if (k == 0)
        {
            return string.Format(CultureInfo.InvariantCulture, Text("league_reward_hint_1"), 1, row.Top);
        }

        return k == brackets.Count - 1
            ? string.Format(CultureInfo.InvariantCulture, Text("league_reward_hint_3"), brackets[k - 1].Top)
            : string.Format(CultureInfo.InvariantCulture, Text("league_reward_hint_1"), brackets[k - 1].Top + 1, row.Top);
    }

    private UiDivisionRewardItem Header(int childIndex)
    {
        var header = UiDivisionRewardItem.Create(Container, RowWidth);
        // The new header is already a child, so ChildCount - 1 is the last valid index; in a
        // division with fewer rows than the bracket expects, the header goes to the end.
        header.Transform.SetSiblingIndex(Math.Min(childIndex, Container.Transform.ChildCount - 1));
        _rewardItems.Add(header);
        return header;
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization or it returns null.
    /// </summary>
    private string Text(string key) => _localization?.Get(key) ?? key;
}
