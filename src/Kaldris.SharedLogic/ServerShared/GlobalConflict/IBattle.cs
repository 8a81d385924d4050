namespace Kaldris.SharedLogic.ServerShared.GlobalConflict;

/// <summary>The conflict API's battle stage.</summary>
public interface IBattle
{
    /// <summary>Registers a player's battle result at a node with the win and loss modifiers.</summary>
    void RegisterBattleResult(string playerId, int nodeId, bool win, decimal winMod, decimal loseMod, Action callback);
}
