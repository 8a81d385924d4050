namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>The king chest as the battle registration sees it.</summary>
public interface IKingChestStars
{
    /// <summary>Adds one star.</summary>
    void AddStar();
}
