using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The match's score table. The return to the menu closes it; its content comes with the battle screens.</summary>
public sealed class MatchStatisticScreen : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
