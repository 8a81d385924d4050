namespace Kaldris.Client.BattleUi;

/// <summary>The overlay of a lost battle: the banner in the defeat colours.</summary>
public sealed class DefeatScreen : ResultBannerScreen
{
    /// <inheritdoc />
    protected override string HeadlineKey => "battle_defeat";

    /// <inheritdoc />
    protected override int Preset => 1;
}
