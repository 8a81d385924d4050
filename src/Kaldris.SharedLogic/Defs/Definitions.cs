using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Chips;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.KingChest;
using Kaldris.SharedLogic.Modules.Leaderboard;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Rewards;
using Kaldris.SharedLogic.Modules.TokenShop;
using Kaldris.SharedLogic.Modules.Weapons;

namespace Kaldris.SharedLogic.Defs;

/// <summary>
/// The game's design tables. A table is a public list field of its row type carrying the page attribute;
/// a table looked up by id adds a dictionary field (same attribute, named after the row with "Dict"), and a
/// hashed table a string field named after the list with "Hash". Rows keyed by id carry a public <c>Id</c>.
/// The shared logic hands each list and dictionary to the modules' fields of that type. Hashes come first,
/// then the tables in table order.
/// </summary>
public class Definitions : IGameDefinitions
{
    /// <summary>The local notification kinds.</summary>
    [GooglePageRef("PushNotifications")]
    public List<PushNotificationDef> PushNotificationDefs = new();

    /// <summary>The local notification kinds by id.</summary>
    public Dictionary<string, PushNotificationDef> PushNotificationDefDict = new();

    /// <summary>Hash of <see cref="BattleRevenueDefs"/>.</summary>
    public string? BattleRevenueDefsHash;

    /// <summary>Hash of <see cref="BadgeDefs"/>.</summary>
    public string? BadgeDefsHash;

    /// <summary>Hash of <see cref="StarRewardDefs"/>.</summary>
    public string? StarRewardDefsHash;

    /// <summary>Hash of <see cref="SettingDefs"/>.</summary>
    public string? SettingDefsHash;

    /// <summary>Hash of <see cref="CarDefs"/>.</summary>
    public string? CarDefsHash;

    /// <summary>Hash of <see cref="CarCustomizationDefs"/>.</summary>
    public string? CarCustomizationDefsHash;

    /// <summary>Hash of <see cref="CarUpgradeDefs"/>.</summary>
    public string? CarUpgradeDefsHash;

    /// <summary>Hash of <see cref="BotPresets"/>.</summary>
    public string? BotPresetsHash;

    /// <summary>Hash of <see cref="SurvBotDefs"/>.</summary>
    public string? SurvBotDefsHash;

    /// <summary>Hash of <see cref="SurvWaveDefs"/>.</summary>
    public string? SurvWaveDefsHash;

    /// <summary>Hash of <see cref="SlotDefs"/>.</summary>
    public string? SlotDefsHash;

    /// <summary>Hash of <see cref="ChestsRewardDefs"/>.</summary>
    public string? ChestsRewardDefsHash;

    /// <summary>Hash of <see cref="ChestsRewardPoolDefs"/>.</summary>
    public string? ChestsRewardPoolDefsHash;

    /// <summary>Hash of <see cref="ChestDefs"/>.</summary>
    public string? ChestDefsHash;

    /// <summary>Hash of <see cref="ChestsRewardPoolListDefs"/>.</summary>
    public string? ChestsRewardPoolListDefsHash;

    /// <summary>Hash of <see cref="ChestOrderDefs"/>.</summary>
    public string? ChestOrderDefsHash;

    /// <summary>Hash of <see cref="BankCardsDefs"/>.</summary>
    public string? BankCardsDefsHash;

    /// <summary>Hash of <see cref="LockerDefs"/>.</summary>
    public string? LockerDefsHash;

    /// <summary>Hash of <see cref="ExperienceDefs"/>.</summary>
    public string? ExperienceDefsHash;

    /// <summary>Hash of <see cref="SoftMoneyShopItemDefs"/>.</summary>
    public string? SoftMoneyShopItemDefsHash;

    /// <summary>Hash of <see cref="WeaponDefs"/>.</summary>
    public string? WeaponDefsHash;

    /// <summary>Hash of <see cref="WeaponUpgradeDefs"/>.</summary>
    public string? WeaponUpgradeDefsHash;

    /// <summary>Hash of <see cref="QuestDefs"/>.</summary>
    public string? QuestDefsHash;

    /// <summary>Hash of <see cref="CareerStepDefs"/>.</summary>
    public string? CareerStepDefsHash;

    /// <summary>Hash of <see cref="AchievementDefs"/>.</summary>
    public string? AchievementDefsHash;

    /// <summary>Hash of <see cref="ChipDefs"/>.</summary>
    public string? ChipDefsHash;

    /// <summary>Hash of <see cref="SkillDefs"/>.</summary>
    public string? SkillDefsHash;

    /// <summary>Hash of <see cref="LeagueDefs"/>.</summary>
    public string? LeagueDefsHash;

    /// <summary>Hash of <see cref="LeagueRewardDefs"/>.</summary>
    public string? LeagueRewardDefsHash;

    /// <summary>Hash of <see cref="LeaderboardLeagues"/>.</summary>
    public string? LeaderboardLeaguesHash;

    /// <summary>Hash of <see cref="RevenueDefs"/>.</summary>
    public string? RevenueDefsHash;

    /// <summary>Hash of <see cref="PropertyDefs"/>.</summary>
    public string? PropertyDefsHash;

    /// <summary>Hash of <see cref="DailyRewardsDefs"/>.</summary>
    public string? DailyRewardsDefsHash;

    /// <summary>Hash of <see cref="KingChestOrderDefs"/>.</summary>
    public string? KingChestOrderDefsHash;

    /// <summary>Hash of <see cref="OfferDefs"/>.</summary>
    public string? OfferDefsHash;

    /// <summary>Hash of <see cref="TokenShopItemDefs"/>.</summary>
    public string? TokenShopItemDefsHash;

    /// <summary>Hash of <see cref="PremiumPackDefs"/>.</summary>
    public string? PremiumPackDefsHash;

    /// <summary>Hash of <see cref="PremiumShopItemDefs"/>.</summary>
    public string? PremiumShopItemDefsHash;

    /// <summary>Hash of <see cref="PremiumShopClaimDefs"/>.</summary>
    public string? PremiumShopClaimDefsHash;

    /// <summary>The battle revenue rows.</summary>
    [GooglePageRef("BattleRevenues")]
    public List<BattleRevenueDef> BattleRevenueDefs = new();

    /// <summary>The battle revenue rows by id.</summary>
    [GooglePageRef("BattleRevenues")]
    public Dictionary<string, BattleRevenueDef> BattleRevenueDefDict = new();

    /// <summary>The battle badges.</summary>
    [GooglePageRef("Badges")]
    public List<BadgeDef> BadgeDefs = new();

    /// <summary>The battle badges by id.</summary>
    [GooglePageRef("Badges")]
    public Dictionary<string, BadgeDef> BadgeDefDict = new();

    /// <summary>The star rewards.</summary>
    [GooglePageRef("StarRewards")]
    public List<StarRewardDef> StarRewardDefs = new();

    /// <summary>The star rewards by id.</summary>
    [GooglePageRef("StarRewards")]
    public Dictionary<string, StarRewardDef> StarRewardDefDict = new();

    /// <summary>The numeric settings.</summary>
    [GooglePageRef("Settings")]
    public List<SettingDef> SettingDefs = new();

    /// <summary>The numeric settings by id.</summary>
    [GooglePageRef("Settings")]
    public Dictionary<string, SettingDef> SettingDefDict = new();

    /// <summary>The cars.</summary>
    [GooglePageRef("Cars")]
    public List<CarDef> CarDefs = new();

    /// <summary>The cars by id.</summary>
    [GooglePageRef("Cars")]
    public Dictionary<string, CarDef> CarDefDict = new();

    /// <summary>The paints, patterns, decals and other car customizations.</summary>
    [GooglePageRef("CarCustomizations")]
    public List<CarCustomizationDef> CarCustomizationDefs = new();

    /// <summary>The car customizations by id.</summary>
    [GooglePageRef("CarCustomizations")]
    public Dictionary<string, CarCustomizationDef> CarCustomizationDefDict = new();

    /// <summary>The car upgrade levels.</summary>
    [GooglePageRef("CarUpgrades")]
    public List<CarUpgradeDef> CarUpgradeDefs = new();

    /// <summary>The car upgrade levels by id.</summary>
    [GooglePageRef("CarUpgrades")]
    public Dictionary<string, CarUpgradeDef> CarUpgradeDefDict = new();

    /// <summary>The bot presets.</summary>
    [GooglePageRef("BotPresets")]
    public List<BotPreset> BotPresets = new();

    /// <summary>The survival bots.</summary>
    [GooglePageRef("SurvBots")]
    public List<SurvBotDef> SurvBotDefs = new();

    /// <summary>The survival bots by id.</summary>
    [GooglePageRef("SurvBots")]
    public Dictionary<string, SurvBotDef> SurvBotDefDict = new();

    /// <summary>The survival waves.</summary>
    [GooglePageRef("SurvWaves")]
    public List<SurvWaveDef> SurvWaveDefs = new();

    /// <summary>The squad slots.</summary>
    [GooglePageRef("Slots")]
    public List<SlotDef> SlotDefs = new();

    /// <summary>The squad slots by id.</summary>
    [GooglePageRef("Slots")]
    public Dictionary<string, SlotDef> SlotDefDict = new();

    /// <summary>The chest rewards.</summary>
    [GooglePageRef("ChestRewards")]
    public List<ChestsRewardDef> ChestsRewardDefs = new();

    /// <summary>The chest rewards by id.</summary>
    [GooglePageRef("ChestRewards")]
    public Dictionary<string, ChestsRewardDef> ChestsRewardDefDict = new();

    /// <summary>The chest reward pools.</summary>
    [GooglePageRef("ChestRewardsPool")]
    public List<ChestsRewardPoolDef> ChestsRewardPoolDefs = new();

    /// <summary>The chests.</summary>
    [GooglePageRef("Chests")]
    public List<ChestDef> ChestDefs = new();

    /// <summary>The chests by id.</summary>
    [GooglePageRef("Chests")]
    public Dictionary<string, ChestDef> ChestDefDict = new();

    /// <summary>The chest pool lists.</summary>
    [GooglePageRef("ChestRewardsPoolList")]
    public List<ChestsRewardPoolListDef> ChestsRewardPoolListDefs = new();

    /// <summary>The chest slot order.</summary>
    [GooglePageRef("ChestsOrder")]
    public List<ChestOrderDef> ChestOrderDefs = new();

    /// <summary>The chest slot order by id.</summary>
    [GooglePageRef("ChestsOrder")]
    public Dictionary<string, ChestOrderDef> ChestOrderDefDict = new();

    /// <summary>The bank cards.</summary>
    [GooglePageRef("BankCardsDefs")]
    public List<BankCardsDef> BankCardsDefs = new();

    /// <summary>The bank cards by id.</summary>
    [GooglePageRef("BankCardsDefs")]
    public Dictionary<string, BankCardsDef> BankCardsDefDict = new();

    /// <summary>The lockers.</summary>
    [GooglePageRef("Lockers")]
    public List<LockerDef> LockerDefs = new();

    /// <summary>The lockers by id.</summary>
    [GooglePageRef("Lockers")]
    public Dictionary<string, LockerDef> LockerDefDict = new();

    /// <summary>The experience levels.</summary>
    [GooglePageRef("Experience")]
    public List<ExperienceDef> ExperienceDefs = new();

    /// <summary>The experience levels by id.</summary>
    [GooglePageRef("Experience")]
    public Dictionary<string, ExperienceDef> ExperienceDefDict = new();

    /// <summary>The soft-money packs.</summary>
    [GooglePageRef("SoftMoneyShopItems")]
    public List<SoftMoneyShopItemDef> SoftMoneyShopItemDefs = new();

    /// <summary>The soft-money packs by id.</summary>
    [GooglePageRef("SoftMoneyShopItems")]
    public Dictionary<string, SoftMoneyShopItemDef> SoftMoneyShopItemDefDict = new();

    /// <summary>The weapons.</summary>
    [GooglePageRef("Weapons")]
    public List<WeaponDef> WeaponDefs = new();

    /// <summary>The weapons by id.</summary>
    [GooglePageRef("Weapons")]
    public Dictionary<string, WeaponDef> WeaponDefDict = new();

    /// <summary>The weapon upgrade levels.</summary>
    [GooglePageRef("WeaponUpgrades")]
    public List<WeaponUpgradeDef> WeaponUpgradeDefs = new();

    /// <summary>The weapon upgrade levels by id.</summary>
    [GooglePageRef("WeaponUpgrades")]
    public Dictionary<string, WeaponUpgradeDef> WeaponUpgradeDefDict = new();

    /// <summary>The quests.</summary>
    [GooglePageRef("Quests")]
    public List<QuestDef> QuestDefs = new();

    /// <summary>The quests by id.</summary>
    [GooglePageRef("Quests")]
    public Dictionary<string, QuestDef> QuestDefDict = new();

    /// <summary>The career steps.</summary>
    [GooglePageRef("CareerSteps")]
    public List<CareerStepDef> CareerStepDefs = new();

    /// <summary>The career steps by id.</summary>
    [GooglePageRef("CareerSteps")]
    public Dictionary<string, CareerStepDef> CareerStepDefDict = new();

    /// <summary>The achievement levels.</summary>
    [GooglePageRef("Achievements")]
    public List<AchievementDef> AchievementDefs = new();

    /// <summary>The achievement levels by id.</summary>
    [GooglePageRef("Achievements")]
    public Dictionary<string, AchievementDef> AchievementDefDict = new();

    /// <summary>The chips.</summary>
    [GooglePageRef("Chips")]
    public List<ChipDef> ChipDefs = new();

    /// <summary>The chips by id.</summary>
    [GooglePageRef("Chips")]
    public Dictionary<string, ChipDef> ChipDefDict = new();

    /// <summary>The chip skills.</summary>
    [GooglePageRef("Skills")]
    public List<SkillDef> SkillDefs = new();

    /// <summary>The chip skills by id.</summary>
    [GooglePageRef("Skills")]
    public Dictionary<string, SkillDef> SkillDefDict = new();

    /// <summary>The league levels.</summary>
    [GooglePageRef("Leagues")]
    public List<LeagueDef> LeagueDefs = new();

    /// <summary>The leagues by id.</summary>
    [GooglePageRef("Leagues")]
    public Dictionary<string, LeagueDef> LeagueDefDict = new();

    /// <summary>The league season rewards.</summary>
    [GooglePageRef("LeagueRewards")]
    public List<LeagueRewardDef> LeagueRewardDefs = new();

    /// <summary>The league rewards by id.</summary>
    [GooglePageRef("LeagueRewards")]
    public Dictionary<string, LeagueRewardDef> LeagueRewardDefDict = new();

    /// <summary>The honor-points leagues.</summary>
    [GooglePageRef("LeaderboardLeagues")]
    public List<LeaderboardLeague> LeaderboardLeagues = new();

    /// <summary>The honor-points leagues by id.</summary>
    [GooglePageRef("LeaderboardLeagues")]
    public Dictionary<string, LeaderboardLeague> LeaderboardLeagueDict = new();

    /// <summary>The revenues.</summary>
    [GooglePageRef("Revenues")]
    public List<RevenueDef> RevenueDefs = new();

    /// <summary>The revenues by id.</summary>
    [GooglePageRef("Revenues")]
    public Dictionary<string, RevenueDef> RevenueDefDict = new();

    /// <summary>The properties.</summary>
    [GooglePageRef("Property")]
    public List<PropertyDef> PropertyDefs = new();

    /// <summary>The properties by id.</summary>
    [GooglePageRef("Property")]
    public Dictionary<string, PropertyDef> PropertyDefDict = new();

    /// <summary>The login calendar.</summary>
    [GooglePageRef("DailyRewards")]
    public List<DailyRewardsDef> DailyRewardsDefs = new();

    /// <summary>The login calendar by id.</summary>
    [GooglePageRef("DailyRewards")]
    public Dictionary<string, DailyRewardsDef> DailyRewardsDefDict = new();

    /// <summary>The king-chest order.</summary>
    [GooglePageRef("KingChestsOrder")]
    public List<KingChestOrderDef> KingChestOrderDefs = new();

    /// <summary>The king-chest order by id.</summary>
    [GooglePageRef("KingChestsOrder")]
    public Dictionary<string, KingChestOrderDef> KingChestOrderDefDict = new();

    /// <summary>The special offers.</summary>
    [GooglePageRef("Offers")]
    public List<OfferDef> OfferDefs = new();

    /// <summary>The special offers by id.</summary>
    [GooglePageRef("Offers")]
    public Dictionary<string, OfferDef> OfferDefDict = new();

    /// <summary>The token-shop cards.</summary>
    [GooglePageRef("TokenShopPool")]
    public List<TokenShopItemDef> TokenShopItemDefs = new();

    /// <summary>The token-shop cards by id.</summary>
    [GooglePageRef("TokenShopPool")]
    public Dictionary<string, TokenShopItemDef> TokenShopItemDefDict = new();

    /// <summary>The premium packs.</summary>
    [GooglePageRef("Premium")]
    public List<PremiumPackDef> PremiumPackDefs = new();

    /// <summary>The premium packs by id.</summary>
    [GooglePageRef("Premium")]
    public Dictionary<string, PremiumPackDef> PremiumPackDefDict = new();

    /// <summary>The premium shop items.</summary>
    [GooglePageRef("PremiumShopItems")]
    public List<PremiumShopItemDef> PremiumShopItemDefs = new();

    /// <summary>The premium shop items by id.</summary>
    [GooglePageRef("PremiumShopItems")]
    public Dictionary<string, PremiumShopItemDef> PremiumShopItemDefDict = new();

    /// <summary>The premium shop claims.</summary>
    [GooglePageRef("PremiumShopClaims")]
    public List<PremiumShopClaimDef> PremiumShopClaimDefs = new();

    /// <summary>Recomputes every hash and rebuilds every dictionary, in table order.</summary>
    public virtual void OnAfterDeserialize() => DefinitionsRecord.Refresh(this);

    /// <summary>Whether every stored hash equals the hash of its table now.</summary>
    public bool IsDefsCorrect() => DefinitionsRecord.IsCorrect(this);

    /// <summary>The hash of a table.</summary>
    public static string GetHash<T>(List<T> list) => DefinitionsHash.Of(list);
}
