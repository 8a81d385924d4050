using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.BattleUi;

/// <summary>One team of the match statistics: its title and its three rows.</summary>
public sealed class MatchStatisticTeam
{
    /// <summary>Builds the team's column under the parent at the position.</summary>
    public MatchStatisticTeam(RectTransform parent, string name, string title, Color color, Vector2 position)
    {
        var root = UiElements.CreateNode(name, parent.Transform, new Vector2(MatchPlayerStatistic.Width, 420f));
        root.AnchoredPosition = position;
        var header = ScreenParts.Panel(root, "Header", color, new Vector2(MatchPlayerStatistic.Width, 56f), new Vector2(0f, 182f));
        header.RaycastTarget = false;
        var label = ScreenParts.Label(header.RectTransform, "Title", title, 34f, new Vector2(MatchPlayerStatistic.Width - 40f, 56f), Vector2.Zero);
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleLeft;
        foreach (var (column, x) in new[] { ("K", 170f), ("D", 260f), ("C", 350f) })
        {
            // Cubes are only held in the grab-points mode.
            if (column == "C" && GameModeBase.GameMode != GameMode.GrabPoints)
            {
                continue;
            }

            ScreenParts.Label(header.RectTransform, column, column, 30f, new Vector2(80f, 56f), new Vector2(x, 0f)).Bold = true;
        }

        var container = UiElements.CreateNode("Container", root.Transform, new Vector2(MatchPlayerStatistic.Width, 3f * (MatchPlayerStatistic.Height + 10f)));
        container.AnchoredPosition = new Vector2(0f, -30f);
        var layout = container.Add<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        Container = container;
    }

    /// <summary>Where the rows live.</summary>
    public RectTransform Container { get; }

    /// <summary>The three rows, in scoreboard order.</summary>
    public List<MatchPlayerStatistic> Members { get; } = [];
}
