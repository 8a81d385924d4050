using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Garage;

/// <summary>The chest opening, kept across scenes: the reveal of a chest's rewards, card by card.</summary>
public sealed class ChestAnimator : Behaviour
{
    /// <summary>Raised when the player has collected the revealed rewards.</summary>
    public event Action? OnRewardsClaimed;

    /// <summary>The rewards of the chest being opened, in the order they were rolled.</summary>
    public IReadOnlyList<ChestsRewardDef> CurrentRewards { get; private set; } = [];

    /// <summary>Opens a chest of a rarity with its rewards; the reveal is the rewards popup over everything.</summary>
    public RewardsPopupScreen ShowChest(int type, ChestDef chestDef, List<ChestsRewardDef> rewards)
    {
        CurrentRewards = rewards;
        var popup = KaldrisGui.Show<RewardsPopupScreen>(GuiScreenType.Overlay);
        popup.ShowRewards(chestDef, rewards);
        return popup;
    }

    /// <summary>The rewards popup's OK: the opening is over.</summary>
    public void OnRewardsCollected() => OnRewardsClaimed?.Invoke();
}
