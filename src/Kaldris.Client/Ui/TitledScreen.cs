using System.Numerics;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>A placeholder screen of an area not built yet: only its title over the scene.</summary>
public abstract class TitledScreen : GuiScreen
{
    /// <summary>The title shown.</summary>
    protected abstract string Title { get; }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root) =>
        ScreenParts.Label(root, "Title", Title, 80f, new Vector2(1200f, 140f), new Vector2(0f, 380f));
}
