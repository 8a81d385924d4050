using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>The car selection screen; start-up only preloads it, so it has no content yet.</summary>
public sealed class CarSelectScreen : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
