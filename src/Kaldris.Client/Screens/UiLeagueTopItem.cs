using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Screens;

/// <summary>
/// A standings row of the rating league: place, name and score on a background that alternates by place, a
/// highlight on the player's own row, the league icon and a star for the best places of a global list, and in a
/// division list the up or down zone with its arrow.
/// </summary>
public sealed class UiLeagueTopItem : Behaviour
{
    private static readonly Color DivisionUp = Bytes(100, 150, 100, 255);
    private static readonly Color DivisionUpAltered = Bytes(100, 150, 100, 150);
    private static readonly Color DivisionDown = Bytes(150, 100, 100, 255);
    private static readonly Color DivisionDownAltered = Bytes(150, 100, 100, 150);
    private static readonly Color DefaultBg = Bytes(64, 64, 94, 255);
    private static readonly Color DefaultBgAltered = Bytes(64, 64, 94, 150);
    private static readonly Color TextHighlight = Bytes(255, 214, 64, 255);
    private static readonly Color[] ColorsTop3 = [Bytes(255, 206, 48, 255), Bytes(200, 210, 224, 255), Bytes(214, 140, 76, 255)];

    private Image _background = null!;
    private Image _highlight = null!;
    private Image _leagueImage = null!;
    private Image _star = null!;
    private Image[] _arrows = [];
    private TextLabel _rank = null!;
    private TextLabel _name = null!;
    private TextLabel _score = null!;
    private int _rankValue;
    private bool _isGlobal;

    public string PositionText => _rank.Text;

    public string NameText => _name.Text;

    public string ScoreText => _score.Text;

    /// <summary>Whether the row is the player's own.</summary>
    public bool Highlighted { get; private set; }

    public Color BackgroundColor => _background.Color;

    public bool StarShown => _star.Enabled;

    public Color StarColor => _star.Color;

    /// <summary>Which zone arrow shows: 1 up, -1 down, 0 none.</summary>
    public int Arrow => _arrows[0].Enabled ? 1 : _arrows[1].Enabled ? -1 : 0;

    /// <summary>Puts an empty row of a size under a parent.</summary>
    public static UiLeagueTopItem Create(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var background = MenuLook.Block(parent, name, DefaultBg, size, position);
        var row = background.RectTransform.Add<UiLeagueTopItem>();
        row._background = background;
        row._highlight = MenuLook.Block(background.RectTransform, "Highlight", new Color(1f, 0.84f, 0.25f, 0.22f), null);
        row._rank = MenuLook.Text(background.RectTransform, "Position", "-", 32f, new Vector2(90f, size.Y), new Vector2((-size.X / 2f) + 55f, 0f));
        row._star = Icon(background.RectTransform, "Star", "icon_star", size.Y * 0.8f, new Vector2((-size.X / 2f) + 55f, 0f));
        row._leagueImage = Icon(background.RectTransform, "League", "rang_01", size.Y - 10f, new Vector2((-size.X / 2f) + 135f, 0f));
        row._name = MenuLook.Text(background.RectTransform, "Name", string.Empty, 30f, new Vector2(size.X - 300f, size.Y), new Vector2(20f, 0f), TextAnchor.MiddleLeft);
        row._name.RichText = false;

        // A name shrinks onto its one line: in the results' narrow rows it broke mid-word ("Player634 / 9").
        MenuLook.FitOnOneLine(row._name, 30f);
        row._score = MenuLook.Text(background.RectTransform, "Score", string.Empty, 30f, new Vector2(160f, size.Y), new Vector2((size.X / 2f) - 135f, 0f), TextAnchor.MiddleRight);
        row._arrows =
        [
            Icon(background.RectTransform, "Up", "tutorial_arrow", size.Y * 0.6f, new Vector2((size.X / 2f) - 30f, 0f)),
            Icon(background.RectTransform, "Down", "tutorial_arrow", size.Y * 0.6f, new Vector2((size.X / 2f) - 30f, 0f)),
        ];
        // The one arrow drawing serves both zones: turned over for the way up, green up and orange down.
        row._arrows[0].Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        row._arrows[0].Color = new Color(0.35f, 1f, 0.35f, 1f);
        row._arrows[1].Color = new Color(1f, 0.55f, 0.2f, 1f);
        row.SetData(0, string.Empty, 0, false, false);
        return row;
    }

    /// <summary>Fills the row: texts, highlight, the background of the place, the league icon and star of a global list.</summary>
    public void SetData(int rank, string name, long score, bool highlight, bool isGlobal)
    {
        // A row kept hidden until it has a place to show (the results' standings) shows with its first one.
        if (rank > 0)
        {
            SceneObject.SetActive(true);
        }

        _rankValue = rank;
        _rank.Text = rank.ToString(CultureInfo.InvariantCulture);
        _name.Text = name;
        _score.Text = score.ToString(CultureInfo.InvariantCulture);
        _star.Enabled = false;
        Highlighted = highlight;
        var text = highlight ? TextHighlight : Color.White;
        _rank.Color = _name.Color = _score.Color = text;
        _highlight.Enabled = highlight;
        SetBackground(rank % 2 == 0 ? DefaultBg : DefaultBgAltered);
        _leagueImage.Enabled = isGlobal;
        if (isGlobal && rank >= 1 && rank <= ColorsTop3.Length)
        {
            _star.Enabled = true;
            _star.Color = ColorsTop3[rank - 1];
        }

        _rank.Enabled = !_star.Enabled;
        foreach (var arrow in _arrows)
        {
            arrow.Enabled = false;
        }

        _isGlobal = isGlobal;
    }

    /// <summary>Colours the row as the up or down zone; a division row also shows the zone's arrow.</summary>
    public void SetBackgroundColor(bool isDivisionUp)
    {
        var odd = _rankValue % 2 != 0;
        SetBackground(isDivisionUp ? (odd ? DivisionUpAltered : DivisionUp) : (odd ? DivisionDownAltered : DivisionDown));
        if (!_isGlobal)
        {
            _arrows[0].Enabled = isDivisionUp;
            _arrows[1].Enabled = !isDivisionUp;
        }
    }

    public void SetLeagueSprite(Sprite? sprite) => _leagueImage.Sprite = sprite;

    // The player's own row may be held over the others at an edge of the list: it is drawn opaque, or the rows
    // it passes over would show through it.
    private void SetBackground(Color color) => _background.Color = Highlighted ? new Color(color.R, color.G, color.B, 1f) : color;

    /// <summary>A square icon of a named sprite at a place, taking no presses.</summary>
    internal static Image Icon(RectTransform parent, string name, string sprite, float size, Vector2 position)
    {
        var icon = UiElements.CreateImage(name, parent.Transform, new Vector2(size, size));
        icon.RectTransform.AnchoredPosition = position;
        icon.Sprite = UiSystem.Of(parent.World).ResolveSprite(sprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    private static Color Bytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
