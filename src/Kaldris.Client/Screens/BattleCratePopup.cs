using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>The popup of a crate won in battle. The arena switch takes it off the screen; its content comes with the social screens.</summary>
public sealed class BattleCratePopup : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
