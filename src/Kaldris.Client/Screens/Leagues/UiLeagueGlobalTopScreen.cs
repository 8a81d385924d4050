using System.Globalization;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens.Leagues;

/// <summary>
/// The "TOP100" tab of the rating league: the best players of every league with their league icons, stars on the
/// first places, the player's own row highlighted, or added at the end when the player is not in the list.
/// </summary>
public sealed class UiLeagueGlobalTopScreen : LeagueTopPage
{
    internal static UiLeagueGlobalTopScreen Create(RectTransform page, System.Numerics.Vector2 size)
    {
        var top = page.Add<UiLeagueGlobalTopScreen>();
        top.BuildPage(page, size, 80f);
        return top;
    }

    /// <inheritdoc />
    protected override void Build(UiLeagueTopScreenData data)
    {
        var ranks = data.Ranks!;
        for (var i = 0; i < ranks.Length; i++)
        {
            var rank = i + 1;
            var row = AddRow();
            row.SetLeagueSprite(UiSystem.Of(World).ResolveSprite("rang_0" + ((ranks[i].LeagueLevel / 4) + 1).ToString(CultureInfo.InvariantCulture)));
            var highlight = ranks[i].Name == PlayerName && rank == data.MyRank;
            if (highlight && SelfItem is null)
            {
                SelfItem = row;
            }

            row.SetData(rank, ranks[i].Name ?? string.Empty, ranks[i].Score, highlight, true);
            if (rank <= 3)
            {
                row.SetBackgroundColor(true);
            }
        }

        if (ranks.Length > 0 && SelfItem is null && ShowMyRank)
        {
            AddSeparator();
            SelfItem = AddRow();
            SelfItem.SetData(data.MyRank, PlayerName, Score, true, false);
        }
    }

    /// <inheritdoc />
    protected override IEnumerable<RectTransform> StickyParts() =>
        SelfItem is null ? [] : [SelfItem.GetComponent<RectTransform>()!];

    // The player's row holds at the top edge while the list is scrolled past it and at the bottom edge while the
    // list stands above it, so the player always sees where they stand.
    /// <inheritdoc />
    protected override void OnScrolled()
    {
        if (Sticky.Count == 0)
        {
            return;
        }

        var row = Sticky[0];
        var y = TopInView(row.Rect);
        var height = Viewport.Rect.Height;
        row.Stick(y >= 0f ? -y : y - row.Height <= -height ? -(height + y - row.Height) : 0f);
    }
}
