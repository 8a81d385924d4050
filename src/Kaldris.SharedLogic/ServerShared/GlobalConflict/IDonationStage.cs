namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's donation stage.</summary>
public interface IDonationStage
{
    /// <summary>Donates an amount for a player.</summary>
    void Donate(string userId, int amount, Action callback);
}
