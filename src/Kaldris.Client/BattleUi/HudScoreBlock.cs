/*
 * Builds the score display at the top of the HUD and hands its parts out through properties. Score
 * makes one side's backdrop, bar and points text and binds the last two to a TeamPoints, through
 * which that side's score is shown. After construction this class itself changes only the two
 * backdrops, whose alpha Refresh derives from the scores and the game time. The cube counter and
 * the warm-up panel start hidden.
 */
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The top of the HUD: both teams' score bars around the match timer, each lit behind as its team nears the
/// points that win, the cube counter of the grab-points mode and the warm-up panel below.
/// </summary>
public sealed class HudScoreBlock
{
    /// <summary>Builds the block under the HUD's root.</summary>
    public HudScoreBlock(RectTransform root)
    {
        Group = UiElements.CreateNode("Scores", root.Transform, new Vector2(700f, 120f));
        Group.AnchorMin = Group.AnchorMax = new Vector2(0.5f, 1f);
        Group.AnchoredPosition = new Vector2(0f, -70f);
        (PlayerTeam, PlayerBackground) = Score(Group, "PlayerTeam", -215f, new Color(0.2f, 0.55f, 1f));
        (EnemyTeam, EnemyBackground) = Score(Group, "EnemyTeam", 215f, new Color(1f, 0.3f, 0.2f));
        // Raycasts are turned off on the panels here so that they do not catch presses meant for
        // controls beneath them.
        ScreenParts.Panel(Group, "TimerBack", new Color(0f, 0f, 0f, 0.6f), new Vector2(170f, 70f), Vector2.Zero).RaycastTarget = false;
        TimeText = Outlined(ScreenParts.Label(Group, "Time", string.Empty, 44f, new Vector2(170f, 70f), Vector2.Zero));
        var barrels = ScreenParts.Panel(Group, "BarrelCounter", new Color(0f, 0f, 0f, 0.6f), new Vector2(170f, 50f), new Vector2(0f, -70f));
        barrels.RaycastTarget = false;
        BarrelCounterText = Outlined(ScreenParts.Label(barrels.RectTransform, "Text", "0", 32f, new Vector2(170f, 50f), Vector2.Zero));
        barrels.SceneObject.SetActive(false);
        // This panel hangs under the root, not under Group, so hiding Group does not hide it. It
        // therefore needs its own top centre anchors.
        var skirmish = ScreenParts.Panel(root, "SkirmishPanel", new Color(0f, 0f, 0f, 0.6f), new Vector2(700f, 60f), Vector2.Zero);
        skirmish.RectTransform.AnchorMin = skirmish.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        skirmish.RectTransform.AnchoredPosition = new Vector2(0f, -170f);
        skirmish.RaycastTarget = false;
        SkirmishDescription = Outlined(ScreenParts.Label(skirmish.RectTransform, "Description", string.Empty, 32f, new Vector2(700f, 60f), Vector2.Zero));
        skirmish.SceneObject.SetActive(false);
    }

    public RectTransform Group { get; }

    public TeamPoints PlayerTeam { get; }

    public TeamPoints EnemyTeam { get; }

    public Image PlayerBackground { get; }

    public Image EnemyBackground { get; }

    public TextLabel TimeText { get; }

    public TextLabel BarrelCounterText { get; }

    public TextLabel SkirmishDescription { get; }

    /// <summary>Lights each side's background: off up to 8 points, pulsing every 2 s at 9, steady from 10.</summary>
    public void Refresh(float gameTime, int playerScore, int enemyScore)
    {
        EnemyBackground.Alpha = BackgroundAlpha(enemyScore, gameTime);
        PlayerBackground.Alpha = BackgroundAlpha(playerScore, gameTime);
    }

    /// <summary>
    /// Returns the label it was given, so a label can be created, styled and stored in one
    /// expression.
    /// </summary>
    public static TextLabel Outlined(TextLabel label)
    {
        label.Bold = true;
        label.OutlineWidth = 3f;
        return label;
    }

    /// <summary>
    /// At 9 points the alpha rises from 0 to 1 in one second and falls back in the next: time 0.5
    /// gives 0.5, time 1 gives 1, time 1.5 gives 0.5 and time 2 gives 0.
    /// </summary>
    private static float BackgroundAlpha(int score, float gameTime) => score <= 8 ? 0f : score == 9 ? HudHealthBlock.PingPong(gameTime, 1f) : 1f;

    private static (TeamPoints Points, Image Background) Score(RectTransform parent, string name, float x, Color color)
    {
        // Made before the panel in front of it and 20 larger each way, so a rim of 10 shows around
        // the bar when lit. It starts transparent until Refresh raises its alpha.
        var background = ScreenParts.Panel(parent, name + "ScoreBackground", color.WithAlpha(0f), new Vector2(270f, 80f), new Vector2(x, 0f));
        background.RaycastTarget = false;
        var back = ScreenParts.Panel(parent, name + "Back", new Color(0f, 0f, 0f, 0.6f), new Vector2(250f, 60f), new Vector2(x, 0f));
        back.RaycastTarget = false;
        var bar = ScreenParts.Panel(back.RectTransform, "Bar", color, new Vector2(250f, 60f), Vector2.Zero);
        bar.RaycastTarget = false;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // The sign of x tells the sides apart: -215 gives origin 1 and 215 gives 0, so the two
        // bars fill in opposite directions, mirrored around the timer.
        bar.FillOrigin = x < 0f ? 1 : 0;
        var text = Outlined(ScreenParts.Label(back.RectTransform, "Points", "0", 44f, new Vector2(250f, 60f), Vector2.Zero));
        var points = back.RectTransform.Add<TeamPoints>();
        points.Bind(bar, text);
        return (points, background);
    }
}
