/*
 * Calls repairs in other modules one after another at login and keeps no repair logic of its own.
 * Its only state is one flag, which the login path leaves alone: LeaguesModule reads it and sets
 * it when paying the compensation. A new profile starts with the flag set, so that payout returns
 * early.
 */
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Offers;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Migration;

/// <summary>Brings a stored profile up to the current rules at every login, in one fixed order of repairs.</summary>
public sealed class MigrationModule : SharedLogicModule<MigrationModuleState>
{
    /// <summary>Whether the honor-league compensation was given or is not due.</summary>
    public bool IsCompensationGiven => State.LeaguesCompensated;

    /// <summary>New profiles are never compensated.</summary>
    public override void MakeDefaultState() => State = new MigrationModuleState { LeaguesCompensated = true };

    /// <summary>
    /// No step is skipped on a record of earlier runs, so each must tolerate an already repaired
    /// profile.
    /// </summary>
    internal void OnUserLogin()
    {
        var quests = Get<KaldrisQuestsModule>();
        var tutorial = Get<TutorialModule>();
        var experience = Get<ExperienceModule>();
        var offers = Get<KaldrisOffersModule>();
        var cars = Get<CarsModule>();
        quests.AddCareerStepsIfMissing();
        Get<GameStatisticsModule>().FixStartedGames();
        tutorial.FixTutorial();
        tutorial.Migrate();
        experience.CreateRatingArraysIfMissing();
        experience.Migrate();
        // Must precede UpdateFakeTimers and CheckExpiredOffers, which index the offer rows by id
        // and would throw on an offer whose row is gone.
        offers.RemoveUnusedOffers();
        offers.UpdateFakeTimers();
        offers.CheckExpiredOffers();
        Get<AchievementModule>().UpdateLoginProgress();
        cars.CheckForNewCarsInDefs();
        cars.UpdateUserSlots();
        quests.UpdateQuestCompletedCounter();
        Get<PlayerIdentity>().FixPlayerName();
    }

    /// <summary>
    /// Turns a null lookup into an exception naming the module type.
    /// </summary>
    private T Get<T>()
        where T : class => SharedLogic.GetModule<T>() ?? throw new InvalidOperationException("Module " + typeof(T).Name + " is missing");
}
