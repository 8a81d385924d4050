using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>The countdown to the respawn after the car is destroyed. The return to the menu closes it; its content comes with the battle screens.</summary>
public sealed class RespawnScreen : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
