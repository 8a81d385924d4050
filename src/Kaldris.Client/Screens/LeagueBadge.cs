using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Screens;

/// <summary>One league on the league ladder: its icon on top of a column, with a highlight behind the icon.</summary>
public sealed class LeagueBadge : Behaviour
{
    /// <summary>Height over width of the highlight.</summary>
    public const float HighlightRatio = 1.3f;

    private static readonly Color Lit = new(0f, 1f, 0f, 1f);
    private static readonly Color Dark = new(0f, 0f, 0f, 1f);

    private readonly List<Image> _highlightDivisions = [];
    private TextLabel? _leagueValue;
    private Image? _badgeIcon;

    public RectTransform? Icon { get; set; }

    public RectTransform? Column { get; set; }

    /// <summary>The part that sits on top of the column: icon and highlight.</summary>
    public RectTransform? Container { get; set; }

    public RectTransform? Highlight { get; set; }

    /// <summary>Whether this is the player's league.</summary>
    public bool IsMy { get; private set; }

    public string LeagueName => _leagueValue?.Text ?? string.Empty;

    /// <summary>The division images' colours, in division order.</summary>
    public IEnumerable<Color> DivisionColors => _highlightDivisions.Select(d => d.Color);

    /// <summary>Builds a badge of a width under a parent, anchored at its bottom.</summary>
    public static LeagueBadge Create(RectTransform parent, string name, float width)
    {
        var root = UiElements.CreateNode(name, parent.Transform, new Vector2(width, 10f));
        var badge = root.Add<LeagueBadge>();
        var column = MenuLook.Framed(root, "Column", MenuLook.PlateLight, new Vector2(width, 100f), Vector2.Zero, 3f).RectTransform;
        column.Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        badge.Column = column;
        var top = UiElements.CreateNode("Badge", root.Transform, new Vector2(width, 10f)).Pin(new Vector2(0.5f, 0f), Vector2.Zero);
        badge.Container = top;
        badge.Highlight = MenuLook.Block(top, "Highlight", new Color(MenuLook.Accent.R, MenuLook.Accent.G, MenuLook.Accent.B, 0.35f), new Vector2(width, width / HighlightRatio)).RectTransform;
        badge._badgeIcon = UiElements.CreateImage("Icon", top.Transform, new Vector2(width, width));
        badge._badgeIcon.PreserveAspect = true;
        badge.Icon = badge._badgeIcon.RectTransform;
        badge._leagueValue = MenuLook.Text(column, "Name", string.Empty, 26f, new Vector2(width - 8f, 60f), Vector2.Zero);
        badge._leagueValue.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(0f, 10f));
        badge._leagueValue.Wrap = true;
        for (var d = 0; d < 4; d++)
        {
            var dot = MenuLook.Block(column, "Division" + d, Dark, new Vector2(22f, 22f));
            dot.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2((d - 1.5f) * 30f, 80f));
            badge._highlightDivisions.Add(dot);
        }

        return badge;
    }

    /// <summary>Fills the column: icon, name, and on the player's league the frame and the player's division lit.</summary>
    public void Initialize(Sprite? badgeSprite, string localizedName, bool isMy, int division)
    {
        IsMy = isMy;
        _badgeIcon?.Sprite = badgeSprite;
        _leagueValue?.Text = localizedName;
        Highlight?.SceneObject.SetActive(isMy);
        for (var d = 0; d < _highlightDivisions.Count; d++)
        {
            _highlightDivisions[d].SceneObject.SetActive(isMy);
            _highlightDivisions[d].Color = d == division ? Lit : Dark;
        }
    }

    /// <summary>Sizes the badge: a square icon, a column of the height, the icon on top of it.</summary>
    public void SetSizes(float iconSize, float columnHeight)
    {
        Icon?.SizeDelta = new Vector2(iconSize, iconSize);
        Column?.SizeDelta = Column.SizeDelta with { Y = columnHeight };
        Container?.AnchoredPosition = Container.AnchoredPosition with { Y = columnHeight + (iconSize / 2f) };
        Highlight?.SizeDelta = new Vector2(columnHeight, columnHeight / HighlightRatio);
    }
}
