using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Garage;

/// <summary>The weapon selection screen; nothing opens it yet, so it has no content.</summary>
public sealed class WeaponSelectScreen : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
