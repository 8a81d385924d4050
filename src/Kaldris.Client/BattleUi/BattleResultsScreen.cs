using Kaldris.Client.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The dialog of a battle's results, which other result screens may derive from; for now only its title.</summary>
public class BattleResultsScreen : TitledScreen
{
    /// <inheritdoc />
    protected override string Title => "Results";
}
