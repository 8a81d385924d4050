using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;

namespace Kaldris.Client.Screens;

/// <summary>
/// The battle crate's information: how many chest coins the day's first roll costs, and a button to the crate's
/// odds. The main menu shows it when the coins are short and from the crate's information button.
/// </summary>
public sealed class BattleCratePopup : ShopDialog
{
    [Dependency] private readonly ChestSlotsModule? _chestSlots = null;
    [Dependency] private readonly LootboxProbability? _odds = null;

    private TextLabel _advice = null!;

    /// <summary>The advice as shown.</summary>
    public string Advice => _advice.Text;

    /// <summary>Opens the odds of the battle crate.</summary>
    public void ShowInfo() => _odds?.ShowInfo("battle_crate", "battle_crate");

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(1000f, 560f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("battle_crate");
        var icon = UiElements.CreateImage("Icon", window.Transform, new Vector2(200f, 200f));
        icon.RectTransform.AnchoredPosition = new Vector2(-330f, 20f);
        icon.Sprite = UiSystem.Of(World).ResolveSprite("chest_00");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        _advice = MenuLook.Text(window, "Advice", string.Empty, 34f, new Vector2(600f, 260f), new Vector2(120f, 30f), TextAnchor.MiddleLeft);
        _advice.Wrap = true;
        _advice.Text = Localization?.Format("battle_crate_advice_2", _chestSlots?.FirstRollPrice ?? 0) ?? "battle_crate_advice_2";
        MenuLook.Button(window, "Info", "shop_odds", MenuLook.PlateLight, new Vector2(320f, 90f), new Vector2(-180f, -190f), ShowInfo, 32f);
        MenuLook.Button(window, "Ok", "common_ok", MenuLook.Go, new Vector2(320f, 90f), new Vector2(180f, -190f), Close, 32f);
    }
}
