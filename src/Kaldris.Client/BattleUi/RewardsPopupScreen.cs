using Kaldris.Client.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The overlay of the rewards of a battle, which other reward popups may derive from; for now only its title.</summary>
public class RewardsPopupScreen : TitledScreen
{
    /// <inheritdoc />
    protected override string Title => "Rewards";
}
