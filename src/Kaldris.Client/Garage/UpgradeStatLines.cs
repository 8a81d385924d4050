/*
 * Turns an upgrade row into the dialog's item text, rarity colours and four statistic plates. Show
 * picks the car or the weapon path by the row's type; each path reads the item's installed row
 * from its module, compares it with a further row, formats the texts and passes them to Line by
 * plate number. It writes into the layout it shares with UpgradeScreen, so that layout must be
 * built first. Each path also sets the visibility the other one may have changed, so either kind
 * can follow the other.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.Client.Garage;

/// <summary>
/// The upgrade dialog's item text and four statistic lines: the installed row's values (the first row while not
/// bought), with the rise the shown row brings in green where there is one, each line with its icon and hint.
/// </summary>
internal sealed class UpgradeStatLines(
    UpgradeScreenLayout layout, CarsModule cars, WeaponsModule weapons, Definitions definitions, ILocalization localization, SpritesDatabase sprites,
    Rarity rarity)
{
    /// <summary>
    /// Placeholders: 0 the localized name, 1 the value, 2 its unit. FormatUpgrade adds 3, the rise,
    /// and must go with the Text overload that takes one.
    /// </summary>
    private const string Format = "<size=18>{0}</size>\n<size=24><b>{1}</b></size>{2}";
    private const string FormatUpgrade = "<size=18>{0}</size>\n<size=24><b>{1}</b></size>{2} <size=24><b><color=#00F46DFF>+{3}</color></b></size>";

    /// <summary>
    /// Called by UpgradeScreen.ShowUpgrade before its Frame call, so the state buttons get their
    /// final visibility after this returns.
    /// </summary>
    public void Show(UpgradeDef u)
    {
        switch (u)
        {
            case CarUpgradeDef car:
                ShowCar(car);
                layout.PerkBlocker.SetActiveFast(false);
                break;
            case WeaponUpgradeDef weapon:
                ShowWeapon(weapon);
                layout.PerkBlocker.SetActiveFast(true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(u), u.UpgradeType, "Unknown upgrade type");
        }
    }

    /// <summary>
    /// The shown row supplies only the item id and the description; the figures come from the
    /// weapon's rows in the module.
    /// </summary>
    private void ShowWeapon(WeaponUpgradeDef u)
    {
        // Before the weapon is bought there is no installed row, so the first row's values stand
        // in as the current ones.
        var c = weapons.GetUpgrade(u.ItemId) ?? weapons.GetFirstUpgrade(u.ItemId);
        // The damage rise is measured to this row, not to the shown one. Where it brings no more
        // damage than the current row, the plain format is used.
        var n = weapons.GetNextOrLastUpgrade(u.ItemId);
        var id = u.ItemId;
        layout.ItemDescription.Text = UpgradeUtils.GetItemDescription(u, localization, definitions);
        layout.PerkDescription.Text = string.Empty;
        layout.AbilityIcon.SceneObject.SetActiveFast(false);
        layout.BuyTokensButton.SceneObject.SetActiveFast(false);
        Colour(definitions.WeaponDefDict[id].Rarity);
        var damage = Round(c.UIDamage);
        var rise = n.UIDamage - c.UIDamage;
        // Only damage shows a rise for weapons; distance, fire rate and the special figure show
        // the current row alone.
        Line(0, rise > 0 ? Text(FormatUpgrade, "damage", damage, string.Empty, Round(rise)) : Text(Format, "damage", damage, string.Empty),
            "icon_param_dps", TipType.DamageParameter);
        Line(1, Text(Format, "Distance", StringCache.ToStringFast(c.MaxDistance), Localized("meters_short")), "icon_param_distance", TipType.DistanceParameter);
        if (GarageStats._firearms.Contains(id))
        {
            Line(2, Text(Format, "firerate", GarageStats.G3(c.UI_FireRate), Localized("seconds_short")), "icon_param_firerate", TipType.FirerateParameter);
        }
        else if (GarageStats._beams.Contains(id))
        {
            // A beam has no rate to print, so the plate carries just the localized word, without
            // the name and value format.
            Line(2, Localized("beam"), "icon_param_firerate", TipType.FirerateBeamParameter);
        }
        else
        {
            // An id in neither set is logged and plate 2 keeps what it held; the remaining plate
            // is still filled.
            EngineLog.Error("Can't set firerate for " + id);
        }

        // UI_Special is one field read differently per weapon: an impulse, a blast radius in
        // metres or a burn damage. A weapon id not listed here yields null and loses its fourth
        // plate, so a new weapon with a special figure needs an arm of its own.
        var special = id switch
        {
            "SoloGun" or "RailGun" => (Text(Format, "Impulse", GarageStats.G3(c.UI_Special), string.Empty), "icon_param_impulse", TipType.ImpulseParameter),
            "Seeker" => (Text(Format, "blast_radius", GarageStats.G3(c.UI_Special), Localized("meters_short")), "icon_param_burstradius", TipType.BlastRadiusParameter),
            "FlameRed" => (Text(Format, "burn_damage", GarageStats.G3(c.UI_Special), string.Empty), "icon_param_burndamage", TipType.BurnDamageParameter),
            _ => ((string, string, TipType)?)null,
        };
        // A weapon without a fourth statistic leaves no empty plate behind in the grid of lines.
        layout.Tooltips[3].SceneObject.SetActiveFast(special is not null);
        // Text and icon are children of the plate hidden above, but have active flags of their
        // own. ShowCar sets all three back to true, so the two places must stay in step.
        layout.ParamsTxts[3].SceneObject.SetActiveFast(special is not null);
        layout.ParamsIcons[3].SceneObject.SetActiveFast(special is not null);
        if (special is { } line)
        {
            Line(3, line.Item1, line.Item2, line.Item3);
        }
    }

    /// <summary>
    /// Unlike the weapon path, this compares the installed row with the shown row itself. For the
    /// first row of a car not yet bought both are the same, every difference is 0 and no green
    /// figure appears.
    /// </summary>
    private void ShowCar(CarUpgradeDef u)
    {
        var c = cars.GetUpgrade(u.ItemId) ?? cars.GetFirstUpgrade(u.ItemId);
        // A car without a skill shows its own description where the perk's would stand.
        var perk = UpgradeUtils.GetPerkDescription(c, localization, definitions).ToString();
        layout.ItemDescription.Text = perk.Length > 0 ? perk : UpgradeUtils.GetItemDescription(u, localization, definitions);
        layout.PerkDescription.Text = perk;
        Colour(definitions.CarDefDict[u.ItemId].Rarity);
        var hitPoints = u.HitPoints - c.HitPoints;
        var ram = u.UI_Weight - c.UI_Weight;
        // A difference below 1, which includes a drop, falls back to the plain format, so the
        // green figure never reads +0 or a negative number.
        Line(0, hitPoints < 1 ? Text(Format, "Durability", StringCache.ToStringFast(c.HitPoints), string.Empty)
            : Text(FormatUpgrade, "Durability", StringCache.ToStringFast(c.HitPoints), string.Empty, StringCache.ToStringFast(hitPoints)), "icon_param_durability", TipType.DurabilityParameter);
        // Speed and mobility read as the other lines do: the car's figure now, and what the upgrade adds in green (the
        // dialog showed the next level's 112 beside the car card's 110 with nothing to say why).
        Line(1, Rising("Speed", c.Speed, u.Speed, string.Empty), "icon_param_speed", TipType.SpeedParameter);
        Line(2, ram < 1 ? Text(Format, "RamDamage", StringCache.ToStringFast(c.UI_Weight), string.Empty)
            : Text(FormatUpgrade, "RamDamage", StringCache.ToStringFast(c.UI_Weight), string.Empty, StringCache.ToStringFast(ram)), "icon_param_ram", TipType.RamDamageParameter);
        Line(3, Rising("Mobility", c.UI_MobilityRating, u.UI_MobilityRating, "%"), "icon_param_mobility", TipType.MobilityParameter);
        layout.Tooltips[3].SceneObject.SetActiveFast(true);
        layout.ParamsTxts[3].SceneObject.SetActiveFast(true);
        layout.ParamsIcons[3].SceneObject.SetActiveFast(true);
        // A null SkillId is replaced because a dictionary lookup throws on a null key. When no
        // skill is found the icon is hidden and its sprite left alone; skill is read only after a
        // hit.
        var hasSkill = definitions.SkillDefDict.TryGetValue(u.SkillId ?? string.Empty, out var skill);
        layout.AbilityIcon.SceneObject.SetActiveFast(hasSkill);
        if (hasSkill)
        {
            layout.AbilityIcon.Sprite = sprites.GetSprite(skill!.IconName);
        }
    }

    /// <summary>
    /// Fills one plate; the index must be 0 to 3 and picks the same plate in all three arrays.
    /// </summary>
    private void Line(int index, string text, string icon, TipType tip)
    {
        layout.ParamsTxts[index].Text = text;
        layout.ParamsIcons[index].Sprite = sprites.GetSprite(icon);
        layout.Tooltips[index].SetupTooltip(tip, null);
    }

    private void Colour(int itemRarity)
    {
        rarity.ColorElements(itemRarity, layout.RarityImages);
        rarity.ColorElements(itemRarity, layout.RarityTexts);
    }

    /// <summary>
    /// Both overloads write into the one shared StringCache.Builder, so it is cleared first and the
    /// result is copied out with ToString before the next call reuses it.
    /// </summary>
    private string Text(string format, string key, string value, string unit) =>
        TextFormat.Append(StringCache.Builder.Clear(), format, Localized(key), value, unit).ToString();

    private string Text(string format, string key, string value, string unit, string rise) =>
        TextFormat.Append(StringCache.Builder.Clear(), format, [Localized(key), value, unit, rise]).ToString();

    /// <summary>
    /// With now 40, next 43 and the unit "%" the line reads 40% +3: the unit follows the current
    /// value, not the rise. With next at 40 or less it reads 40% alone.
    /// </summary>
    private string Rising(string key, int now, int next, string unit) => next - now < 1
        ? Text(Format, key, StringCache.ToStringFast(now), unit)
        : Text(FormatUpgrade, key, StringCache.ToStringFast(now), unit, StringCache.ToStringFast(next - now));

    /// <summary>
    /// Ties go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    private static string Round(float value) => StringCache.ToStringFast((int)MathF.Round(value, MidpointRounding.ToEven));

    /// <summary>
    /// A key without a translation is shown as it is, so a missing text is visible and never null.
    /// </summary>
    private string Localized(string key) => localization.Get(key) ?? key;
}
