using System.Globalization;
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Widgets;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>The texts of a quest that every quest view shows: its description and its name, filled in by its kind.</summary>
public static class QuestTexts
{
    /// <summary>Appends the quest's description to a builder (the shared one, cleared, when none is given) and returns it.</summary>
    public static StringBuilder GetLocalizedQuestDescription(QuestDef questDef, QuestState? questState, ILocalization? localization,
        Definitions? definitions, StringBuilder? builder = null)
    {
        builder ??= StringCache.Builder.Clear();
        var format = localization?.Get(questDef.Description) ?? questDef.Description;
        var extra = questState?.AdditionalQuestParameter;
        var text = questDef.QuestType switch
        {
            "DependsOnCar" or "DependsOnGun" when !string.IsNullOrEmpty(extra) => Format(format, questDef.Amount, ItemName(extra, localization, definitions)),
            "DependsOnCar" or "DependsOnGun" => Format(format, questDef.Amount, string.Empty),
            "ReachLevel" => Format(format, questDef.Amount + 1, string.Empty),
            "ChangePaintOnCar" or "ChangePatternOnCar" or "ChangeDecalOnCar" => Format(format, ItemName(questDef.Param, localization, definitions), string.Empty),
            _ => Format(format, questDef.Amount, ItemName(questDef.Param, localization, definitions)),
        };
        return builder.Append(text);
    }

    /// <summary>Appends the quest's name: a career quest is named by its description, any other by its name.</summary>
    public static StringBuilder GetLocalizedQuestName(QuestDef questDef, QuestState? questState, ILocalization? localization,
        Definitions? definitions, StringBuilder? builder = null)
    {
        if (questDef.QuestClass == QuestClass.Career)
        {
            return GetLocalizedQuestDescription(questDef, questState, localization, definitions, builder);
        }

        builder ??= StringCache.Builder.Clear();
        var format = localization?.Get(questDef.Name) ?? questDef.Name;
        var extra = questState?.AdditionalQuestParameter;
        return builder.Append(Format(format, questDef.Amount, string.IsNullOrEmpty(extra) ? string.Empty : ItemName(extra, localization, definitions)));
    }

    // An item id reads as the item's name; any other parameter as its own localized text.
    private static string ItemName(string? id, ILocalization? localization, Definitions? definitions)
    {
        if (string.IsNullOrEmpty(id))
        {
            return string.Empty;
        }

        var key = definitions?.CarDefDict.TryGetValue(id, out var car) == true ? car.Name
            : definitions?.WeaponDefDict.TryGetValue(id, out var weapon) == true ? weapon.Name : id;
        return localization?.Get(key) ?? key;
    }

    private static string Format(string format, object first, object second)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, first, second);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
