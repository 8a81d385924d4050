using Kaldris.Client.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The screen of a lost battle; for now only its title.</summary>
public sealed class DefeatScreen : TitledScreen
{
    /// <inheritdoc />
    protected override string Title => "Defeat";
}
