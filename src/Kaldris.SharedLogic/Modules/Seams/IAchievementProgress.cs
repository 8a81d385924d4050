namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The achievement module as the modules that report player actions see it.</summary>
public interface IAchievementProgress
{
    /// <summary>Adds progress to the achievements of an action.</summary>
    void IncrementAchievementsByAction(string action, int delta);

    /// <summary>Sets the progress of the achievements of an action.</summary>
    void SetAchievementProgressByAction(string action, int amount);
}
