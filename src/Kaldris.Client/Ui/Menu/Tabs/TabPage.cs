using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu.Tabs;

/// <summary>
/// A simple page of a tabbed screen: a canvas group on its own object that the tab fades in and out. Pages with
/// content that must be redrawn when shown override <see cref="UpdatePage"/>.
/// </summary>
public class TabPage : Behaviour, ITabPage
{
    /// <summary>Whether the page was last switched on.</summary>
    public bool IsPageActive { get; private set; }

    /// <inheritdoc />
    public virtual void SetActive(bool isActive)
    {
        IsPageActive = isActive;
        if (isActive)
        {
            UpdatePage();
        }
    }

    /// <inheritdoc />
    public virtual void StopAnimations()
    {
    }

    /// <inheritdoc />
    public CanvasGroup GetCanvasGroup() => GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    /// <summary>Redraws the page's content; nothing to redraw on a plain page.</summary>
    public virtual void UpdatePage()
    {
    }
}
