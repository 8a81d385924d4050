namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>The quest keys: the words by which modules report player actions to the quests and achievements.</summary>
public static class QuestType
{
    /// <summary>"KillUnderBonus".</summary>
    public const string KILL_UNDER_BONUS = "KillUnderBonus";

    /// <summary>"BattleKills".</summary>
    public const string BATTLE_KILLS = "BattleKills";

    /// <summary>"RamKill".</summary>
    public const string RAM_KILL = "RamKill";

    /// <summary>"RamStrike".</summary>
    public const string RAM_STRIKE = "RamStrike";

    /// <summary>"FlightDamage".</summary>
    public const string FLIGHT_DAMAGE = "FlightDamage";

    /// <summary>"DependsOnCar".</summary>
    public const string DEPENDS_ON_CAR = "DependsOnCar";

    /// <summary>"DependsOnGun".</summary>
    public const string DEPENDS_ON_GUN = "DependsOnGun";

    /// <summary>"KillWithGun".</summary>
    public const string KILL_WITH_GUN = "KillWithGun";

    /// <summary>"RamKillOnCar".</summary>
    public const string RAM_KILL_ON_CAR = "RamKillOnCar";

    /// <summary>"RamStrikeOnCar".</summary>
    public const string RAM_STRIKE_ON_CAR = "RamStrikeOnCar";

    /// <summary>"FlightDamageOnCar".</summary>
    public const string FLIGHT_DAMAGE_ON_CAR = "FlightDamageOnCar";

    /// <summary>"WinOnCar".</summary>
    public const string WIN_ON_CAR = "WinOnCar";

    /// <summary>"BattleMostKills".</summary>
    public const string BATTLE_MOST_KILLS = "BattleMostKills";

    /// <summary>"BattleMVP".</summary>
    public const string BATTLE_MVP = "BattleMVP";

    /// <summary>"TryBattle".</summary>
    public const string TRY_BATTLE = "TryBattle";

    /// <summary>"BattleTdmFlawlessVictory".</summary>
    public const string BATTLE_TDM_FLAWLESS_VICTORY = "BattleTdmFlawlessVictory";

    /// <summary>"BattleBoxesSmashed".</summary>
    public const string BATTLE_BOXES_SMASHED = "BattleBoxesSmashed";

    /// <summary>"TryCubes".</summary>
    public const string TRY_CUBES = "TryCubes";

    /// <summary>"BattleCollectCubes".</summary>
    public const string BATTLE_COLLECT_CUBES = "BattleCollectCubes";

    /// <summary>"BattleCollectBonus".</summary>
    public const string BATTLE_COLLECT_BONUS = "BattleCollectBonus";

    /// <summary>"BattleVictory".</summary>
    public const string BATTLE_VICTORY = "BattleVictory";

    /// <summary>"BattleVictoryNoDeath".</summary>
    public const string BATTLE_VICTORY_NO_DEATH = "BattleVictoryNoDeath";

    /// <summary>"BattleWinStreak".</summary>
    public const string BATTLE_WIN_STREAK = "BattleWinStreak";

    /// <summary>"UpgradeCar".</summary>
    public const string UPGRADE_CAR = "UpgradeCar";

    /// <summary>"UpgradeGun".</summary>
    public const string UPGRADE_GUN = "UpgradeGun";

    /// <summary>"UpgradeAnyCarToLevel".</summary>
    public const string UPGRADE_ANY_CAR_TO_LEVEL = "UpgradeAnyCarToLevel";

    /// <summary>"UpgradeAnyWeaponToLevel".</summary>
    public const string UPGRADE_ANY_WEAPON_TO_LEVEL = "UpgradeAnyWeaponToLevel";

    /// <summary>"UpgradeCarToLevel".</summary>
    public const string UPGRADE_CAR_TO_LEVEL = "UpgradeCarToLevel";

    /// <summary>"UpgradeWeaponToLevel".</summary>
    public const string UPGRADE_WEAPON_TO_LEVEL = "UpgradeWeaponToLevel";

    /// <summary>"UpgradeAny".</summary>
    public const string UPGRADE_ANYTHING = "UpgradeAny";

    /// <summary>"UnlockCar".</summary>
    public const string UNLOCK_CAR = "UnlockCar";

    /// <summary>"UnlockGun".</summary>
    public const string UNLOCK_GUN = "UnlockGun";

    /// <summary>"ReachLevel".</summary>
    public const string REACH_LEVEL = "ReachLevel";

    /// <summary>"OpenChest".</summary>
    public const string OPEN_CHEST = "OpenChest";

    /// <summary>"OpenChampionChest".</summary>
    public const string OPEN_CHAMPION_CHEST = "OpenChampionChest";

    /// <summary>"BuyInCardsShop".</summary>
    public const string BUY_IN_CARDS_SHOP = "BuyInCardsShop";

    /// <summary>"ChangePaint".</summary>
    public const string CHANGE_PAINT = "ChangePaint";

    /// <summary>"ChangePattern".</summary>
    public const string CHANGE_PATTERN = "ChangePattern";

    /// <summary>"ChangeDecal".</summary>
    public const string CHANGE_DECAL = "ChangeDecal";

    /// <summary>"ChangePaintOnCar".</summary>
    public const string CHANGE_PAINT_ON_CAR = "ChangePaintOnCar";

    /// <summary>"ChangePatternOnCar".</summary>
    public const string CHANGE_PATTERN_ON_CAR = "ChangePatternOnCar";

    /// <summary>"ChangeDecalOnCar".</summary>
    public const string CHANGE_DECAL_ON_CAR = "ChangeDecalOnCar";

    /// <summary>"FinishTutorialMission".</summary>
    public const string FINISH_TUTORIAL_MISSION = "FinishTutorialMission";

    /// <summary>"CompleteQuest".</summary>
    public const string COMPLETE_QUEST = "CompleteQuest";

    /// <summary>"AddFriends".</summary>
    public const string ADD_FRIENDS = "AddFriends";

    /// <summary>"SendGifts".</summary>
    public const string SEND_GIFTS = "SendGifts";

    /// <summary>"ClaimGifts".</summary>
    public const string CLAIM_GIFTS = "ClaimGifts";

    /// <summary>"Retention".</summary>
    public const string RETENTION = "Retention";

    /// <summary>"UpgradeAnyCarToMaxLevel".</summary>
    public const string UPGRADE_ANY_CAR_TO_MAX_LEVEL = "UpgradeAnyCarToMaxLevel";

    /// <summary>"UpgradeAnyWeaponToMaxLevel".</summary>
    public const string UPGRADE_ANY_WEAPON_TO_MAX_LEVEL = "UpgradeAnyWeaponToMaxLevel";

    /// <summary>"ChangeWeapon".</summary>
    public const string CHANGE_WEAPON = "ChangeWeapon";

    /// <summary>"ChangeCar".</summary>
    public const string CHANGE_CAR = "ChangeCar";

    /// <summary>"TryCar".</summary>
    public const string TRY_CAR = "TryCar";

    /// <summary>"TryGun".</summary>
    public const string TRY_GUN = "TryGun";
}
