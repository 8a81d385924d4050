using System.Globalization;
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui.Sprites;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.Common;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Notifications;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Garage;

/// <summary>What the screens show of an upgrade row's item, and the check that announces items ready to unlock.</summary>
public static class UpgradeUtils
{
    /// <summary>The icon of the row's car or weapon.</summary>
    public static Sprite GetItemIcon(UpgradeDef def, SpritesDatabase sprites, Definitions definitions) => sprites.GetSprite(ItemOf(def, definitions).Icon);

    /// <summary>The localized name of the row's car or weapon.</summary>
    public static string GetItemName(UpgradeDef def, ILocalization? localization, Definitions definitions) =>
        Text(localization, ItemOf(def, definitions).Name);

    /// <summary>The localized description of the row's car or weapon.</summary>
    public static string GetItemDescription(UpgradeDef def, ILocalization? localization, Definitions definitions) =>
        Text(localization, ItemOf(def, definitions).Description);

    /// <summary>
    /// The perk text of a car row's skill in the shared buffer (cleared first); empty for a weapon row. A percent
    /// boost reads in percent.
    /// </summary>
    public static StringBuilder GetPerkDescription(UpgradeDef def, ILocalization? localization, Definitions definitions)
    {
        ItemOf(def, definitions);
        var builder = StringCache.Builder.Clear();
        if (def is not CarUpgradeDef car || !definitions.SkillDefDict.TryGetValue(car.SkillId, out var skill))
        {
            return builder;
        }

        return builder.Append(SkillDescription(skill, localization));
    }

    /// <summary>The skill's localized description with its boost and time written with three significant digits.</summary>
    public static string SkillDescription(SkillDef skill, ILocalization? localization)
    {
        var boost = skill.BoostType == BoostType.Percent ? skill.Boost * 100f : skill.Boost;
        var format = Text(localization, "skill_desc_" + skill.SkillType);
        return string.Format(CultureInfo.InvariantCulture, format, boost.ToString("G3", CultureInfo.InvariantCulture),
            skill.Time.ToString("G3", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Announces the first item of a module (cars or weapons) that became ready to unlock and was not announced;
    /// every later one is only marked as announced, so one check shows one message.
    /// </summary>
    public static void CheckItemsForUnlock(ISharedLogicModule module, KaldrisNotificationsManager notifications)
    {
        var ids = module switch
        {
            CarsModule cars => cars.GetCarsReadyToUnlock(),
            WeaponsModule weapons => weapons.GetWeaponReadyForUnlock(),
            _ => [],
        };
        var announced = false;
        foreach (var id in ids)
        {
            var key = PlayerPrefsExtended.ITEM_UNLOCK_SHOWN + id;
            if (PlayerPrefsExtended.GetBool(key))
            {
                continue;
            }

            if (!announced)
            {
                announced = true;
                notifications.AddNotification(NotificationType.HasAnyUnlock, id, 0);
            }
            else
            {
                PlayerPrefsExtended.SetBool(key, true);
            }
        }
    }

    private static BaseItem ItemOf(UpgradeDef def, Definitions definitions) => def.UpgradeType switch
    {
        UpgradeType.Car => definitions.CarDefDict[def.ItemId],
        UpgradeType.Weapon => definitions.WeaponDefDict[def.ItemId],
        _ => throw new ArgumentOutOfRangeException(nameof(def), def.UpgradeType, "Unknown upgrade type"),
    };

    private static string Text(ILocalization? localization, string key) => localization?.Get(key) ?? key;
}
