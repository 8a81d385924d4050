using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Modules.Offers;

namespace Kaldris.Client.Screens;

/// <summary>One offer's button in the offers window: its icon, its name and the time it has left.</summary>
public sealed class OfferItem : Behaviour
{
    /// <summary>The button's size.</summary>
    public static readonly Vector2 Size = new(420f, 120f);

    /// <summary>The time-left label.</summary>
    public TextLabel Timer { get; private set; } = null!;

    /// <summary>The name label.</summary>
    public TextLabel Title { get; private set; } = null!;

    /// <summary>The offer's icon.</summary>
    public Image Image { get; private set; } = null!;

    /// <summary>The menu button the item is on.</summary>
    public MenuButton MenuButton { get; private set; } = null!;

    /// <summary>The offer shown.</summary>
    public OfferDef? Definition { get; private set; }

    /// <summary>Builds an offer button under a parent.</summary>
    public static OfferItem Create(RectTransform parent, string name)
    {
        var button = MenuButton.Create(parent, name, Size, MenuLook.PlateLight);
        var item = button.SceneObject.AddComponent<OfferItem>();
        item.MenuButton = button;
        var content = button.Transform.Find("Content")!.GetComponent<RectTransform>()!;
        content.Transform.Find("Name")!.SceneObject.SetActive(false);
        item.Image = UiElements.CreateImage("Icon", content.Transform, new Vector2(90f, 90f));
        item.Image.RectTransform.AnchoredPosition = new Vector2(-150f, 0f);
        item.Image.PreserveAspect = true;
        item.Image.RaycastTarget = false;
        item.Title = MenuLook.Text(content, "Title", string.Empty, 28f, new Vector2(290f, 60f), new Vector2(45f, 18f), TextAnchor.MiddleLeft);
        item.Title.Bold = true;
        MenuLook.FitOnOneLine(item.Title, 28f);
        item.Timer = MenuLook.Text(content, "Timer", string.Empty, 24f, new Vector2(290f, 40f), new Vector2(45f, -30f), TextAnchor.MiddleLeft);
        item.Timer.Color = MenuLook.Cyan;
        return item;
    }

    /// <summary>Shows an offer with its button icon.</summary>
    public void ApplyDefinition(OfferDef def, Kaldris.Engine.Ui.Sprites.Sprite icon)
    {
        Definition = def;
        Image.Sprite = icon;
        MenuButton.Name = def.Name;
    }
}
