using System.Numerics;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>One league on the league ladder: its icon on top of a column, with a highlight behind the icon.</summary>
public sealed class LeagueBadge : Behaviour
{
    /// <summary>Height over width of the highlight.</summary>
    public const float HighlightRatio = 1.3f;

    public RectTransform? Icon { get; set; }

    public RectTransform? Column { get; set; }

    /// <summary>The part that sits on top of the column: icon and highlight.</summary>
    public RectTransform? Container { get; set; }

    public RectTransform? Highlight { get; set; }

    /// <summary>Sizes the badge: a square icon, a column of the height, the icon on top of it.</summary>
    public void SetSizes(float iconSize, float columnHeight)
    {
        Icon?.SizeDelta = new Vector2(iconSize, iconSize);
        Column?.SizeDelta = Column.SizeDelta with { Y = columnHeight };
        Container?.AnchoredPosition = Container.AnchoredPosition with { Y = columnHeight };
        Highlight?.SizeDelta = new Vector2(columnHeight, columnHeight / HighlightRatio);
    }
}
