/*
 * Builds one row of the badge list in code and fills it on demand. Create lays out the plate and
 * its empty parts once; ApplyBadge then overwrites every changing part, so a row can be used again
 * for another badge without clearing it first.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.BattleUi;

/// <summary>A row of the badge explanation: icon, name, points of one badge and what earns it.</summary>
public sealed class BadgeInfoItem : Behaviour
{
    /// <summary>
    /// These parts are set by Create alone; a row added to a node in another way would fail on the
    /// first ApplyBadge.
    /// </summary>
    private Image _background = null!;
    private Image _icon = null!;
    private TextLabel _name = null!;
    private TextLabel _points = null!;
    private TextLabel _description = null!;

    public string NameText => _name.Text;

    public string PointsText => _points.Text;

    internal static BadgeInfoItem Create(RectTransform parent, Vector2 position)
    {
        var plate = MenuLook.Block(parent, "BadgeInfoItem", MenuLook.PlateLight, new Vector2(920f, 100f), position);
        var row = plate.RectTransform.Add<BadgeInfoItem>();
        // Shares its centre with the icon below: 84 against 60 units leaves a rim of 12 around the
        // icon.
        row._background = UiElements.CreateImage("Background", plate.RectTransform.Transform, new Vector2(84f, 84f));
        row._background.RectTransform.AnchoredPosition = new Vector2(-400f, 0f);
        row._icon = UiElements.CreateImage("Icon", plate.RectTransform.Transform, new Vector2(60f, 60f));
        row._icon.RectTransform.AnchoredPosition = new Vector2(-400f, 0f);
        // Name and description share the columns from -330 to 230, one 22 units above the middle
        // and one as far below; the points take 300 to 440.
        row._name = MenuLook.Text(plate.RectTransform, "Name", string.Empty, 30f, new Vector2(560f, 40f), new Vector2(-50f, 22f), TextAnchor.MiddleLeft);
        row._description = MenuLook.Text(plate.RectTransform, "Description", string.Empty, 22f, new Vector2(560f, 40f), new Vector2(-50f, -22f), TextAnchor.MiddleLeft);
        row._description.Color = MenuLook.Muted;
        row._points = MenuLook.Text(plate.RectTransform, "Points", string.Empty, 34f, new Vector2(140f, 60f), new Vector2(370f, 0f));
        row._points.Color = MenuLook.Accent;
        return row;
    }

    public void ApplyBadge(Sprite icon, Sprite background, string name, int points, string description)
    {
        _icon.Sprite = icon;
        _background.Sprite = background;
        _name.Text = name;
        _points.Text = points.ToString(CultureInfo.InvariantCulture);
        _description.Text = description;
    }
}
