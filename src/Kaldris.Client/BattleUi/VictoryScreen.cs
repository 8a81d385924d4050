using Kaldris.Client.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The screen of a won battle; for now only its title.</summary>
public sealed class VictoryScreen : TitledScreen
{
    /// <inheritdoc />
    protected override string Title => "Victory";
}
