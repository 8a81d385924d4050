namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The honor points that a battle adds to the player's total.</summary>
public interface IHonorPoints
{
    /// <summary>Adds the honor points of a finished battle.</summary>
    void ProcessResults(bool victory, int kills);
}
