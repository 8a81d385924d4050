using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.BattleResults;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Records.Battle;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Tutorial;

/// <summary>The progress of the first-time tutorial as flags that only ever turn on.</summary>
public sealed class TutorialModule : SharedLogicModule<TutorialState>
{
    [Dependency] private readonly MoneyModule _money = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly BattleResultsModule _battleResults = null!;

    private readonly Seam<IQuestProgress> _quests;
    private readonly Seam<IBattleStatistics> _statistics;

    /// <summary>Creates the module.</summary>
    public TutorialModule()
    {
        _quests = new Seam<IQuestProgress>(() => SharedLogic);
        _statistics = new Seam<IBattleStatistics>(() => SharedLogic);
    }

    /// <summary>The tutorial mission was finished.</summary>
    public bool TutorialMissionFinished => State.TutorialMissionFinished;

    /// <summary>The first battle was finished.</summary>
    public bool FirstBattleFinished => State.FirstBattleFinished;

    /// <summary>A chest was opened.</summary>
    public bool ChestOpened => State.ChestOpened;

    /// <summary>The machine gun was bought.</summary>
    public bool MachineGunUnlocked => State.ShotgunUnlocked;

    /// <summary>The car "Golf" was bought.</summary>
    public bool GolfUnlocked => State.GolfUnlocked;

    /// <summary>The second battle was started.</summary>
    public bool SecondBattleStarted => State.WentToBattleWithShotgun;

    /// <summary>The career goals were looked at.</summary>
    public bool LookedAtCareerGoals => State.LookedAtCareerGoals;

    /// <summary>The battle tutorial is completed.</summary>
    public bool BattleTutorialCompleted => State.BattleTutorialCompleted;

    /// <summary>The change-car hint was shown.</summary>
    public bool BattleChangeCarShown => State.BattleChangeCarShown;

    /// <summary>The free buy-back was used.</summary>
    public bool FreeBuyBackUsed => State.FreeBuyBackUsed;

    /// <summary>The machine gun became a car's main weapon.</summary>
    public bool MachineGunEquipped => State.MachineGunEquipped;

    /// <summary>The car "Golf" was put into the squad.</summary>
    public bool GolfEquipped => State.GolfEquipped;

    /// <summary>The second squad slot was opened.</summary>
    public bool SecondSlotUnlocked => State.SecondSlotUnlocked;

    /// <summary>The second battle was finished.</summary>
    public bool SecondBattleFinished => State.SecondBattleFinished;

    /// <summary>The tutorial is completed.</summary>
    public bool TutorialCompleted => State.TutorialCompleted;

    /// <summary>A new state at the current version.</summary>
    public override void MakeDefaultState()
    {
        base.MakeDefaultState();
        State.Version = 3;
    }

    internal void SetFirstBattleFinished() => State.FirstBattleFinished = true;

    /// <summary>Marks a chest opened.</summary>
    public void SetChestOpened() => State.ChestOpened = true;

    /// <summary>Marks the machine gun bought.</summary>
    public void SetMachineGunUnlocked() => State.ShotgunUnlocked = true;

    /// <summary>Marks "Golf" bought.</summary>
    public void SetGolfUnlocked() => State.GolfUnlocked = true;

    /// <summary>Marks the machine gun equipped.</summary>
    public void SetMachineGunEquipped() => State.MachineGunEquipped = true;

    /// <summary>Marks "Golf" in the squad.</summary>
    public void SetGolfEquipped() => State.GolfEquipped = true;

    /// <summary>Marks the second slot open.</summary>
    public void SetSecondSlotUnlocked() => State.SecondSlotUnlocked = true;

    /// <summary>Marks the second battle finished.</summary>
    public void SetSecondBattleFinished() => State.SecondBattleFinished = true;

    /// <summary>Marks the battle tutorial completed.</summary>
    public void SetBattleTutorialCompleted() => State.BattleTutorialCompleted = true;

    /// <summary>Login repair: flags that follow from what the player owns.</summary>
    internal void FixTutorial()
    {
        if (!State.GolfUnlocked && _cars.IsCarUnlocked("Golf"))
        {
            State.GolfUnlocked = true;
        }

        if (!State.TutorialCompleted && _weapons.IsWeaponUnlocked("ShotGun"))
        {
            State.TutorialCompleted = true;
        }
    }

    /// <summary>Brings an older state to version 3.</summary>
    internal void Migrate()
    {
        if (State.Version == 0)
        {
            if (State.StepId >= 2)
            {
                State.ChestOpened = true;
                if (State.StepId >= 9)
                {
                    State.ShotgunUnlocked = true;
                    if (State.StepId >= 12)
                    {
                        State.WentToBattleWithShotgun = true;
                        State.LookedAtCareerGoals |= State.StepId > 12;
                    }
                }
            }

            State.Version = 1;
        }

        if (State.Version == 1)
        {
            if (State.ChestOpened)
            {
                SetCompleted();
            }

            State.Version = 2;
        }

        if (State.Version == 2)
        {
            if (State.FirstBattleFinished)
            {
                SetCompleted();
            }

            State.Version = 3;
        }
    }

    internal void SetTutorialMissionFinished()
    {
        State.TutorialMissionFinished = true;
        _quests.Value?.IncrementQuestByType("FinishTutorialMission", 1);
    }

    internal void SetSecondBattleStarted() => State.WentToBattleWithShotgun = true;

    internal void SetLookedAtCareerGoals() => State.LookedAtCareerGoals = true;

    internal void SetTutorialCompleted() => State.TutorialCompleted = true;

    internal void SetBattleChangeCarShown() => State.BattleChangeCarShown = true;

    internal void SetFreeBuyBackUsed()
    {
        State.FreeBuyBackUsed = true;
        State.BattleTutorialCompleted = true;
    }

    internal void SetFreeUpgradeUsed()
    {
    }

    internal void DebugSkipTutorial()
    {
        if (!SharedLogic.Settings.IsDebug)
        {
            return;
        }

        _quests.Value?.IncrementQuestByType("FinishTutorialMission", 1);
        _statistics.Value?.AddPlayedGames();
        _statistics.Value?.AddPlayedGames();
        State.TutorialMissionFinished = State.FirstBattleFinished = State.SecondBattleFinished = true;
        State.BattleChangeCarShown = State.ChestOpened = State.ShotgunUnlocked = State.WentToBattleWithShotgun = true;
        State.LookedAtCareerGoals = State.GolfUnlocked = State.FreeBuyBackUsed = State.TutorialCompleted = true;
        State.BattleTutorialCompleted = State.MachineGunEquipped = State.GolfEquipped = true;
        for (var won = _experience.MatchesWon; won < 6; won++)
        {
            _battleResults.RegisterResult(new BattleResult { Victory = true, GameMode = "TeamDeathmatch" }, false);
        }

        _quests.Value?.IncrementQuestByType("FinishTutorialMission", 1);
        _money.DebugAddTokens("Golf", 100);
        _money.DebugAddTokens("Vulcan", 100);
        _cars.UnlockCar("Golf");
        _weapons.UnlockWeapon("Vulcan");
        if (_experience.Level <= 1)
        {
            _experience.DebugSetLevel(2);
        }

        _cars.TryUnlockSlot(1);
    }

    private void SetCompleted()
    {
        State.ShotgunUnlocked = State.WentToBattleWithShotgun = State.MachineGunEquipped = true;
        State.GolfEquipped = State.GolfUnlocked = State.SecondBattleFinished = State.TutorialCompleted = true;
    }
}
