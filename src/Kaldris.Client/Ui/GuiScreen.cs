using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// A screen of the screen manager: a component on an element stretched over the manager's canvas. A screen
/// class with no template of its own is its own template, and builds its elements once, on its first show.
/// </summary>
public abstract class GuiScreen : Behaviour
{
    private bool _built;

    /// <summary>Whether the screen is shown now.</summary>
    public bool IsVisible => SceneObject.ActiveInHierarchy;

    /// <summary>The screen's own element, stretched over the canvas.</summary>
    public RectTransform Root => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal void EnsureBuilt()
    {
        if (_built)
        {
            return;
        }

        _built = true;
        if (TakesPressesInBattle)
        {
            SceneObject.AddComponent<GraphicRaycaster>();
        }

        BuildContent(Root);
    }

    /// <summary>
    /// Whether the screen takes presses of its own while it shows over a battle, where the HUD switches the
    /// canvases' own pointer input off unless a dialog is open.
    /// </summary>
    protected virtual bool TakesPressesInBattle => false;

    /// <summary>Puts the screen's elements under its root; runs once, after the screen was created.</summary>
    protected virtual void BuildContent(RectTransform root)
    {
    }
}
