using MessagePack;

namespace Kaldris.SharedLogic.Records.Battle;

/// <summary>The result of one match as the economy sees it.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed class BattleResult
{
    /// <summary>Creates a result with every count 0 and an empty per-car map.</summary>
    public BattleResult() => ResultsOnCar = new Dictionary<string, CarStats>();

    // A reader leaves a missing element at its zero value, so a result read without element 31 has no map.
    [SerializationConstructor]
    internal BattleResult(
        int destroyed,
        int damage,
        int collected,
        bool firstVictory,
        int ingame,
        int exp,
        int real,
        int damageReceived,
        int deaths,
        bool victory,
        bool mostKills,
        bool mostPickups,
        bool mvp,
        string? gameMode,
        int playerTeamKills,
        int enemyTeamKills,
        int boxesSmashed,
        int killUnderBonus,
        int chestMoney,
        int ramKills,
        int flightDamages,
        int waveCount,
        int ramStrikes,
        bool battleStarted,
        bool processed,
        int splashKills,
        int multiKills,
        int longRangeKills,
        int assists,
        bool firstBattle,
        Dictionary<string, CarStats>? resultsOnCar,
        bool buyBackUsed,
        bool battleFinished,
        int flagPickups,
        int flagCarried,
        bool mostDamage,
        int score)
    {
        Destroyed = destroyed;
        Damage = damage;
        Collected = collected;
        FirstVictory = firstVictory;
        Ingame = ingame;
        Exp = exp;
        Real = real;
        DamageReceived = damageReceived;
        Deaths = deaths;
        Victory = victory;
        MostKills = mostKills;
        MostPickups = mostPickups;
        MVP = mvp;
        GameMode = gameMode;
        PlayerTeamKills = playerTeamKills;
        EnemyTeamKills = enemyTeamKills;
        BoxesSmashed = boxesSmashed;
        KillUnderBonus = killUnderBonus;
        ChestMoney = chestMoney;
        RamKills = ramKills;
        FlightDamages = flightDamages;
        WaveCount = waveCount;
        RamStrikes = ramStrikes;
        BattleStarted = battleStarted;
        Processed = processed;
        SplashKills = splashKills;
        MultiKills = multiKills;
        LongRangeKills = longRangeKills;
        Assists = assists;
        FirstBattle = firstBattle;
        ResultsOnCar = resultsOnCar;
        BuyBackUsed = buyBackUsed;
        BattleFinished = battleFinished;
        FlagPickups = flagPickups;
        FlagCarried = flagCarried;
        MostDamage = mostDamage;
        Score = score;
    }

    /// <summary>Enemy cars destroyed.</summary>
    [Key(1)] public int Destroyed { get; set; }

    /// <summary>Damage dealt.</summary>
    [Key(2)] public int Damage { get; set; }

    /// <summary>Items collected.</summary>
    [Key(3)] public int Collected { get; set; }

    /// <summary>First victory.</summary>
    [Key(4)] public bool FirstVictory { get; set; }

    /// <summary>Soft currency earned.</summary>
    [Key(5)] public int Ingame { get; set; }

    /// <summary>Experience earned.</summary>
    [Key(6)] public int Exp { get; set; }

    /// <summary>Hard currency earned.</summary>
    [Key(7)] public int Real { get; set; }

    /// <summary>Damage taken.</summary>
    [Key(8)] public int DamageReceived { get; set; }

    /// <summary>Deaths.</summary>
    [Key(9)] public int Deaths { get; set; }

    /// <summary>The player's side won.</summary>
    [Key(10)] public bool Victory { get; set; }

    /// <summary>Best in kills.</summary>
    [Key(11)] public bool MostKills { get; set; }

    /// <summary>Best in pickups.</summary>
    [Key(12)] public bool MostPickups { get; set; }

    /// <summary>Best player.</summary>
    [Key(13)] public bool MVP { get; set; }

    /// <summary>Name of the match's game mode.</summary>
    [Key(14)] public string? GameMode { get; set; }

    /// <summary>Kills of the player's team.</summary>
    [Key(15)] public int PlayerTeamKills { get; set; }

    /// <summary>Kills of the enemy team.</summary>
    [Key(16)] public int EnemyTeamKills { get; set; }

    /// <summary>Boxes smashed.</summary>
    [Key(17)] public int BoxesSmashed { get; set; }

    /// <summary>Kills under a bonus.</summary>
    [Key(18)] public int KillUnderBonus { get; set; }

    /// <summary>Chest coins earned.</summary>
    [Key(19)] public int ChestMoney { get; set; }

    /// <summary>Kills by ramming.</summary>
    [Key(20)] public int RamKills { get; set; }

    /// <summary>Damage dealt while airborne.</summary>
    [Key(21)] public int FlightDamages { get; set; }

    /// <summary>Survival waves reached.</summary>
    [Key(22)] public int WaveCount { get; set; }

    /// <summary>Ramming hits.</summary>
    [Key(23)] public int RamStrikes { get; set; }

    /// <summary>A real battle was started.</summary>
    [Key(24)] public bool BattleStarted { get; set; }

    /// <summary>The result has been processed.</summary>
    [Key(25)] public bool Processed { get; set; }

    /// <summary>Splash kills.</summary>
    [Key(26)] public int SplashKills { get; set; }

    /// <summary>Multi-kills.</summary>
    [Key(27)] public int MultiKills { get; set; }

    /// <summary>Long-range kills.</summary>
    [Key(28)] public int LongRangeKills { get; set; }

    /// <summary>Assists.</summary>
    [Key(29)] public int Assists { get; set; }

    /// <summary>The player's first battle.</summary>
    [Key(30)] public bool FirstBattle { get; set; }

    /// <summary>Per-car statistics, keyed by car id.</summary>
    [Key(31)] public Dictionary<string, CarStats>? ResultsOnCar { get; set; }

    /// <summary>A buy-back was used.</summary>
    [Key(32)] public bool BuyBackUsed { get; set; }

    /// <summary>The battle ran to its end.</summary>
    [Key(33)] public bool BattleFinished { get; set; }

    /// <summary>Flag pickups.</summary>
    [Key(34)] public int FlagPickups { get; set; }

    /// <summary>Flag carrying count.</summary>
    [Key(35)] public int FlagCarried { get; set; }

    /// <summary>Best in damage.</summary>
    [Key(36)] public bool MostDamage { get; set; }

    /// <summary>Match score.</summary>
    [Key(37)] public int Score { get; set; }

    /// <summary>A member-wise copy that shares the per-car map.</summary>
    public BattleResult Copy() => (BattleResult)MemberwiseClone();

    /// <summary>The results of one car of the squad in the match.</summary>
    [MessagePackObject]
    public sealed class CarStats
    {
        /// <summary>Enemy cars this car destroyed.</summary>
        [Key(0)] public int Destroyed { get; set; }

        /// <summary>Ramming hits of this car.</summary>
        [Key(1)] public int RamStrikes { get; set; }

        /// <summary>Kills of this car by ramming.</summary>
        [Key(2)] public int RamKills { get; set; }

        /// <summary>Damage this car dealt while airborne.</summary>
        [Key(3)] public int FlightDamages { get; set; }

        /// <summary>Damage this car dealt.</summary>
        [Key(4)] public int Damage { get; set; }
    }
}
