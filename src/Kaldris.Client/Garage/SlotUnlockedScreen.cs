using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>
/// The popup after a squad slot opened: which slot, and the car the squad put into it when the player had one to
/// spare. The close button and a press anywhere beside the window close it.
/// </summary>
public sealed class SlotUnlockedScreen : ShopDialog
{
    private TextLabel _bottomLabel = null!;
    private Image _icon = null!;
    private Image _rarity = null!;

    /// <summary>The slot shown, by index.</summary>
    public int SlotId { get; private set; } = -1;

    /// <summary>The car put into the slot, or null.</summary>
    public string? CarId { get; private set; }

    /// <summary>The line that names the car put into the slot; hidden when none was.</summary>
    public TextLabel BottomLabel => _bottomLabel;

    /// <summary>Run after the popup has closed, when set.</summary>
    public Action? OnClicked { get; set; }

    /// <summary>Shows the slot just opened and the car the squad put into it, if any.</summary>
    public void Setup(int slotId, string? carId)
    {
        SlotId = slotId;
        CarId = carId;
        Caption.Text = Localization?.Format("slot_unlocked", slotId + 1) ?? "slot_unlocked";
        var car = string.IsNullOrEmpty(carId) ? null : DefUtils.GetBaseItemById(carId);
        _bottomLabel.SceneObject.SetActiveFast(car is not null);
        _rarity.SceneObject.SetActiveFast(car is not null);
        if (car is null)
        {
            return;
        }

        var view = DefUtils.GetItemViewData(car);
        _icon.Sprite = view.Sprite;
        _rarity.Color = view.RarityColor;
        _bottomLabel.Text = Localization?.Format("automaticaly_load_car_to_slot", Text(car.Name), slotId + 1) ?? car.Name;
    }

    /// <summary>Closes the popup, then runs the follow-up once.</summary>
    public override void Close()
    {
        Gui.Close(SceneObject);
        var then = OnClicked;
        OnClicked = null;
        then?.Invoke();
    }

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(900f, 600f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        _rarity = MenuLook.Block(window, "Rarity", MenuLook.PlateLight, new Vector2(300f, 240f), new Vector2(0f, 60f));
        _icon = UiElements.CreateImage("Icon", _rarity.RectTransform.Transform, new Vector2(260f, 200f));
        _icon.PreserveAspect = true;
        _icon.RaycastTarget = false;
        _bottomLabel = MenuLook.Text(window, "BottomLabel", string.Empty, 34f, new Vector2(820f, 110f), new Vector2(0f, -140f));
        _bottomLabel.Wrap = true;
        MenuLook.Button(window, "Ok", "common_ok", MenuLook.Go, new Vector2(300f, 80f), new Vector2(0f, -240f), Close, 34f);
    }
}
