using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Upgrades;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// The garage's information plate of the selected car: name and level, skill, the car's lines and its main
/// weapon's, the rarity colours, and the upgrade button's caption, state and badge.
/// </summary>
internal sealed class CarInfoPanel(
    CarSelectLayout layout, CarsModule cars, WeaponsModule weapons, MoneyModule money, UpgradesModule upgrades, ILocalization localization,
    Definitions definitions, SpritesDatabase sprites, Rarity rarity)
{
    /// <summary>The rows the plate shows: the installed one (the first while not bought) and the next one.</summary>
    public (CarUpgradeDef Current, CarUpgradeDef Next, CarDef Def) Show(string carId)
    {
        var def = definitions.CarDefDict[carId];
        var current = cars.GetUpgrade(carId) ?? cars.GetFirstUpgrade(carId);
        var next = cars.GetNextOrLastUpgrade(carId);
        var weaponRow = cars.GetWeaponUpgradeByCarId(carId);
        var weapon = weapons.GetDefById(cars.GetMainWeaponIdbyCarId(carId));
        var builder = StringCache.Builder.Clear().Append(Text(weaponRow.ItemId));
        if (!weapon.IsDefault)
        {
            builder.Append(" <pos=90%>").Append(weaponRow.Level + 1);
        }

        layout.WeaponName.SetText(builder);
        layout.Name.SetText(StringCache.Builder.Clear().Append(Text(def.Name)).Append(" <pos=90%>").Append(current.Level + 1));
        ShowSkill(current, def);
        layout.Abilities.SetText(GarageStats.CarLines(StringCache.Builder.Clear(), current, localization));
        layout.RarityTexts[0].Text = Text(rarity.GetRarity(def.Rarity).Car);
        var canUpgrade = ShowUpgradeButton(carId, next);
        rarity.ColorElements(def.Rarity, layout.RarityImages);
        rarity.ColorElements(def.Rarity, layout.RarityTexts);
        rarity.ColorElements(weapon.Rarity, [layout.WeaponUnderline, layout.WeaponName]);
        if (upgrades.CurrentUpgrade?.Def is { } running && running.ItemId == carId)
        {
            layout.UpgradeButtonText.SetPlainText(Text("upgrade_speed_up"));
        }

        layout.UpgradeMarker.ShowMarker(cars.IsReadyToUnlock(carId), canUpgrade);
        layout.WeaponAbilities.SetText(GarageStats.WeaponLines(StringCache.Builder.Clear(), weaponRow, localization));
        layout.WeaponButton.ShowNotification(weapons.HasWeaponReadyForUpgrade() || weapons.HasWeaponReadyForUnlock());
        return (current, next, def);
    }

    // A car without a skill shows its own description where the skill's would stand.
    private void ShowSkill(CarUpgradeDef current, CarDef def)
    {
        var hasSkill = definitions.SkillDefDict.TryGetValue(current.SkillId ?? string.Empty, out var skill);
        layout.AbilityIcon.SceneObject.SetActiveFast(hasSkill);
        layout.Description.RectTransform.AnchoredPosition = new System.Numerics.Vector2(hasSkill ? 40f : 0f, layout.Description.RectTransform.AnchoredPosition.Y);
        layout.Description.RectTransform.SizeDelta = new System.Numerics.Vector2(hasSkill ? 470f : 550f, layout.Description.RectTransform.SizeDelta.Y);
        if (!hasSkill)
        {
            layout.Description.Text = Text(def.Description);
            return;
        }

        layout.Description.Text = UpgradeUtils.SkillDescription(skill!, localization);
        layout.AbilityIcon.Sprite = sprites.GetSprite(skill!.IconName);
    }

    // A bought car upgrades when its tokens reach the next row; one not bought unlocks when they reach the first.
    private bool ShowUpgradeButton(string carId, CarUpgradeDef next)
    {
        var tokens = money.Tokens(carId);
        var canUpgrade = tokens >= next.TokenPrice;
        var bought = cars.IsCarUnlocked(carId);
        layout.UpgradeButtonText.SetPlainText(Text(bought ? "toUpgrade" : canUpgrade ? "unlock" : "NotEnoughCards"));
        MenuLook.SetEnabled(layout.UpgradeButton, bought || canUpgrade);
        layout.UpgradeButton.SceneObject.SetActiveFast(layout.InfoGo.ActiveSelf && !cars.IsLastUpgradeInstalled(carId));
        return canUpgrade;
    }

    private string Text(string key) => localization.Get(key) ?? key;
}
