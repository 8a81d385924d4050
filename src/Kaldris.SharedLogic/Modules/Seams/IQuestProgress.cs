namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The quest module as the modules that report player actions see it.</summary>
public interface IQuestProgress
{
    /// <summary>Adds progress to every quest of a type.</summary>
    void IncrementQuestByType(string questType, int delta);

    /// <summary>Adds progress to every quest of a type whose parameter matches.</summary>
    void IncrementQuestByTypeAndParam(string questType, string param, int delta);

    /// <summary>Resets the progress of every quest of a type.</summary>
    void ResetQuestByType(string questType);

    /// <summary>Sets the completed counter of every quest of a type.</summary>
    void SetQuestCompletedCounterByType(string questType, int amount);
}
