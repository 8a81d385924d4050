using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu.Tabs;

/// <summary>A page of a tabbed screen: switched on and off by its tab, its animations stopped when another tab shows.</summary>
public interface ITabPage
{
    /// <summary>Switches the page on or off.</summary>
    void SetActive(bool isActive);

    /// <summary>Stops whatever the page is animating.</summary>
    void StopAnimations();

    /// <summary>The group that shows and hides the page.</summary>
    CanvasGroup GetCanvasGroup();
}
