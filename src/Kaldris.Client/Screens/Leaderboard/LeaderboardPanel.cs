/*
 * Builds a fixed column of icons, labels and a Play button once, then rewrites its texts and
 * sprites on demand. Create makes the controls and hands the play callback to the button; Fill
 * later copies the current state out of HonorPointsCalculator. The panel subscribes to nothing and
 * has no per-frame update, so it shows the values of the last Fill until the caller fills it
 * again.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens.Leaderboard;

/// <summary>
/// The league panel beside the leaderboard: the player's honor league with its points, the next league with the
/// points where it begins, what reaching it pays, and the Play button.
/// </summary>
public sealed class LeaderboardPanel : Behaviour
{
    /// <summary>
    /// Set by Create, not by a constructor, so a panel added to a node in any other way has null
    /// controls and Fill would fail on it.
    /// </summary>
    private Image _myLeagueIcon = null!;
    private Image _nextLeagueIcon = null!;

    public TextLabel MyLeagueName { get; private set; } = null!;

    public TextLabel MyLeaguePoints { get; private set; } = null!;

    public TextLabel NextLeagueName { get; private set; } = null!;

    public TextLabel NextLeaguePoints { get; private set; } = null!;

    /// <summary>
    /// Holds the caller's finished text as given; the panel does no formatting of the reward.
    /// </summary>
    public TextLabel IngameReward { get; private set; } = null!;

    /// <summary>Builds the panel at the left of a window.</summary>
    public static LeaderboardPanel Create(RectTransform window, Action play)
    {
        var plate = MenuLook.Framed(window, "LeaguePanel", MenuLook.PlateLight, new Vector2(560f, 760f), Vector2.Zero, 4f);
        plate.RectTransform.Pin(Vector2.Zero, new Vector2(30f, 30f));
        var rect = plate.RectTransform;
        var panel = rect.Add<LeaderboardPanel>();
        // Positions from here on are offsets from the plate's centre, so its 760 units of height
        // run from 380 down to -380.
        MenuLook.Localized(rect, "MyLeagueCaption", "leaderboard_my_league", 30f, new Vector2(500f, 50f), new Vector2(0f, 330f)).Color = MenuLook.Muted;
        panel._myLeagueIcon = Icon(rect, "MyLeagueIcon", 190f, new Vector2(0f, 200f));
        panel.MyLeagueName = MenuLook.Text(rect, "MyLeagueName", string.Empty, 40f, new Vector2(520f, 56f), new Vector2(0f, 75f));
        panel.MyLeagueName.Bold = true;
        panel.MyLeaguePoints = MenuLook.Text(rect, "MyLeaguePoints", "0", 48f, new Vector2(520f, 60f), new Vector2(0f, 20f));
        panel.MyLeaguePoints.Color = MenuLook.Accent;
        panel.MyLeaguePoints.Bold = true;
        MenuLook.Block(rect, "Divider", new Color(1f, 1f, 1f, 0.15f), new Vector2(480f, 3f), new Vector2(0f, -25f));
        MenuLook.Localized(rect, "NextLeagueCaption", "leaderboard_next_league", 28f, new Vector2(500f, 44f), new Vector2(0f, -60f)).Color = MenuLook.Muted;
        // The icon spans x -225 to -115 and the two labels beside it start at -90, which leaves a
        // gap of 25; a larger icon needs the labels moved too.
        panel._nextLeagueIcon = Icon(rect, "NextLeagueIcon", 110f, new Vector2(-170f, -140f));
        panel.NextLeagueName = MenuLook.Text(rect, "NextLeagueName", string.Empty, 32f, new Vector2(320f, 50f), new Vector2(70f, -115f), TextAnchor.MiddleLeft);
        panel.NextLeaguePoints = MenuLook.Text(rect, "NextLeaguePoints", "0", 32f, new Vector2(320f, 50f), new Vector2(70f, -165f), TextAnchor.MiddleLeft);
        panel.NextLeaguePoints.Color = MenuLook.Cyan;
        panel.IngameReward = MenuLook.Text(rect, "IngameReward", string.Empty, 34f, new Vector2(520f, 56f), new Vector2(0f, -235f));
        // The button's top edge is at -267 and the reward label ends at -263, so neither can grow
        // towards the other without overlapping.
        MenuLook.Button(rect, "Play", "leaderboard_play", MenuLook.Go, new Vector2(420f, 96f), new Vector2(0f, -315f), play, 42f);
        return panel;
    }

    /// <summary>Writes the player's league, the next one and the reward text; a missing reward keeps the label as it was.</summary>
    public void Fill(HonorPointsCalculator honor, string? reward)
    {
        MyLeagueName.Text = honor.GetLocalizedLeagueName();
        MyLeaguePoints.Text = honor.HonorPoints.ToString(CultureInfo.InvariantCulture);
        _myLeagueIcon.Sprite = honor.GetLeagueIcon();
        NextLeagueName.Text = honor.GetLocalizedLeagueNameNext();
        // A league's HonorPoints is its upper end, so the current league's value is where the next
        // begins: with leagues ending at 100 and 250, a player on 40 points sees 100, not 250.
        NextLeaguePoints.Text = honor.League.HonorPoints.ToString(CultureInfo.InvariantCulture);
        _nextLeagueIcon.Sprite = honor.GetLeagueIconNext();
        // Only null leaves the old text; an empty string clears the label.
        if (reward is not null)
        {
            IngameReward.Text = reward;
        }
    }

    private static Image Icon(RectTransform parent, string name, float size, Vector2 position)
    {
        var icon = UiElements.CreateImage(name, parent.Transform, new Vector2(size, size));
        icon.RectTransform.AnchoredPosition = position;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }
}
