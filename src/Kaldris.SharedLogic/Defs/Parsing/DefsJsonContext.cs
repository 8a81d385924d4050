using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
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

namespace Kaldris.SharedLogic.Defs.Parsing;

/// <summary>
/// Build-time JSON metadata of every design table. Reading the pages and hashing the tables through it needs no
/// reflection over the row types, which at start-up cost far more than the reading itself; the runtime settings
/// (converters, naming, number handling) still come from the options that use it.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<PushNotificationDef>))]
[JsonSerializable(typeof(List<BattleRevenueDef>))]
[JsonSerializable(typeof(List<BadgeDef>))]
[JsonSerializable(typeof(List<StarRewardDef>))]
[JsonSerializable(typeof(List<SettingDef>))]
[JsonSerializable(typeof(List<CarDef>))]
[JsonSerializable(typeof(List<CarCustomizationDef>))]
[JsonSerializable(typeof(List<CarUpgradeDef>))]
[JsonSerializable(typeof(List<BotPreset>))]
[JsonSerializable(typeof(List<SurvBotDef>))]
[JsonSerializable(typeof(List<SurvWaveDef>))]
[JsonSerializable(typeof(List<SlotDef>))]
[JsonSerializable(typeof(List<ChestsRewardDef>))]
[JsonSerializable(typeof(List<ChestsRewardPoolDef>))]
[JsonSerializable(typeof(List<ChestDef>))]
[JsonSerializable(typeof(List<ChestsRewardPoolListDef>))]
[JsonSerializable(typeof(List<ChestOrderDef>))]
[JsonSerializable(typeof(List<BankCardsDef>))]
[JsonSerializable(typeof(List<LockerDef>))]
[JsonSerializable(typeof(List<ExperienceDef>))]
[JsonSerializable(typeof(List<SoftMoneyShopItemDef>))]
[JsonSerializable(typeof(List<WeaponDef>))]
[JsonSerializable(typeof(List<WeaponUpgradeDef>))]
[JsonSerializable(typeof(List<QuestDef>))]
[JsonSerializable(typeof(List<CareerStepDef>))]
[JsonSerializable(typeof(List<AchievementDef>))]
[JsonSerializable(typeof(List<ChipDef>))]
[JsonSerializable(typeof(List<SkillDef>))]
[JsonSerializable(typeof(List<LeagueDef>))]
[JsonSerializable(typeof(List<LeagueRewardDef>))]
[JsonSerializable(typeof(List<LeaderboardLeague>))]
[JsonSerializable(typeof(List<RevenueDef>))]
[JsonSerializable(typeof(List<PropertyDef>))]
[JsonSerializable(typeof(List<DailyRewardsDef>))]
[JsonSerializable(typeof(List<KingChestOrderDef>))]
[JsonSerializable(typeof(List<OfferDef>))]
[JsonSerializable(typeof(List<TokenShopItemDef>))]
[JsonSerializable(typeof(List<PremiumPackDef>))]
[JsonSerializable(typeof(List<PremiumShopItemDef>))]
[JsonSerializable(typeof(List<PremiumShopClaimDef>))]
internal sealed partial class DefsJsonContext : JsonSerializerContext
{
    // Built on first use: the generated part's own static fields are not set yet while this part's initialisers run.
    private static IJsonTypeInfoResolver? _metadata;

    /// <summary>The tables' build-time metadata, with reflection for any other type a page or row may hold.</summary>
    public static IJsonTypeInfoResolver Metadata =>
        _metadata ??= JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
