/*
 * Lays out the player's page of the battle results and hands out the parts that change. The
 * constructor does all the building, with neutral start values such as "0" and empty bars, and
 * keeps no reference to the panel; whoever made it then writes the results through the properties.
 * Fill makes the two experience bars alike, and Counter makes the four boxes alike, so a change of
 * look in either reaches all its users.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The first panel of the results: the player, the experience bars, the battle's counters, MVP and league points.</summary>
internal sealed class BattleResultsPlayerPanel
{
    public BattleResultsPlayerPanel(RectTransform panel)
    {
        PlayerName = MenuLook.Text(panel, "PlayerName", string.Empty, 44f, new Vector2(700f, 60f), new Vector2(-380f, 250f), TextAnchor.MiddleLeft);
        MenuLook.Localized(panel, "LevelCaption", "results_level", 26f, new Vector2(140f, 40f), new Vector2(-670f, 180f), TextAnchor.MiddleLeft).Color = MenuLook.Muted;
        Level = MenuLook.Text(panel, "Level", "1", 40f, new Vector2(80f, 50f), new Vector2(-560f, 180f));
        var bar = MenuLook.Framed(panel, "ExpBar", MenuLook.Frame, new Vector2(900f, 40f), new Vector2(30f, 180f)).RectTransform;
        // Both bars cover the same rectangle, and the order matters where later siblings draw over
        // earlier ones: the earlier experience then lies on top, and the earned part shows only
        // beyond its end.
        EarnedExpSld = Fill(bar, "EarnedExpSld", new Color(0.45f, 0.89f, 0.4f));
        LastExpSld = Fill(bar, "LastExpSld", MenuLook.Cyan);
        // Right-aligned up to x = 680, where the left-aligned target begins, so that "120" and
        // "/500" read as one "120/500". The slash belongs to the target's text and has to be kept
        // when it is set.
        EarnedExp = MenuLook.Text(panel, "EarnedExp", "0", 32f, new Vector2(160f, 44f), new Vector2(600f, 180f), TextAnchor.MiddleRight);
        ExpTarget = MenuLook.Text(panel, "ExpTarget", "/0", 32f, new Vector2(160f, 44f), new Vector2(760f, 180f), TextAnchor.MiddleLeft);
        ExpTarget.Color = MenuLook.Muted;

        // Four boxes of 340 spread evenly about the middle: they span -730 to -390, -360 to -20,
        // 20 to 360 and 390 to 730.
        Damage = Counter(panel, "Damage", "results_damage", new Vector2(-560f, 20f));
        Kills = Counter(panel, "Kills", "results_kills", new Vector2(-190f, 20f));
        ModeScore = Counter(panel, "ModeScore", "results_mode_score", new Vector2(190f, 20f));
        Score = Counter(panel, "Score", "results_score", new Vector2(560f, 20f));

        var mvp = MenuLook.Framed(panel, "Mvp", new Color(0.45f, 0.32f, 0.05f), new Vector2(520f, 150f), new Vector2(-380f, -190f)).RectTransform;
        MvpMark = MenuLook.Text(mvp, "MvpMark", "MVP", 72f, new Vector2(500f, 130f), Vector2.Zero);
        MvpMark.Color = MenuLook.Accent;
        // A nearly opaque cover made after the mark. It is handed out as a scene object, so that
        // it can be switched on or off as a whole.
        MvpBlocker = MenuLook.Block(mvp, "MvpBlocker", new Color(0.05f, 0.07f, 0.1f, 0.85f), null).SceneObject;

        var league = MenuLook.Framed(panel, "LeaguePoints", MenuLook.PlateLight, new Vector2(520f, 150f), new Vector2(380f, -190f)).RectTransform;
        MenuLook.Localized(league, "Caption", "results_league_points", 26f, new Vector2(480f, 40f), new Vector2(0f, 45f)).Color = MenuLook.Muted;
        LeaguePoints = MenuLook.Text(league, "Value", "0", 56f, new Vector2(300f, 80f), new Vector2(-20f, -15f));
        // The arrow sprite points down its rows; turned over, it says the points went up.
        LeagueArrow = UiElements.CreateImage("LeagueArrow", league.Transform, new Vector2(44f, 44f));
        LeagueArrow.RectTransform.AnchoredPosition = new Vector2(140f, -15f);
        LeagueArrow.Sprite = UiSystem.Of(league.World).ResolveSprite("tutorial_arrow");
        LeagueArrow.Color = MenuLook.Go;
        LeagueArrow.RaycastTarget = false;
        // Together with the colour above, this is the state for a gain; showing a loss takes
        // another rotation and colour.
        LeagueArrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // Hidden until the points' change is known.
        LeagueArrow.Enabled = false;
    }

    public TextLabel PlayerName { get; }

    public TextLabel Level { get; }

    public Image LastExpSld { get; }

    public Image EarnedExpSld { get; }

    public TextLabel EarnedExp { get; }

    public TextLabel ExpTarget { get; }

    public TextLabel Damage { get; }

    public TextLabel Kills { get; }

    public TextLabel ModeScore { get; }

    public TextLabel Score { get; }

    public TextLabel MvpMark { get; }

    public SceneObject MvpBlocker { get; }

    public TextLabel LeaguePoints { get; }

    public Image LeagueArrow { get; }

    private static Image Fill(RectTransform bar, string name, Color color)
    {
        var fill = MenuLook.Block(bar, name, color, null);
        // Draws the fill in by 4 units on each side, so the frame stays visible around it: a bar
        // of 900 by 40 leaves 892 by 32.
        fill.RectTransform.OffsetMin = new Vector2(4f, 4f);
        fill.RectTransform.OffsetMax = new Vector2(-4f, -4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Empty at first; a fill amount of 0.5 would cover half the width.
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// Returns only the number's label, as the caption is fixed by its key and needs no later
    /// access.
    /// </summary>
    private static TextLabel Counter(RectTransform panel, string name, string captionKey, Vector2 position)
    {
        var box = MenuLook.Framed(panel, name, MenuLook.PlateLight, new Vector2(340f, 170f), position).RectTransform;
        MenuLook.Localized(box, "Caption", captionKey, 26f, new Vector2(320f, 40f), new Vector2(0f, 50f)).Color = MenuLook.Muted;
        return MenuLook.Text(box, "Value", "0", 64f, new Vector2(320f, 90f), new Vector2(0f, -15f));
    }
}
