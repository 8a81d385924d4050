using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>The quest screen with its four tabs; the return from a battle opens the tab that has something to claim.</summary>
public sealed class QuestScreen : GuiScreen
{
    /// <summary>The daily-bonus tab.</summary>
    public const int DailyRewardsTab = 0;

    /// <summary>The combat-missions tab.</summary>
    public const int CombatMissionsTab = 1;

    /// <summary>The career-goals tab.</summary>
    public const int CareerGoalsTab = 2;

    /// <summary>The achievements tab.</summary>
    public const int AchievementsTab = 3;

    /// <summary>The selected tab.</summary>
    public int Tab { get; private set; }

    /// <summary>Selects the daily-bonus tab.</summary>
    public void ShowDailyReawards() => Tab = DailyRewardsTab;

    /// <summary>Selects the combat-missions tab.</summary>
    public void ShowCombatMissions() => Tab = CombatMissionsTab;

    /// <summary>Selects the career-goals tab.</summary>
    public void ShowCareerGoals() => Tab = CareerGoalsTab;

    /// <summary>Selects the achievements tab.</summary>
    public void ShowAchievements() => Tab = AchievementsTab;

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
