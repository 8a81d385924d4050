/*
 * Opens the screen on which a given quest can be done. GoTo tries the quest's type against the
 * battle set, then a few types with a screen or message of their own, then the garage set;
 * whatever is left ends in the lobby. Target supplies the car or weapon id that both the squad
 * check and the garage work with. The two sets are the only fields, and the squad check asks the
 * modules in the container afresh on each call.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Quests;

namespace Kaldris.Client.Screens;

/// <summary>Where a quest can be done: the battle lobby, the garage, the shop, the missions or the main menu's chests.</summary>
internal static class QuestNavigation
{
    private static readonly HashSet<string> BattleQuests =
    [
        "BattleVictory", "BattleVictoryNoDeath", "BattleTdmFlawlessVictory", "BattleWinStreak", "BattleKills", "BattleMostKills", "BattleMVP",
        "BattleCollectBonus", "BattleCollectCubes", "BattleBoxesSmashed", "KillUnderBonus", "TryBattle", "TryCubes",
    ];

    /// <summary>
    /// A type added here also needs a case in Garage; without one it falls through to the
    /// customization panel and opens the decals.
    /// </summary>
    private static readonly HashSet<string> GarageQuests =
    [
        "TryCar", "RamKillOnCar", "WinOnCar", "UnlockCar", "DependsOnCar", "UnlockGun", "TryGun", "DependsOnGun", "KillWithGun",
        "ChangePaint", "ChangePaintOnCar", "ChangePattern", "ChangePatternOnCar", "ChangeDecal", "ChangeDecalOnCar",
        "UpgradeAny", "UpgradeCar", "UpgradeAnyCarToLevel", "UpgradeCarToLevel", "UpgradeGun", "UpgradeAnyWeaponToLevel", "UpgradeWeaponToLevel",
    ];

    public static void GoTo(QuestDef quest, QuestState? state)
    {
        var type = quest.QuestType;
        // Tested first, so a type in this set gets the highlighted lobby whatever its target or
        // state.
        if (BattleQuests.Contains(type))
        {
            KaldrisGui.Show<LobbyScreen>(GuiScreenType.Dialog).HighLight(true);
            return;
        }

        switch (type)
        {
            case "BuyInCardsShop":
                KaldrisGui.Show<PremiumShopScreen>().ShowTokenShopScreen();
                return;
            case "CompleteQuest":
                KaldrisGui.Show<QuestScreen>().ShowCombatMissions();
                return;
            case "OpenChest":
                KaldrisGui.Show<MainMenuScreen>().HighLight(true);
                return;
            // No screen is opened for this type; a message box gives a hint instead. Each text
            // falls back to its key when no localization is there.
            case "ReachLevel":
                var text = ContainerHolder.Container.Resolve<ILocalization>();
                GenericMessageBoxScreen.Show(new GenericMessageBoxDef
                {
                    Icon = "message_box_info",
                    Caption = text?.Get("Level") ?? "Level",
                    Description = text?.Get("levelup_hint") ?? "levelup_hint",
                    ButtonALabel = text?.Get("common_ok") ?? "common_ok",
                    ButtonAAction = static () => { },
                });
                return;
        }

        // WinOnCar with its car already in the squad skips this branch and goes to the lobby; with
        // the car missing it opens the garage on that car.
        if (GarageQuests.Contains(type) && !InSquad(quest, state))
        {
            Garage(type, Target(quest, state));
            return;
        }

        KaldrisGui.Show<LobbyScreen>(GuiScreenType.Dialog);
    }

    // The garage opens on the car, the weapon or the customization panel the quest is about.
    private static void Garage(string type, string target)
    {
        // Opened for every garage type, since the weapon screen and the customization panel are
        // both reached through it.
        var cars = KaldrisGui.Show<MainMenuScreen>().DoOpenCars();
        switch (type)
        {
            case "TryCar" or "RamKillOnCar" or "WinOnCar" or "UnlockCar" or "DependsOnCar" or "UpgradeCarToLevel":
                cars.OnSelect(target, true);
                return;
            case "UnlockGun" or "TryGun" or "DependsOnGun" or "KillWithGun" or "UpgradeWeaponToLevel":
                cars.ShowGun().OnSelect(target, true);
                return;
            case "UpgradeGun" or "UpgradeAnyWeaponToLevel":
                cars.ShowGun();
                return;
            // Any car will do or none is picked out, so the open garage is enough.
            case "UpgradeAny" or "UpgradeCar" or "UpgradeAnyCarToLevel":
                return;
        }

        // Of the garage set, only the Change types get this far. An empty target means no
        // particular car, and the garage keeps its own selection.
        if (!string.IsNullOrEmpty(target))
        {
            cars.OnSelect(target, true);
        }

        cars.ShowCustomizationPanel(type.StartsWith("ChangePaint", StringComparison.Ordinal) ? CustomizationType.Paint
            : type.StartsWith("ChangePattern", StringComparison.Ordinal) ? CustomizationType.Pattern : CustomizationType.Decal);
    }

    /// <summary>
    /// The parameter stored in the player's state wins over the one in the definition; with
    /// neither, the result is an empty string, never null.
    /// </summary>
    private static string Target(QuestDef quest, QuestState? state) =>
        string.IsNullOrEmpty(state?.AdditionalQuestParameter) ? quest.Param ?? string.Empty : state!.AdditionalQuestParameter!;

    // A car or weapon quest whose item is already in the squad is done in battle; the others lead to the garage.
    private static bool InSquad(QuestDef quest, QuestState? state)
    {
        var target = Target(quest, state);
        // Paint, pattern, decal and upgrade work is done in the garage even for a squad car, so
        // these types always answer false, as does a quest without a target.
        if (string.IsNullOrEmpty(target) || quest.QuestType.StartsWith("Change", StringComparison.Ordinal) || quest.QuestType.StartsWith("Upgrade", StringComparison.Ordinal))
        {
            return false;
        }

        var container = ContainerHolder.Container;
        // KillWithGun asks the weapons module, WinOnCar the cars module. Comparing with true makes
        // an unresolved module count as not in the squad, which leads to the garage.
        return quest.QuestType.Contains("Gun", StringComparison.Ordinal)
            ? container.Resolve<Kaldris.SharedLogic.Modules.Weapons.WeaponsModule>()?.IsWeaponInstalledOnSquadCars(target) == true
            : container.Resolve<Kaldris.SharedLogic.Modules.Cars.CarsModule>()?.IsCarInSquad(target) == true;
    }
}
