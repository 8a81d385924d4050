using MessagePack;

namespace Kaldris.SharedLogic.Modules.Tutorial;

/// <summary>Stored progress of the first-time tutorial.</summary>
[MessagePackObject]
public sealed class TutorialState
{
    /// <summary>Step of the older, step-counting tutorial; read only by the migration.</summary>
    [Key(0)] public int StepId { get; set; }

    /// <summary>The tutorial mission was finished.</summary>
    [Key(1)] public bool TutorialMissionFinished { get; set; }

    /// <summary>The first battle was finished.</summary>
    [Key(2)] public bool FirstBattleFinished { get; set; }

    /// <summary>Migration version; 3 is current.</summary>
    [Key(3)] public int Version { get; set; }

    /// <summary>A chest was opened.</summary>
    [Key(4)] public bool ChestOpened { get; set; }

    /// <summary>The machine gun was bought.</summary>
    [Key(5)] public bool ShotgunUnlocked { get; set; }

    /// <summary>The second battle was started.</summary>
    [Key(6)] public bool WentToBattleWithShotgun { get; set; }

    /// <summary>The career goals were looked at.</summary>
    [Key(7)] public bool LookedAtCareerGoals { get; set; }

    /// <summary>The car "Golf" was bought.</summary>
    [Key(8)] public bool GolfUnlocked { get; set; }

    /// <summary>The free buy-back was used.</summary>
    [Key(9)] public bool FreeBuyBackUsed { get; set; }

    /// <summary>The tutorial is completed.</summary>
    [Key(10)] public bool TutorialCompleted { get; set; }

    /// <summary>The battle tutorial is completed.</summary>
    [Key(11)] public bool BattleTutorialCompleted { get; set; }

    /// <summary>The machine gun became a car's main weapon.</summary>
    [Key(12)] public bool MachineGunEquipped { get; set; }

    /// <summary>The car "Golf" was put into the squad.</summary>
    [Key(13)] public bool GolfEquipped { get; set; }

    /// <summary>The second squad slot was opened.</summary>
    [Key(14)] public bool SecondSlotUnlocked { get; set; }

    /// <summary>The second battle was finished.</summary>
    [Key(15)] public bool SecondBattleFinished { get; set; }

    /// <summary>The change-car hint was shown in battle.</summary>
    [Key(16)] public bool BattleChangeCarShown { get; set; }
}
