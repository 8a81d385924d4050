using System.Numerics;
using System.Text;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.DailyRewards;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Screens;

/// <summary>
/// The progression hub: the daily bonus, the combat missions, the career and the achievements, one tab each. Each
/// time it is shown it opens the tab with something to take, and the tab buttons carry a dot while theirs has.
/// </summary>
public sealed class QuestScreen : TabPanel
{
    /// <summary>The daily-bonus tab.</summary>
    public const int DailyRewardsTab = 0;

    /// <summary>The combat-missions tab.</summary>
    public const int CombatMissionsTab = 1;

    /// <summary>The career-goals tab.</summary>
    public const int CareerGoalsTab = 2;

    /// <summary>The achievements tab.</summary>
    public const int AchievementsTab = 3;

    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly AchievementModule _achievements = null!;
    [Dependency] private readonly KaldrisDailyRewardModule _dailyRewards = null!;
    [Dependency] private readonly TutorialModule _tutorial = null!;
    [Dependency] private readonly SharedTime _time = null!;
    [Dependency] private readonly LevelInitializer? _levelInitializer = null;

    /// <summary>The selected tab.</summary>
    public int Tab => CurrentTab;

    /// <summary>The daily rewards page.</summary>
    public DailyRewardsPage DailyRewards { get; private set; } = null!;

    /// <summary>The combat missions page.</summary>
    public CombatMissionsPage CombatMissions { get; private set; } = null!;

    /// <summary>The career page.</summary>
    public CareerPage Career { get; private set; } = null!;

    /// <summary>The achievements page.</summary>
    public AchievementsPage Achievements { get; private set; } = null!;

    /// <summary>Shows the daily bonus.</summary>
    public void ShowDailyReawards() => ShowTab(DailyRewardsTab);

    /// <summary>Shows the combat missions.</summary>
    public void ShowCombatMissions() => ShowTab(CombatMissionsTab);

    /// <summary>Shows the career.</summary>
    public void ShowCareerGoals() => ShowTab(CareerGoalsTab);

    /// <summary>Shows the achievements.</summary>
    public void ShowAchievements() => ShowTab(AchievementsTab);

    /// <summary>Starts a battle.</summary>
    public void Play() => _levelInitializer?.LoadLevel();

    /// <summary>Sets the tab dots: a login reward due, a mission, a career goal or step, an achievement to claim.</summary>
    public void CheckNews()
    {
        var now = _time.Now;
        _buttons[DailyRewardsTab].ShowNotification(!_dailyRewards.IsInCooldown(now));
        _buttons[CombatMissionsTab].ShowNotification(_quests.AnyCompletedQuests());
        _buttons[CareerGoalsTab].ShowNotification(_quests.AnyCompletedCareerQuests() || _quests.AnyCompleteSteps());
        _buttons[AchievementsTab].ShowNotification(_achievements.AnyRewardAvailable);
    }

    /// <summary>The dots again after a chest of the login rewards; the chest itself is not needed.</summary>
    public void CheckNews(ChestDef chest, List<ChestsRewardDef> rewards) => CheckNews();

    /// <summary>The quest's description in the current language.</summary>
    public static StringBuilder GetLocalizedQuestDescription(QuestDef questDef, QuestState? questState, ILocalization? localization, StringBuilder? builder = null) =>
        QuestTexts.GetLocalizedQuestDescription(questDef, questState, localization, ContainerHolder.Container.Resolve<Definitions>(), builder);

    /// <summary>The quest's name in the current language.</summary>
    public static StringBuilder GetLocalizedQuestName(QuestDef questDef, QuestState? questState, ILocalization? localization, StringBuilder? builder = null) =>
        QuestTexts.GetLocalizedQuestName(questDef, questState, localization, ContainerHolder.Container.Resolve<Definitions>(), builder);

    /// <summary>Leads the player to where a quest can be done.</summary>
    public static void GoTo(QuestDef questDef, QuestState? questState) => QuestNavigation.GoTo(questDef, questState);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ShopScreenLayout.Backdrop(root);
        ShopScreenLayout.Title(root, "QuestCaption");
        ControlsPanel = ShopScreenLayout.TabBar(root);
        ButtonSize = new Vector2(340f, 86f);
        ButtonSpacing = 16f;
        var content = ShopScreenLayout.Content(root);
        DailyRewards = DailyRewardsPage.Create(content, this);
        CombatMissions = CombatMissionsPage.Create(content);
        Career = CareerPage.Create(content);
        Achievements = AchievementsPage.Create(content);
        _actions.Add(new("DailyBonus", ShowDailyReawards));
        _actions.Add(new("CombatMissions", ShowCombatMissions));
        _actions.Add(new("CareerGoals", ShowCareerGoals));
        _actions.Add(new("Achievements_button", ShowAchievements));
        CreateControls(true);
        HideAll();

        // The first showing enables the screen before its parts exist.
        OnShown();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (_buttons.Count > 0)
        {
            OnShown();
        }
    }

    private void OnShown()
    {
        CheckNews();
        _quests.OnListChanged.Subscribe(CheckNews);
        _achievements.OnNeedUpdateAchievementsNotification.Subscribe(CheckNews);
        _dailyRewards.OnClaimChest.Subscribe(CheckNews);
        _dailyRewards.OnClaimReward.Subscribe(CheckNews);
        ShowTab(ChooseTab());
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_buttons.Count == 0)
        {
            return;
        }

        _quests.OnListChanged.Unsubscribe(CheckNews);
        _achievements.OnNeedUpdateAchievementsNotification.Unsubscribe(CheckNews);
        _dailyRewards.OnClaimChest.Unsubscribe(CheckNews);
        _dailyRewards.OnClaimReward.Unsubscribe(CheckNews);
    }

    // The first rule that holds picks the tab; a caller's own Show afterwards overrides it.
    private int ChooseTab()
    {
        var now = _time.Now;
        if (_dailyRewards.IsShowDailyRewardsPage(now) && _tutorial.TutorialCompleted)
        {
            SharedLogicCommand.KaldrisDailyRewardModule.ShowDailyRewards();
            return DailyRewardsTab;
        }

        if (_quests.AnyCompletedCareerQuests() || _quests.AnyCompleteSteps())
        {
            return CareerGoalsTab;
        }

        if (_achievements.AnyRewardAvailable)
        {
            return AchievementsTab;
        }

        return !_quests.AnyCompletedQuests() && !_dailyRewards.IsInCooldown(now) ? DailyRewardsTab : CombatMissionsTab;
    }
}
