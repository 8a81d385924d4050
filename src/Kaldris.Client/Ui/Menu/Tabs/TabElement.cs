using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu.Tabs;

/// <summary>
/// One tab of a tabbed screen: shows and hides its page's canvas group and tells the page. Without a canvas
/// group the element does nothing, so a bar may hold tabs with no page of their own.
/// </summary>
public sealed class TabElement : Behaviour
{
    private CanvasGroup? _canvasGroup;
    private ITabPage? _page;

    /// <summary>The page's group; set it and call <see cref="BindPage"/> when the element is made in code.</summary>
    public CanvasGroup? CanvasGroup
    {
        get => _canvasGroup;
        set => _canvasGroup = value;
    }

    /// <summary>An optional marker object shown while the tab is shown.</summary>
    public SceneObject? IsActiveMarker { get; set; }

    /// <summary>The page on the group's object, or none.</summary>
    public ITabPage? Page => _page;

    /// <summary>A new element on an object of its own, with a group and no page: a tab that shows nothing.</summary>
    public static TabElement Empty(Engine.Hosting.GameWorld world)
    {
        var obj = new SceneObject(world, "EmptyTab");
        var group = obj.AddComponent<CanvasGroup>();
        var element = obj.AddComponent<TabElement>();
        element._canvasGroup = group;
        element.BindPage();
        return element;
    }

    /// <summary>Finds the page on the group's object and hides the marker.</summary>
    public void BindPage()
    {
        _page = _canvasGroup?.GetComponent<ITabPage>();
        IsActiveMarker?.SetActive(false);
    }

    public void Show() => Switch(true);

    public void Hide() => Switch(false);

    public void StopAnimations() => _page?.StopAnimations();

    /// <inheritdoc />
    protected override void Created() => BindPage();

    private void Switch(bool on)
    {
        if (_canvasGroup == null)
        {
            return;
        }

        _canvasGroup.Alpha = on ? 1f : 0f;
        _canvasGroup.BlocksRaycasts = on;
        _canvasGroup.Interactable = on;
        _page?.SetActive(on);
        IsActiveMarker?.SetActive(on);
    }
}
