using Kaldris.Client.Core.Tasks;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// The screen manager: screens by class, each on a canvas of its layer, created on first show, hidden for reuse
/// or destroyed on close. Kept across scene loads together with its screens.
/// </summary>
public sealed class Gui : Behaviour, IGuiScreens
{
    private readonly List<GuiScreen> _live = [];

    /// <summary>The topmost visible screen of the Screen or InBattleScreen layer, or null.</summary>
    public GuiScreen? TopScreen => Top(GuiScreenType.Screen, GuiScreenType.InBattleScreen);

    /// <summary>The topmost visible dialog, or null.</summary>
    public GuiScreen? TopDialog => Top(GuiScreenType.Dialog);

    /// <summary>The topmost visible overlay, or null.</summary>
    public GuiScreen? TopOverlay => Top(GuiScreenType.Overlay);

    /// <summary>The topmost visible tooltip, or null.</summary>
    public GuiScreen? TopTooltip => Top(GuiScreenType.Tooltip);

    /// <summary>True while a screen of the dialog layer is visible.</summary>
    public bool AnyVisibleDialog => TopDialog is not null;

    /// <summary>True while a screen of the loading layer is visible.</summary>
    public bool IsLoading => Top(GuiScreenType.Loading) is not null;

    /// <summary>Shows the screen of class T on a layer, creating it on first use, and puts it on top of its layer.</summary>
    public T Show<T>(GuiScreenType layer)
        where T : GuiScreen, new()
    {
        var screen = Get<T>();
        if (screen is null)
        {
            var canvas = UiElements.CreateCanvas(typeof(T).Name, (int)layer, World);
            DontDestroyOnLoad(canvas.SceneObject);
            screen = canvas.SceneObject.AddComponent<T>();
            screen.Build(canvas);
        }
        else
        {
            _live.Remove(screen);
        }

        screen.Layer = layer;
        screen.Canvas.SortingOrder = (int)layer;
        _live.Add(screen);
        screen.SceneObject.SetActive(true);
        return screen;
    }

    /// <summary>The live screen of class T, or null.</summary>
    public T? Get<T>()
        where T : GuiScreen
    {
        _live.RemoveAll(s => s == null);
        return _live.OfType<T>().FirstOrDefault();
    }

    /// <inheritdoc />
    public void Hide<T>(bool preload)
        where T : class
    {
        foreach (var screen in LiveOf<T>())
        {
            screen.SceneObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    public void Close<T>()
        where T : class
    {
        foreach (var screen in LiveOf<T>())
        {
            Close(screen.SceneObject);
        }
    }

    /// <summary>Closes the live screen whose object this is; other screens are left alone.</summary>
    public void Close(SceneObject screenObject)
    {
        var screen = _live.FirstOrDefault(s => s != null && s.SceneObject == screenObject);
        if (screen is null)
        {
            return;
        }

        _live.Remove(screen);
        Destroy(screen.SceneObject);
    }

    /// <summary>Closes every dialog, the most recent first.</summary>
    public void CloseAllDialogs()
    {
        foreach (var dialog in _live.Where(s => s != null && s.Layer == GuiScreenType.Dialog).Reverse().ToList())
        {
            Close(dialog.SceneObject);
        }
    }

    private List<GuiScreen> LiveOf<T>() => _live.Where(s => s != null && s is T).ToList();

    private GuiScreen? Top(params GuiScreenType[] layers) =>
        _live.LastOrDefault(s => s != null && s.IsVisible && layers.Contains(s.Layer));
}
