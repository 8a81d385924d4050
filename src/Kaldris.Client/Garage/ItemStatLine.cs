using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Sprites;

namespace Kaldris.Client.Garage;

/// <summary>One stat line of a car or weapon in the garage: a title, a number and an icon.</summary>
public sealed class SpecWidget : Behaviour
{
    private TextLabel _title = null!;
    private TextLabel _amount = null!;
    private Image _icon = null!;

    internal string Title => _title.Text;

    internal string Amount => _amount.Text;

    internal Sprite? Icon => _icon.Sprite;

    /// <summary>Builds a line: the icon on the left, the title beside it and the number on the right.</summary>
    public static SpecWidget Create(RectTransform parent, string name, Vector2 size, Vector2 position)
    {
        var root = UiElements.CreateNode(name, parent.Transform, size);
        root.AnchoredPosition = position;
        var widget = root.Add<SpecWidget>();
        widget._icon = UiElements.CreateImage("Icon", root.Transform, new Vector2(size.Y, size.Y));
        widget._icon.RectTransform.AnchoredPosition = new Vector2((-size.X / 2f) + (size.Y / 2f), 0f);
        widget._icon.RaycastTarget = false;
        var fontSize = size.Y * 0.6f;
        widget._title = MenuLook.Text(root, "Title", string.Empty, fontSize, new Vector2(size.X * 0.6f, size.Y), new Vector2(-size.X * 0.05f, 0f), TextAnchor.MiddleLeft);
        widget._amount = MenuLook.Text(root, "Amount", string.Empty, fontSize, new Vector2(size.X * 0.3f, size.Y), new Vector2(size.X * 0.35f, 0f), TextAnchor.MiddleRight);
        return widget;
    }

    /// <summary>Shows a title and a number; without a sprite the icon keeps its picture.</summary>
    public void Show(string title, int amount, Sprite? iconSprite)
    {
        _title.Text = title;
        _amount.Text = StringCache.ToStringFast(amount);
        if (iconSprite is not null)
        {
            _icon.Sprite = iconSprite;
        }
    }
}
