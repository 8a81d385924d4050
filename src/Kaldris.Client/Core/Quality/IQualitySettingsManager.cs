namespace Kaldris.Client.Core.Quality;

/// <summary>The graphics quality level, 0 (low) to 2 (high), and its changes.</summary>
public interface IQualitySettingsManager
{
    /// <summary>The level in force.</summary>
    int CurrentQuality { get; }

    /// <summary>Raised with the new level on every change.</summary>
    event Action<int> OnChangeQuality;

    /// <summary>Stores the player's level and applies it.</summary>
    void SetQualityByUserChoice(int qualityLevel);
}
