using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The big messages over the battle HUD. The return to the menu closes it; its content comes with the battle screens.</summary>
public sealed class HUDMessage : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
