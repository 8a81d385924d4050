/*
 * Builds one scoreboard row and fills it from a player's battle result. Create lays out the icons
 * and labels and stores them in the row's fields, so a row has to come from there before
 * ApplyPlayerResult or the text properties touch them. ApplyPlayerResult copies the result's name
 * and numbers, reads league and level from modules resolved on each call, and draws random values
 * for players other than the local one.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Leagues;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// A row of the results scoreboard: name, league and division, level, kills, mode score, score and the MVP mark.
/// The other players' division and level are not known here, so they are drawn near the player's own.
/// </summary>
public sealed class ResultScoreItem : Behaviour
{
    private TextLabel _nickname = null!;
    private TextLabel _kills = null!;
    /// <summary>
    /// Shows PlayerResult.Deaths, in the node named ModeScore.
    /// </summary>
    private TextLabel _deaths = null!;
    private TextLabel _score = null!;
    private TextLabel _level = null!;
    private Image _league = null!;
    private Image _division = null!;
    private Image _mvp = null!;

    public string NicknameText => _nickname.Text;

    public string KillsText => _kills.Text;

    public string LevelText => _level.Text;

    public string? DivisionSprite => _division.Sprite?.Name;

    public bool MvpShown => _mvp.SceneObject.ActiveSelf;

    /// <summary>Puts an empty row under a parent.</summary>
    public static ResultScoreItem Create(RectTransform parent, string name, Vector2 size, Vector2 position, Color tint)
    {
        var background = MenuLook.Block(parent, name, tint, size, position);
        var row = background.RectTransform.Add<ResultScoreItem>();
        // Offsets run from the row's centre: icons, level and name count from the left edge, the
        // number columns from the right.
        var left = -size.X / 2f;
        row._league = Icon(background.RectTransform, "League", new Vector2(left + 40f, 0f));
        row._division = Icon(background.RectTransform, "Division", new Vector2(left + 100f, 0f));
        row._level = MenuLook.Text(background.RectTransform, "Level", string.Empty, 26f, new Vector2(60f, size.Y), new Vector2(left + 160f, 0f));
        // The name takes the width the fixed columns leave, so a row has to be wider than 560. At
        // width 1200 the label is 640 wide around -80 and ends at 240; the kills label, 90 wide
        // around 300, starts at 255.
        row._nickname = MenuLook.Text(background.RectTransform, "Nickname", "-", 28f, new Vector2(size.X - 560f, size.Y), new Vector2(left + 200f + ((size.X - 560f) / 2f), 0f), TextAnchor.MiddleLeft);
        row._kills = MenuLook.Text(background.RectTransform, "Kills", string.Empty, 30f, new Vector2(90f, size.Y), new Vector2((size.X / 2f) - 300f, 0f));
        row._deaths = MenuLook.Text(background.RectTransform, "ModeScore", string.Empty, 30f, new Vector2(90f, size.Y), new Vector2((size.X / 2f) - 200f, 0f));
        row._score = MenuLook.Text(background.RectTransform, "Score", string.Empty, 30f, new Vector2(110f, size.Y), new Vector2((size.X / 2f) - 90f, 0f));
        row._mvp = MenuLook.Block(background.RectTransform, "Mvp", MenuLook.Accent, new Vector2(70f, 30f), new Vector2(left + 250f + ((size.X - 560f) / 2f), 0f));
        MenuLook.Text(row._mvp.RectTransform, "Caption", "MVP", 22f, new Vector2(70f, 30f), Vector2.Zero).Color = Color.Black;
        // Hidden until a result with IsMvp arrives; the caption is a child, so it goes with the
        // badge.
        row._mvp.SceneObject.SetActive(false);
        return row;
    }

    /// <summary>Fills the row from a player's line of the finished battle.</summary>
    public void ApplyPlayerResult(PlayerResult result)
    {
        var leagues = ContainerHolder.Container.Resolve<LeaguesModule>();
        var experience = ContainerHolder.Container.Resolve<ExperienceModule>();
        var collector = ContainerHolder.Container.Resolve<BattleResultsCollector>();
        var sprites = ContainerHolder.Container.Resolve<SpritesDatabase>();
        _kills.Text = Digits(result.Kills);
        _deaths.Text = Digits(result.Deaths);
        _score.Text = Digits(result.Score);
        _nickname.Text = result.Name;
        var random = World.Random;
        // Without the leagues module both icons keep the sprites they had.
        if (leagues is not null)
        {
            _league.Sprite = sprites?.GetSprite("rang_0" + leagues.GetMyLeagueSpriteIndex());
            // The local player's division falls back to 0 when there is no league definition.
            // Other rows draw anew on each call, so filling a row again can change it.
            var division = result.UnitId == collector?.PlayerId
                ? leagues.GetLeagueDef(leagues.CurrentLeagueLevel)?.Division ?? 0
                : random.Range(0, 4);
            _division.Sprite = sprites?.GetSprite("rang_div_" + division);
        }

        var own = experience?.Level ?? 1;
        // The lower bound is held at 1: at level 2 the draw runs from 1 to 5, at level 10 from 7
        // to 13. The cast drops the fraction, so 9.8 shows as 9.
        _level.Text = Digits(result.UnitId == collector?.PlayerId ? own : (int)random.Range(Math.Max(1f, own - 3f), own + 3f));
        _mvp.SceneObject.SetActive(result.IsMvp);
    }

    private static Image Icon(RectTransform parent, string name, Vector2 position)
    {
        var icon = UiElements.CreateImage(name, parent.Transform, new Vector2(48f, 48f));
        icon.RectTransform.AnchoredPosition = position;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
