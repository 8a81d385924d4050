/*
 * Gathers the modules of a profile in one object, so that code such as NotificationActions.Show
 * can be handed a single argument. The constructor stores the given logic and has the container
 * fill the module fields, which the properties then expose read-only.
 */
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Experience;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Leagues;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Social;
using Kaldris.SharedLogic.Modules.Statistics;
using Kaldris.SharedLogic.Modules.Tutorial;
using Kaldris.SharedLogic.Modules.Weapons;
using Kaldris.SharedLogic.Runtime;

namespace Kaldris.Client.Core.Services;

/// <summary>The modules of one loaded profile that the notification manager reads.</summary>
internal sealed class NotificationProfile
{
    /// <summary>
    /// Filled by BuildUp in the constructor and not assigned again here, so an instance keeps the
    /// modules it was built with.
    /// </summary>
    [Dependency] private readonly TutorialModule _tutorial = null!;
    [Dependency] private readonly NotificationModule _notifications = null!;
    [Dependency] private readonly LeaguesModule _leagues = null!;
    [Dependency] private readonly CarsModule _cars = null!;
    [Dependency] private readonly WeaponsModule _weapons = null!;
    [Dependency] private readonly ExperienceModule _experience = null!;
    [Dependency] private readonly GameStatisticsModule _statistics = null!;
    [Dependency] private readonly PremiumModule _premium = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;

    /// <summary>
    /// The modules come from the container, not from the logic argument. The container must
    /// therefore already hold the modules of that same profile when this runs, or Logic and the
    /// modules would describe different profiles.
    /// </summary>
    public NotificationProfile(ISharedLogic logic)
    {
        Logic = logic;
        ContainerHolder.Container.BuildUp(this);
    }

    public ISharedLogic Logic { get; }

    public TutorialModule Tutorial => _tutorial;

    public NotificationModule Notifications => _notifications;

    public LeaguesModule Leagues => _leagues;

    public CarsModule Cars => _cars;

    public WeaponsModule Weapons => _weapons;

    public ExperienceModule Experience => _experience;

    public GameStatisticsModule Statistics => _statistics;

    public PremiumModule Premium => _premium;

    public KaldrisQuestsModule Quests => _quests;

    public PlayerIdentity Identity => _identity;
}
