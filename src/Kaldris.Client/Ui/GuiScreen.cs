using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// A screen of the screen manager: one canvas on its layer, whose content the screen builds once when the
/// manager first shows it.
/// </summary>
public abstract class GuiScreen : Behaviour
{
    /// <summary>The layer the screen was last shown on.</summary>
    public GuiScreenType Layer { get; internal set; }

    /// <summary>The screen's canvas.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Whether the screen is shown now.</summary>
    public bool IsVisible => SceneObject.ActiveInHierarchy;

    internal void Build(Canvas canvas)
    {
        Canvas = canvas;
        BuildContent(canvas.GetComponent<RectTransform>()!);
    }

    /// <summary>Puts the screen's elements under its canvas.</summary>
    protected abstract void BuildContent(RectTransform root);
}
