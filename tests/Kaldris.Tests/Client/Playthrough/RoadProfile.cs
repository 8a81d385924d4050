/*
 * Captures the player's progress as plain numbers and strings, so that a test can take one
 * snapshot before a stage and one after it and compare them. Read asks the modules in the shared
 * container for their present state and flattens lists into comma-joined text. Later play leaves a
 * snapshot already taken unchanged.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Tests.Client.Playthrough;

/// <summary>What the player's road leaves in the profile, as the game's modules read it.</summary>
internal readonly record struct RoadProfile(
    int Money,
    int Crystals,
    int Experience,
    int Played,
    int UnlockedSlots,
    int LoginDay,
    int QuestsClaimed,
    string Missions,
    string Squad,
    string Cars,
    string Tokens,
    string Tutorial)
{
    public static RoadProfile Read()
    {
        // The modules are resolved anew on each call, and the game must already have registered
        // them.
        var container = ContainerHolder.Container;
        var money = container.Resolve<MoneyModule>()!;
        var cars = container.Resolve<CarsModule>()!;
        var quests = container.Resolve<KaldrisQuestsModule>()!;
        var tutorial = container.Resolve<TutorialModule>()!;
        // Arguments match the record by position, and the first seven are all ints, so a swapped
        // pair would still compile. Tokens are sorted by key to keep their text stable: b=2 and
        // a=5 give "a=5,b=2".
        return new RoadProfile(
            money.Ingame,
            money.Real,
            container.Resolve<ExperienceModule>()!.Exp,
            container.Resolve<GameStatisticsModule>()!.GetTotalMatches(),
            cars.UnlockedSlots,
            container.Resolve<KaldrisDailyRewardModule>()!.CurrentDay,
            quests.State.Quests!.Count(q => q.RevenueUsed),
            string.Join(",", quests.GetRegularQuests().Select(q => q.Id + ":" + q.Completed)),
            string.Join(",", cars.CarsInSquad),
            string.Join(",", cars.State.Cars!.Where(c => c.UpgradeId is not null).Select(c => c.CarId + ":" + c.UpgradeId + ":" + c.PaintId)),
            string.Join(",", (money.State.Tokens ?? []).OrderBy(t => t.Key, StringComparer.Ordinal).Select(t => t.Key + "=" + t.Value)),
            string.Join(",", typeof(TutorialState).GetProperties().Where(p => p.PropertyType == typeof(bool) && (bool)p.GetValue(tutorial.State)!).Select(p => p.Name)));
    }
}
