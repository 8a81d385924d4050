using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// The "my_league" tab: the player's division with the season's time left, its rows coloured by the up and down
/// zones, and above each bracket of places the chest that the bracket wins at the season's end.
/// </summary>
public sealed class UiLeagueTopScreen : LeagueTopPage
{
    private static readonly string[] Letters = ["D", "C", "B", "A"];

    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly LeaguesClient _leaguesClient = null!;
    [Dependency] private readonly SharedTime _sharedTime = null!;
    [Dependency] private readonly KaldrisChestModule? _chests = null;
    [Dependency] private readonly ILocalization? _localization = null;

    private readonly List<TextLabel> _rewardItems = [];
    private TextLabel _divisionName = null!;
    private TextLabel _seasonTime = null!;

    public string DivisionName => _divisionName.Text;

    public string SeasonTime => _seasonTime.Text;

    /// <summary>The bracket headers' texts, top to bottom.</summary>
    public IEnumerable<string> RewardHints => _rewardItems.OrderBy(r => r.Transform.Parent!.GetSiblingIndex()).Select(r => r.Text);

    internal static UiLeagueTopScreen Create(RectTransform page, Vector2 size)
    {
        var top = page.Add<UiLeagueTopScreen>();
        ContainerHolder.Container.BuildUp(top);
        top.BuildPage(page, size, 140f);
        top._divisionName = MenuLook.Text(page, "Division", string.Empty, 32f, new Vector2(600f, 50f), new Vector2(-400f, (size.Y / 2f) - 100f), TextAnchor.MiddleLeft);
        top._seasonTime = MenuLook.Text(page, "SeasonTime", string.Empty, 30f, new Vector2(600f, 50f), new Vector2(400f, (size.Y / 2f) - 100f), TextAnchor.MiddleRight);
        top._seasonTime.Color = MenuLook.Cyan;
        return top;
    }

    /// <inheritdoc />
    public override void Clean()
    {
        base.Clean();
        _rewardItems.Clear();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        var remaining = _leaguesClient.SeasonEnd - _sharedTime.Now;
        if (remaining >= TimeSpan.Zero)
        {
            _seasonTime.Text = Text("time_left") + " " + string.Format(CultureInfo.InvariantCulture, "{0:D1}:{1:D2}:{2:D2}:{3:D2}",
                remaining.Days, remaining.Hours, remaining.Minutes, remaining.Seconds);
        }
        else
        {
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
        _divisionName.Text = string.Format(CultureInfo.InvariantCulture, Text("league_division"), Letters[Math.Clamp(level % 4, 0, 3)]);
        var ranks = data.Ranks!;
        var n = ranks.Length;
        for (var i = 0; i < n; i++)
        {
            var rank = i + 1;
            var row = AddRow();
            var highlight = ranks[i].Name == PlayerName && rank == data.MyRank;
            if (highlight && SelfItem is null)
            {
                SelfItem = row;
            }

            row.SetData(rank, ranks[i].Name ?? string.Empty, ranks[i].Score, highlight, false);
            if (league.UpCoeff >= (float)rank / n)
            {
                row.SetBackgroundColor(true);
            }

            if (league.DownCoeff > 0f && league.DownCoeff > (float)(n - rank) / n)
            {
                row.SetBackgroundColor(false);
            }
        }

        for (var k = 0; k < brackets.Count; k++)
        {
            var hint = Hint(brackets, k);
            Header(brackets[k].ChestId, hint, k == 0 ? 0 : k + brackets[k - 1].Top);
        }

        if (league.DownCoeff > 0f && n > 0)
        {
            var down = (int)Math.Round((1f - league.DownCoeff) * n, MidpointRounding.ToEven);
            // A division smaller than the brackets above the last one (as on a young server) keeps the last
            // bracket's own hint: "Places 11-2" names no place.
            if (brackets.Count > 1 && down > brackets[^2].Top)
            {
                _rewardItems[^1].Text = string.Format(CultureInfo.InvariantCulture, Text("league_reward_hint_1"), brackets[^2].Top + 1, down);
            }

            Header(null, string.Format(CultureInfo.InvariantCulture, Text("aw_screen_down"), down), down + brackets.Count);
        }

        if (n > 0 && SelfItem is null && ShowMyRank)
        {
            AddSeparator();
            AddRow().SetData(data.MyRank, PlayerName, Score, true, false);
        }
    }

    private string Hint(List<SharedLogic.Modules.Leagues.LeagueRewardDef> brackets, int k)
    {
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

    private void Header(string? chestId, string hint, int childIndex)
    {
        var chest = chestId is null ? null : _chests?.GetChestByTag(chestId);
        var plate = MenuLook.Block(Container, "Bracket", new Engine.Rendering.Color(0.05f, 0.07f, 0.12f, 0.95f), new Vector2(RowWidth, 56f));
        if (chest is not null)
        {
            var icon = UiElements.CreateImage("Chest", plate.RectTransform.Transform, new Vector2(50f, 50f));
            icon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(16f, 0f));
            icon.Sprite = UiSystem.Of(World).ResolveSprite("chest_0" + chest.ChestRarity.ToString(CultureInfo.InvariantCulture));
            icon.PreserveAspect = true;
            MenuLook.Text(plate.RectTransform, "ChestName", Text(chest.Name), 28f, new Vector2(500f, 56f), Vector2.Zero, TextAnchor.MiddleLeft)
                .RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(80f, 0f));
        }

        var label = MenuLook.Text(plate.RectTransform, "Hint", hint, 28f, new Vector2(800f, 56f), Vector2.Zero, TextAnchor.MiddleRight);
        label.RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-20f, 0f));
        label.Color = MenuLook.Accent;
        plate.RectTransform.Transform.SetSiblingIndex(Math.Min(childIndex, Container.Transform.ChildCount - 1));
        _rewardItems.Add(label);
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
