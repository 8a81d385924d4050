namespace Kaldris.SharedLogic.Records.PlayerProfile;

/// <summary>The statistic keys of the public profile that the profile card reads.</summary>
public static class KaldrisProfileStatId
{
    /// <summary>Keys of the numeric statistics.</summary>
    public static class Int
    {
        /// <summary>Experience points.</summary>
        public const string Exp = "Experience";

        /// <summary>Experience value of the next level.</summary>
        public const string ExpNextLevel = "ExpNextLevel";

        /// <summary>Battles played.</summary>
        public const string TotalBattles = "TotalBattles";

        /// <summary>Battles won.</summary>
        public const string TotalBattlesWon = "TotalBattlesWon";

        /// <summary>Team-deathmatch battles played.</summary>
        public const string TdmBattles = "TdmBattles";

        /// <summary>Team-deathmatch battles won.</summary>
        public const string TdmBattlesWon = "TdmBattlesWon";

        /// <summary>Capture-the-flag battles played.</summary>
        public const string CtfBattles = "CtfBattles";

        /// <summary>Capture-the-flag battles won.</summary>
        public const string CtfBattlesWon = "CtfBattlesWon";

        /// <summary>Kills over all battles.</summary>
        public const string KillsTotal = "KillsTotal";

        /// <summary>Most kills in one match.</summary>
        public const string KillsPerMatchMax = "KillsPerMatchMax";

        /// <summary>Flag pickups.</summary>
        public const string FlagPickups = "FlagPickups";

        /// <summary>Longest flag hold.</summary>
        public const string FlagHeldMaxTime = "FlagHeldMaxTime";

        /// <summary>Days in the game.</summary>
        public const string DaysInGame = "DaysInGame";

        /// <summary>League level.</summary>
        public const string League = "League";

        /// <summary>League score.</summary>
        public const string LeagueScore = "LeagueScore";
    }

    /// <summary>Keys of the binary statistics.</summary>
    public static class Bin
    {
        /// <summary>The player's squad packed by the squad encoder.</summary>
        public const string PlayerSquad = "PlayerSquad";
    }
}
