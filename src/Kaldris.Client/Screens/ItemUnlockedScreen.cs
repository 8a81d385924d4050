using System.Numerics;
using Kaldris.Client.Garage;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>The dialog of a car or weapon just unlocked: its picture on its rarity's colour and its name.</summary>
public sealed class ItemUnlockedScreen : ShopDialog
{
    private TextLabel _itemName = null!;
    private Image _icon = null!;
    private Image _rarity = null!;

    /// <summary>The item shown.</summary>
    public string? ItemId { get; private set; }

    /// <summary>The name line as shown.</summary>
    public string ItemName => _itemName.Text;

    /// <summary>Run after the dialog has closed, when set.</summary>
    public Action? OnClicked { get; set; }

    /// <summary>Shows the unlocked item.</summary>
    public void Setup(string itemId)
    {
        ItemId = itemId;
        var view = DefUtils.GetItemViewData(itemId);
        _itemName.Text = Localization?.Format("wow_something_unlocked", view.Name) ?? view.Name;
        _icon.Sprite = view.Sprite;
        _rarity.Color = view.RarityColor;
    }

    /// <summary>Closes the dialog, then runs the follow-up.</summary>
    public void HandleClick() => Close();

    /// <summary>Closes and destroys the dialog, then runs the follow-up once.</summary>
    public override void Close()
    {
        Gui.Close(SceneObject);
        var then = OnClicked;
        OnClicked = null;
        then?.Invoke();
    }

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(900f, 620f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("Congratulations");
        _rarity = MenuLook.Block(window, "Rarity", MenuLook.PlateLight, new Vector2(300f, 260f), new Vector2(0f, 70f));
        _icon = UiElements.CreateImage("Icon", _rarity.RectTransform.Transform, new Vector2(260f, 220f));
        _icon.PreserveAspect = true;
        _icon.RaycastTarget = false;
        _itemName = MenuLook.Text(window, "Name", string.Empty, 44f, new Vector2(820f, 70f), new Vector2(0f, -120f));
        _itemName.Bold = true;
        MenuLook.Button(window, "Ok", "common_ok", MenuLook.Go, new Vector2(300f, 90f), new Vector2(0f, -230f), Close, 34f);
    }
}
