namespace Kaldris.Client.BattleUi;

/// <summary>The overlay of a won battle: the banner in the victory colours.</summary>
public sealed class VictoryScreen : ResultBannerScreen
{
    /// <inheritdoc />
    protected override string HeadlineKey => "battle_victory";

    /// <inheritdoc />
    protected override int Preset => 0;
}
