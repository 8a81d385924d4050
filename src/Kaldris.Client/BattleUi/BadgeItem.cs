/*
 * Builds a badge tile in code, fills it with a result and makes further tiles like it. Create lays
 * out the parts with empty texts, ApplyBadge sets pictures and numbers, and Clone runs Create
 * again for the same parent, so a tile can serve as the template for a row of them.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.BattleUi;

/// <summary>A collected badge on the results screen: icon over its count background, count and points won.</summary>
public sealed class BadgeItem : Behaviour
{
    private static readonly Vector2 Size = new(120f, 150f);

    private Image _background = null!;
    private Image _icon = null!;
    private Image _countBackground = null!;
    private TextLabel _count = null!;
    private TextLabel _points = null!;

    /// <summary>
    /// Holds the number even while the label is hidden; CountShown tells whether the player sees
    /// it.
    /// </summary>
    public string CountText => _count.Text;

    public bool CountShown => _count.Enabled;

    public string PointsText => _points.Text;

    public string? BackgroundSprite => _background.Sprite?.Name;

    /// <summary>Puts a badge template under a parent.</summary>
    public static BadgeItem Create(RectTransform parent)
    {
        var node = UiElements.CreateNode("BadgeItem", parent.Transform, Size);
        var item = node.Add<BadgeItem>();
        // The pictures reach from -37 to 73 and the points line from -75 to -39, so the two do not
        // meet within the tile's height of 150.
        item._background = UiElements.CreateImage("Background", node.Transform, new Vector2(110f, 110f));
        item._background.RectTransform.AnchoredPosition = new Vector2(0f, 18f);
        item._icon = UiElements.CreateImage("Icon", node.Transform, new Vector2(76f, 76f));
        item._icon.RectTransform.AnchoredPosition = new Vector2(0f, 18f);
        item._countBackground = MenuLook.Block(node, "CountBackground", MenuLook.Danger, new Vector2(40f, 40f), new Vector2(40f, 60f));
        item._count = MenuLook.Text(node, "Count", string.Empty, 26f, new Vector2(40f, 40f), new Vector2(40f, 60f));
        item._points = MenuLook.Text(node, "Points", string.Empty, 28f, new Vector2(120f, 36f), new Vector2(0f, -57f));
        item._points.Color = MenuLook.Accent;
        foreach (var image in new[] { item._background, item._icon })
        {
            // Presses pass through the two pictures to whatever lies behind them.
            image.RaycastTarget = false;
            image.PreserveAspect = true;
        }

        return item;
    }

    /// <summary>Shows a badge: the count and its background only above one.</summary>
    public void ApplyBadge(Sprite icon, Sprite background, int count, int points)
    {
        _icon.Sprite = icon;
        _background.Sprite = background;
        _count.Text = count.ToString(CultureInfo.InvariantCulture);
        // A count of 1 hides label and background together; 2 shows both.
        _count.Enabled = count > 1;
        _countBackground.Enabled = count > 1;
        _points.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", points);
    }

    /// <summary>A copy of this badge under the same parent.</summary>
    public BadgeItem Clone()
    {
        // Needs a parent with a RectTransform. Only the position is carried over: pictures, texts
        // and the count's visibility come from ApplyBadge, which the caller has to run on the
        // copy.
        var copy = Create(Transform.Parent!.GetComponent<RectTransform>()!);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = GetComponent<RectTransform>()!.AnchoredPosition;
        return copy;
    }
}
