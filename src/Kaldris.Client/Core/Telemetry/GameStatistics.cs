using Kaldris.Engine.Hosting;

namespace Kaldris.Client.Core.Telemetry;

/// <summary>
/// Telemetry: one operation per event fills the shared parameter table and raises <see cref="OnEvent"/>, to
/// which analytics sinks attach. Nothing leaves the device unless a sink does something with it.
/// </summary>
public static class GameStatistics
{
    private const string LastStepKey = "LastStep";
    private const string LastStepCareerQuestKey = "LastStepCareerQuest";

    // Each game raises its own events to its own sinks, with its own parameter table.
    private static readonly PerWorld<Dictionary<string, object>> EventArgsOfWorld = new(() => new(10));
    private static readonly WorldEvent<Action<string, Dictionary<string, object>>> OnEventHandlers = new();

    /// <summary>The parameter table shared by the game's events; valid only during the <see cref="OnEvent"/> call.</summary>
    public static Dictionary<string, object> EventArgs => EventArgsOfWorld.Value!;

    /// <summary>Raised with the event name and its parameters.</summary>
    public static event Action<string, Dictionary<string, object>> OnEvent
    {
        add => OnEventHandlers.Add(value);
        remove => OnEventHandlers.Remove(value);
    }

    private static readonly PerWorld<IMatchModeState?> MatchStateOfWorld = new(() => null);

    /// <summary>The running match as battle events read it; null outside a match or before the match code attaches it.</summary>
    public static IMatchModeState? MatchState { get => MatchStateOfWorld.Value; set => MatchStateOfWorld.Value = value; }

    /// <summary>"FIRST_LAUNCH", without parameters.</summary>
    public static void OnFirstLaunch() => RaiseToBoth("FIRST_LAUNCH");

    /// <summary>"Battle_Started": a match began.</summary>
    public static void OnBattleStarted(string arenaId, int playerLevel, int slotsFilled, bool isPremium, int botsCount, int battleId, int sessionNumber) =>
        Raise("Battle_Started", ("ArenaId", arenaId), ("PlayerLvl", playerLevel), ("SlotsFilled", slotsFilled), ("IsPremium", isPremium),
            ("BotInMatch", botsCount), ("BattleId", battleId), ("Game_Mode", BattleContext.GameModeText()), ("SessionId", sessionNumber));

    /// <summary>"Battle_End": a match ended with a result.</summary>
    public static void OnBattleEnded(string carId, bool didBuyout, string arenaId, int scoreDiff, int battleLengthSeconds, string endType, int killCount, int deathCount, int battleId) =>
        Raise("Battle_End", ("CarId", carId), ("ArenaId", arenaId), ("DidBuyout", didBuyout), ("ScoreDiff", scoreDiff), ("Match_Time", battleLengthSeconds),
            ("BattleEndType", endType), ("Kills", killCount), ("Deaths", deathCount), ("BattleId", battleId));

    /// <summary>"Battle_End_Extended": the technical side of a finished match; the badge points are not reported.</summary>
    public static void OnBattleEndedExt(int damage, float timeUntilEncounter, float totalEncounters, float avaregeFps, int criticalFpsCount, int badgePoints, int battleId)
    {
        var (region, ping) = BattleContext.Server();
        Raise("Battle_End_Extended", ("Damage", damage), ("FirstEncounterTime", timeUntilEncounter), ("TotalEncounters", totalEncounters), ("AverageFPS", avaregeFps),
            ("CriticalFPSCount", criticalFpsCount), ("BattleId", battleId), ("Server_Region", region), ("Server_Ping", ping));
    }

    /// <summary>"Battle_Car_Selected": a car was chosen for a (re)spawn.</summary>
    public static void OnCarSelected(string carId, string weaponId, string arenaId, int carUpgradeLevel, int weaponUpgradeLevel, int sessionNumber, int timeInBattle, int battleId, int carSelectNumber) =>
        Raise("Battle_Car_Selected", ("CarId", carId), ("WeaponId", weaponId), ("ArenaId", arenaId), ("CarLvl", carUpgradeLevel), ("WeaponLvl", weaponUpgradeLevel),
            ("TimeInMatch", timeInBattle), ("BattleId", battleId), ("SessionId", sessionNumber), ("CarSelectNumber", carSelectNumber));

    /// <summary>"Car_Destroyed": the local car was destroyed.</summary>
    public static void OnDeath(string carId, string weaponId, string arenaId, int aliveSeconds, int kills, int damageDealt, int battleId, int playerLevel, int carSelectNumber) =>
        Raise("Car_Destroyed", ("CarId", carId), ("WeaponId", weaponId), ("ArenaId", arenaId), ("LifeTime", aliveSeconds), ("Kills", kills), ("Damage", damageDealt),
            ("PlayerLvl", playerLevel), ("BattleId", battleId), ("CarSelectNumber", carSelectNumber));

    /// <summary>"Battle_Kill": the local car destroyed another.</summary>
    public static void OnKill(string carId, string weaponId, string arenaId, int carUpgradeLevel, int weaponUpgradeLevel, float distance, bool isBot, int battleId, int matchTime) =>
        Raise("Battle_Kill", ("CarId", carId), ("WeaponId", weaponId), ("ArenaId", arenaId), ("CarLvl", carUpgradeLevel), ("WeaponLvl", weaponUpgradeLevel),
            ("Distance", distance), ("IS_BOT", isBot), ("BattleId", battleId), ("Match_Time", matchTime));

    /// <summary>"Battle_Reward": the rewards of a match were received.</summary>
    public static void OnBattleRewardReceived(int matchNumberToday, int softGained, int chestMoneyGained, int sessionNumber, int battleId, bool isPremium) =>
        Raise("Battle_Reward", ("MatchesNumADay", matchNumberToday), ("SoftGained", softGained), ("ChestPointsGained", chestMoneyGained), ("SessionId", sessionNumber),
            ("IsPremium", isPremium), ("BattleId", battleId));

    /// <summary>"Battle_Abandoned": the player left a match before its end.</summary>
    public static void OnBattleAbandoned(int matchTime, bool isSpectator, string abandonType, int killCount, int deathCount, int damageDealt, int battleId, int carsLeft) =>
        Raise("Battle_Abandoned", ("Match_Time", matchTime), ("IsSpectator", isSpectator), ("Abandon_Type", abandonType), ("Kills", killCount), ("Deaths", deathCount),
            ("Damage", damageDealt), ("BattleId", battleId), ("CarsLeft", carsLeft));

    /// <summary>"Profile_SessionEnd": a play session ended.</summary>
    public static void OnSessionEnded(int sessionLength, string lastScreen, int softAmount, int hardAmount, int bpAmount, int matchesPlayed, int totalMatchesPlayed, float recentWinRate, int sessionNumber) =>
        Raise("Profile_SessionEnd", ("SessionLength", sessionLength), ("LastMenuScreen", lastScreen), ("SoftBalance", softAmount), ("HardBalance", hardAmount),
            ("BPBalance", bpAmount), ("MatchesPerSession", matchesPlayed), ("MatchesTotalCount", totalMatchesPlayed), ("RecentWinRate", recentWinRate), ("SessionId", sessionNumber));

    /// <summary>"Friends_SessionEnd": the social side of an ended play session.</summary>
    public static void OnSessionEndedFriendsInfo(int friendCount, int giftsSent, int giftsClaimed, int matchesWithFriends, int matchesPlayed, int friendsAdded, int friendsRemoved, int invitesSent) =>
        Raise("Friends_SessionEnd", ("Friends_Count", friendCount), ("Gifts_Sent", giftsSent), ("Gifts_Claimed", giftsClaimed), ("Matches_With_Friends", matchesWithFriends),
            ("MatchesPerSession", matchesPlayed), ("Friends_Added", friendsAdded), ("Friends_Removed", friendsRemoved), ("Invites_Sent", invitesSent));

    /// <summary>"Eco_VideoWatch": a rewarded advert was watched on a screen.</summary>
    public static void OnVideoWatched(string screen, string productFamily, string productId) =>
        Raise("Eco_VideoWatch", ("PurchaseCart", screen), ("ProductFamily", productFamily), ("ProductId", productId));

    /// <summary>"TutorialStep": the step, the whole seconds since the previous step (never below 0) and the real time since start.</summary>
    public static void OnTutorialStatStep(string tutorialStep)
    {
        var spent = TelemetryTime.SpentSince(LastStepKey);
        RaiseToBoth("TutorialStep", ("TutorialStep", tutorialStep), ("SpentTime", spent), ("Time", GameWorld.Current!.Time.RealtimeSinceStartup));
    }

    /// <summary>"Outside_Click": a popup was closed by a tap outside it.</summary>
    public static void OnOutsideClick(string screenId) => Raise("Outside_Click", ("ScreenId", screenId));

    /// <summary>"Tutorial_First_Battle_End": the tutorial mission ended.</summary>
    public static void OnFirstTutorialBattleEnd(int damage, bool tutorialMissionLeftPath) =>
        RaiseToBoth("Tutorial_First_Battle_End", ("Damage", damage), (Keys.TutorialLeftPath, tutorialMissionLeftPath));

    /// <summary>"Tutorial_Second_Battle_End": the tutorial's team deathmatch ended.</summary>
    public static void OnSecondTutorialBattleEnd(int damage, bool drifted) =>
        RaiseToBoth("Tutorial_Second_Battle_End", ("Damage", damage), (Keys.Drift, drifted));

    /// <summary>"CAREER_QUEST_CLAIMED": a career step was claimed, with the whole seconds since the previous claim.</summary>
    public static void OnCareerQuestClaimed(string questId)
    {
        var spent = TelemetryTime.SpentSince(LastStepCareerQuestKey);
        RaiseToBoth("CAREER_QUEST_CLAIMED", ("QuestId", questId), ("SpentTime", spent));
    }

    /// <summary>"Tech_Unable_To_Connect": a match could not be joined.</summary>
    public static void OnUnableToConnect(string cause) =>
        Raise("Tech_Unable_To_Connect", ("Game_Mode", BattleContext.SelectedGameMode), ("Connetion_Fail_Cause", cause));

    /// <summary>"Tech_Disconnect": the match connection was lost.</summary>
    public static void OnDisconneect(string cause)
    {
        var (region, ping) = BattleContext.Server();
        Raise("Tech_Disconnect", ("Game_Mode", BattleContext.SelectedGameMode), ("Connetion_Fail_Cause", cause), ("Server_Region", region), ("Server_Ping", ping));
    }

    /// <summary>"UI_Premium_ShopClick": the premium shop was opened from a source.</summary>
    public static void OnPremiumClick(string source, int sessionNumber) => Raise("UI_Premium_ShopClick", ("Source", source), ("SessionId", sessionNumber));

    /// <summary>"OnScreenOpened": a screen was shown, with the seconds it took.</summary>
    public static void OnScreenOpened(string screen, float timeToOpen, bool firstTime) =>
        Raise("OnScreenOpened", ("ScreenId", screen), ("Time", timeToOpen), ("firstTime", firstTime));

    /// <summary>"OnScreenClosed": a screen was closed, with its frame times.</summary>
    public static void OnScreenClosed(string screen, FPSData fpsData) =>
        Raise("OnScreenClosed", ("ScreenId", screen), ("averageFrameTime", fpsData.averageFrameTime), ("lowestFrameTime", fpsData.lowestFrameTime),
            ("highestFrameTime", fpsData.highestFrameTime));

    /// <summary>"UI_ShopItemClick": a shop item or offer was tapped.</summary>
    public static void OnShopItemClick(string itemId, string source, int sessionNumber) =>
        Raise("UI_ShopItemClick", ("ItemId", itemId), ("Source", source), ("SessionId", sessionNumber));

    /// <summary>"Eco_CurrencySpent": money was spent.</summary>
    public static void OnCurrencySpent(string currencyType, string source, string itemId, int amount, int sessionNumber, int totalPlaytime, int playerLevel) =>
        Raise("Eco_CurrencySpent", ("CurrencyType", currencyType), ("Source", source), ("ItemId", itemId), ("Amount", amount), ("SessionId", sessionNumber),
            ("TotalPlaytime", totalPlaytime), ("PlayerLvl", playerLevel));

    /// <summary>"Eco_ItemUpgrade": an upgrade was sped up for a price.</summary>
    public static void OnSpeedupUpgrade(string itemType, string itemId, int level, int price, int sessionNumber) =>
        Raise("Eco_ItemUpgrade", ("ItemType", itemType), ("ItemId", itemId), ("UpgradeLvl", level), ("PurchaseValue", price), ("SessionId", sessionNumber));

    /// <summary>"UI_DailyrewardClaimed": a daily reward was claimed.</summary>
    public static void OnDailyrewardClaimed(int daysFromFirstLogin, int dayClaimed, string rewardId, int sessionNumber) =>
        Raise("UI_DailyrewardClaimed", ("Total_Days_Number", daysFromFirstLogin), ("Dailyrewards_Day", dayClaimed), ("Dailyrewards_Reward_Id", rewardId),
            ("SessionId", sessionNumber));

    /// <summary>"UI_ScreenVisited": the daily deals were opened.</summary>
    public static void OnDailyDealsVisited(bool isQuestActive, int sessionNumber) =>
        Raise("UI_ScreenVisited", ("ScreenId", "DailyDeals"), ("Quest_Active", isQuestActive), ("SessionId", sessionNumber));

    /// <summary>"Eco_DailyDeal_Purchased": a daily deal was bought.</summary>
    public static void OnDailyDealPurchased(string itemId, bool isQuestActive, int sessionNumber) =>
        Raise("Eco_DailyDeal_Purchased", ("ItemId", itemId), ("Quest_Active", isQuestActive), ("SessionId", sessionNumber));

    /// <summary>"Season_Reward_Claimed": a league season ended for the player; the bot count is not reported.</summary>
    public static void OnSeasonEnded(int playerLevel, int matchesSinceLeagues, bool isPremium, int leagueLevel, int seasonId, int rank, string movement, int botsCount, int matchesInSeason) =>
        Raise("Season_Reward_Claimed", ("PlayerLvl", playerLevel), ("Matches_Total", matchesSinceLeagues), ("IsPremium", isPremium), ("League_Place", leagueLevel),
            ("Season_Id", seasonId), ("Rank_Place", rank), ("Place_Movement", movement), ("Matches_In_Season", matchesInSeason));

    /// <summary>"SessionStart_SystemInfo": the real time since start and whether the session began in an arena.</summary>
    public static void OnSessionStartTechnicalInfo(bool isTutorial) =>
        Raise("SessionStart_SystemInfo", ("StartupTime", GameWorld.Current!.Time.RealtimeSinceStartup), ("IsTutorial", isTutorial));

    private static void RaiseToBoth(string name, params (string Key, object Value)[] parameters)
    {
        Raise(name, parameters);
        GameAnalyticsIntegration.OnReceiveEvent(name, EventArgs);
    }

    private static void Raise(string name, params (string Key, object Value)[] parameters)
    {
        var args = EventArgs;
        args.Clear();
        foreach (var (key, value) in parameters)
        {
            args[key] = value;
        }

        OnEventHandlers.Handlers?.Invoke(name, args);
    }

    /// <summary>Parameter keys that other code names as well.</summary>
    public static class Keys
    {
        /// <summary>Whether the tutorial mission was finished on the left path.</summary>
        public const string TutorialLeftPath = "TutorialLeftPath";

        /// <summary>Whether the player drifted in the tutorial's second battle.</summary>
        public const string Drift = "Drift";
    }
}
