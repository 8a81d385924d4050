using System.Globalization;
using System.Numerics;
using Kaldris.Client.Backend.Leagues;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Leagues;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// The league ladder ("Ranks"): one column per league rising from left to right, the player's league framed with
/// its four divisions, the player's division lit. It is built once the league service knows the player.
/// </summary>
public sealed class LeaguesScreen : TabPage
{
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly LeaguesClient _leaguesClient = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    private readonly Dictionary<LeagueDef, LeagueBadge> _leagueBadges = [];
    private const float ColumnWidth = 200f;

    private RectTransform _badgesContainer = null!;
    private ExponentialAlignment _alignment = null!;
    private bool _built;

    /// <summary>The badges in league order.</summary>
    public IReadOnlyList<LeagueBadge> Badges => [.. _leagueBadges.Values];

    internal static LeaguesScreen Create(RectTransform page, Vector2 size)
    {
        var ladder = page.Add<LeaguesScreen>();
        ContainerHolder.Container.BuildUp(ladder);
        // The last column stands at the container's right edge, so the container leaves room for it.
        ladder._badgesContainer = UiElements.CreateNode("Badges", page.Transform, new Vector2(size.X - 80f - ColumnWidth, size.Y - 120f));
        ladder._badgesContainer.AnchoredPosition = new Vector2(-ColumnWidth / 2f, -20f);
        ladder._alignment = page.Add<ExponentialAlignment>();
        return ladder;
    }

    /// <summary>Builds the ladder anew from the league table and the player's league.</summary>
    public void CreateLeagueBadges()
    {
        _leagueBadges.Clear();
        for (var i = _badgesContainer.Transform.ChildCount - 1; i >= 0; i--)
        {
            Destroy(_badgesContainer.Transform.GetChild(i).SceneObject);
        }

        var leagues = _definitions.LeagueDefs.Where(d => d.Division <= 0).ToList();
        var mine = _definitions.LeagueDefs.FirstOrDefault(d => d.Level == _leaguesClient.PlayerInfo?.LeagueLevel);
        var width = MathF.Min(200f, (_badgesContainer.SizeDelta.X + ColumnWidth) / Math.Max(1, leagues.Count));
        var queue = new Queue<LeagueBadge>();
        for (var i = 0; i < leagues.Count; i++)
        {
            var league = leagues[i];
            var sprite = UiSystem.Of(World).ResolveSprite("rang_0" + ((league.Level / 4) + 1).ToString(CultureInfo.InvariantCulture));
            var badge = LeagueBadge.Create(_badgesContainer, "League" + i, width - 16f);
            badge.GetComponent<RectTransform>()!.Pin(Vector2.Zero, Vector2.Zero);
            badge.Initialize(sprite, _localization?.Get(league.Name) ?? league.Name, mine is not null && league.Name == mine.Name, mine?.Division ?? 0);
            queue.Enqueue(badge);
            _leagueBadges[league] = badge;
        }

        _alignment.Initialize(queue, _badgesContainer);
    }

    /// <inheritdoc />
    public override void SetActive(bool isActive)
    {
        base.SetActive(isActive);
        _built = false;
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        // The ladder waits for the league service's record of the player.
        if (!_built && _leaguesClient.PlayerInfo is not null)
        {
            _built = true;
            CreateLeagueBadges();
        }
    }
}
