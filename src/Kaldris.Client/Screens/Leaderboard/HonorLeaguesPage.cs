using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// The "Ranks" tab: every honor league from the lowest up, with the points where it ends and what leaving it pays;
/// the player's league stands out.
/// </summary>
public sealed class HonorLeaguesPage : Behaviour
{

    private readonly List<Image> _plates = [];
    private HonorPointsCalculator _honor = null!;
    private Definitions _definitions = null!;

    /// <summary>The index of the highlighted league, or -1.</summary>
    public int Highlighted { get; private set; } = -1;

    /// <summary>Builds one row per honor league on a page.</summary>
    public static HonorLeaguesPage Create(RectTransform page, Vector2 size, Definitions definitions, HonorPointsCalculator honor)
    {
        var ranks = page.Add<HonorLeaguesPage>();
        ranks._honor = honor;
        ranks._definitions = definitions;
        var leagues = definitions.LeaderboardLeagues;
        var height = MathF.Min(110f, (size.Y - 20f) / Math.Max(1, leagues.Count));

        // A short ladder stands in the middle of the page, not on its floor.
        var floor = MathF.Max(0f, (size.Y - (height * leagues.Count)) / 2f);
        for (var i = 0; i < leagues.Count; i++)
        {
            var league = leagues[i];
            var plate = MenuLook.Framed(page, "League" + i, MenuLook.PlateLight, new Vector2(size.X, height - 8f), Vector2.Zero, 3f);
            plate.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0f, floor + (i * height)));
            var face = plate.RectTransform;
            var icon = UiElements.CreateImage("Icon", face.Transform, new Vector2(height - 20f, height - 20f));
            icon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(20f, 0f));
            icon.Sprite = honor.GetLeagueIcon(league.Name);
            icon.PreserveAspect = true;
            var name = MenuLook.Text(face, "Name", honor.LocalizedLeagueName(league.Name), 36f, new Vector2(440f, height), Vector2.Zero, TextAnchor.MiddleLeft);
            name.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(height + 20f, 0f));
            name.Bold = true;
            var from = i == 0 ? 0 : leagues[i - 1].HonorPoints;
            var bound = MenuLook.Text(face, "Points", string.Format(CultureInfo.InvariantCulture, "{0} - {1}", from, league.HonorPoints), 32f,
                new Vector2(260f, height), new Vector2(60f, 0f));
            bound.Color = MenuLook.Cyan;
            var reward = definitions.RevenueDefDict.TryGetValue(league.RevenueId, out var revenue)
                ? HonorPointsCalculator.RewardText(revenue.Ingame, revenue.Real)
                : string.Empty;
            MenuLook.Text(face, "Reward", reward, 32f, new Vector2(360f, height), Vector2.Zero, TextAnchor.MiddleRight).RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(-30f, 0f));
            ranks._plates.Add(plate);
        }

        return ranks;
    }

    /// <summary>Marks the player's current league.</summary>
    public void Refresh()
    {
        Highlighted = _definitions.LeaderboardLeagues.IndexOf(_honor.League);
        for (var i = 0; i < _plates.Count; i++)
        {
            _plates[i].Color = i == Highlighted ? MenuLook.Accent : MenuLook.Frame;
        }
    }
}
