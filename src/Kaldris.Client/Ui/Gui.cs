using Kaldris.Client.Core.Tasks;
using Kaldris.Engine;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// The screen manager: makes every screen from its template on first show, shows, hides and closes it on one of
/// eleven layers, keeps the drawing order of the live screens on its two canvases, dims the view behind dialogs
/// and keeps a back stack of full screens for the back key. Kept across scene loads, with its screens.
/// </summary>
public sealed class Gui : Behaviour, IGui, IGuiScreens
{
    private readonly GuiScreenList _screens = new();
    private readonly GuiBackStack _stack;
    private Func<Camera>? _cameraPrefab;
    private Func<Camera>? _particlesCameraPrefab;
    private readonly GuiCanvases _canvases;
    private readonly Func<GuiScreen?> _topDialog;
    private bool _isFirstScreen = true;

    public Gui()
    {
        _stack = new GuiBackStack(this);
        _canvases = new GuiCanvases(this);
        _topDialog = () => TopDialog;
    }

    /// <summary>Raised by a show on the Screen or InBattleScreen layer with the previous top screen and the new one.</summary>
    public event Action<GuiScreen?, GuiScreen> OnChangeScreen = (_, _) => { };

    /// <summary>Raised for every event of every screen, after the screen's own <see cref="IScreen"/>.</summary>
    public event Action<GuiScreenData, ScreenEvent> OnScreenEvent = (_, _) => { };

    /// <summary>The switch-animation option: screens fade in when shown and are made click-through when hidden.</summary>
    public bool UseTweenToSwitchScreen { get; set; }

    /// <summary>The canvas settings; applied when the canvases are first made.</summary>
    public CanvasSetup OptionalCanvasSetup { get; } = CanvasSetup.ForScreens();

    /// <summary>The popup background's colour; applied when the manager is created.</summary>
    public PopUpBackgroundSetup OptionalPopUpBackgroundSetup { get; } = new();

    /// <summary>Never adopt a canvas found in the scene.</summary>
    public bool ForceCreateCanvas { get; set; }

    /// <summary>Whether the popup canvas draws ten sorting steps above its own order.</summary>
    public bool OverrideSortingOrder { get; set; } = true;

    /// <summary>Makes the UI camera, kept across scene loads, that the main canvas then draws through.</summary>
    public Func<Camera>? CameraPrefab
    {
        get => _cameraPrefab;
        set
        {
            _cameraPrefab = value;
            _canvases.UseUiCamera(value);
        }
    }

    /// <summary>Makes the popup canvas's camera, kept across scene loads; the canvas then draws on the "Particles" layer.</summary>
    public Func<Camera>? ParticlesCameraPrefab
    {
        get => _particlesCameraPrefab;
        set
        {
            _particlesCameraPrefab = value;
            _canvases.UseParticlesCamera(value);
        }
    }

    /// <summary>The UI camera made from <see cref="CameraPrefab"/>, or null.</summary>
    public Camera? UiCamera => _canvases.UiCamera;

    /// <summary>The back stack: template names that reset it, and those the semi-battle clean-up removes.</summary>
    public GuiBackStack Stack => _stack;

    /// <summary>The main canvas, made or adopted on first use.</summary>
    public Canvas Canvas => _canvases.Main;

    /// <summary>The canvas of the top dialog and the top tooltip, drawn above the main one.</summary>
    public Canvas PopUpCanvas => _canvases.PopUp;

    /// <summary>The fader of the background that dims everything under the top dialog.</summary>
    public CanvasGroupFader PopUpBackgroundInstance => _canvases.Background;

    /// <summary>The live screens in drawing order.</summary>
    public IReadOnlyList<GuiScreenData> Screens => _screens.Records;

    public GuiScreen? TopScreen => _screens.Last(static r => (r.Type == GuiScreenType.Screen || r.Type == GuiScreenType.InBattleScreen) && r.IsShown);

    public GuiScreen? TopDialog => _screens.Last(static r => r.Type == GuiScreenType.Dialog && r.ScreenObject != null && r.ScreenObject.ActiveInHierarchy);

    public GuiScreen? TopOverlay => _screens.LastShown(GuiScreenType.Overlay);

    public GuiScreen? TopTooltip => _screens.Last(static r => r.Type == GuiScreenType.Tooltip && r.ScreenObject != null && r.ScreenObject.ActiveInHierarchy);

    /// <summary>True while a loading screen is shown.</summary>
    public bool IsLoading => _screens.LastShown(GuiScreenType.Loading) is not null;

    /// <summary>True while any dialog is shown, wherever it stands.</summary>
    public bool AnyVisibleDialog => _screens.LastShown(GuiScreenType.Dialog) is not null;

    public T Show<T>()
        where T : GuiScreen, new() => Show<T>(GuiScreenType.Screen, false);

    public T Show<T>(GuiScreenType type, bool preload = false)
        where T : GuiScreen, new()
    {
        ScreenTemplates.EnsureOwn<T>(World);
        return Show<T>(typeof(T).Name, type, preload)!;
    }

    /// <summary>Shows screen class T from another template on the Screen layer; null when the template is missing.</summary>
    public T? Show<T>(string overridedPrefabName)
        where T : GuiScreen => Show<T>(overridedPrefabName, GuiScreenType.Screen, false);

    /// <summary>Shows screen class T from a named template; null when the template is missing.</summary>
    public T? Show<T>(string overridedPrefabName, GuiScreenType type, bool preload)
        where T : GuiScreen
    {
        var shown = Show(overridedPrefabName, typeof(T), type, preload);
        return shown is null ? null : GuiScreenList.ScreenOf(shown, typeof(T)) as T;
    }

    /// <summary>Shows a screen whose class is known only at run time, on the Screen layer.</summary>
    public GuiScreen? Show(Type windowClass) => Show(windowClass, GuiScreenType.Screen, false);

    public GuiScreen? Show(Type windowClass, GuiScreenType type, bool preload)
    {
        ScreenTemplates.EnsureOwn(windowClass, World);
        var shown = Show(windowClass.Name, windowClass, type, preload);
        return shown is null ? null : GuiScreenList.ScreenOf(shown, windowClass);
    }

    /// <summary>
    /// Shows the screen of a template on a layer: reuses a live instance where the layer allows, else makes one;
    /// returns its object, or null when the template is missing.
    /// </summary>
    public SceneObject? Show(string screenPrefabName, Type screenClass, GuiScreenType type, bool preload)
    {
        var previous = TopScreen;
        if (type == GuiScreenType.Screen && previous is not null && previous.GetType() == screenClass)
        {
            return previous.SceneObject;
        }

        if ((type == GuiScreenType.Screen || type == GuiScreenType.InBattleScreen) && previous is not null)
        {
            Hide(previous.SceneObject, preload);
        }

        var record = _screens.Reuse(screenPrefabName, type) ?? _screens.Create(World, Canvas, screenPrefabName, screenClass, type);
        if (record is null)
        {
            return null;
        }

        _stack.Add(record.Copy());
        Send(record, preload ? ScreenEvent.ShowPreload : ScreenEvent.Show);

        // A screen may have built buttons since it was made.
        UiClickSound.WireButtons(record.ScreenObject);
        record.ScreenObject.Transform.SetParent(Canvas.Transform, worldPositionStays: false);
        SortScreens();
        if (type == GuiScreenType.Screen || type == GuiScreenType.InBattleScreen)
        {
            OnChangeScreen(previous, record.Screen);
            SortScreens();
        }

        // The first show under the switch option has nothing to switch from.
        if (UseTweenToSwitchScreen && !_isFirstScreen)
        {
            ScreenSwitchFade.In(record.ScreenObject);
            SortScreens();
        }

        _isFirstScreen &= !UseTweenToSwitchScreen;

        return record.ScreenObject;
    }

    /// <summary>The screen T of the first live record named after its class, shown or hidden.</summary>
    public T? Get<T>()
        where T : class => Get<T>(typeof(T).Name);

    /// <summary>The screen T of the first live record of that template name, shown or hidden.</summary>
    public T? Get<T>(string name)
        where T : class
    {
        foreach (var record in _screens.Records)
        {
            if (record.Name == name && record.ScreenObject != null)
            {
                return record.Screen as T;
            }
        }

        return null;
    }

    /// <summary>Whether the screen of class T exists and is switched on.</summary>
    public bool IsScreenActive<T>()
        where T : GuiScreen => Get<T>() is { } screen && screen.SceneObject.ActiveSelf;

    /// <summary>The last shown screen of a layer, or null.</summary>
    public GuiScreen? TopScreenOfType(GuiScreenType layer) => _screens.LastShown(layer);

    public void Hide<T>(bool preload)
        where T : class
    {
        if (Get<T>() is GuiScreen screen)
        {
            Hide(screen.SceneObject, preload);
        }
    }

    /// <summary>Hides a screen for reuse: its event goes out while it is still active, then it is switched off.</summary>
    public void Hide(SceneObject screenObject, bool preload)
    {
        if (_screens.Find(screenObject) is { } record)
        {
            Send(record, preload ? ScreenEvent.HidePreload : ScreenEvent.Hide);
        }

        if (UseTweenToSwitchScreen)
        {
            ScreenSwitchFade.Out(screenObject);
        }

        screenObject.SetActive(false);
        SortScreens();
    }

    public void Close<T>()
        where T : class
    {
        if (Get<T>() is GuiScreen screen)
        {
            Close(screen.SceneObject);
        }
    }

    /// <summary>Closes a screen: its record leaves the live list, it hears its close, and its object is destroyed.</summary>
    public void Close(SceneObject screenObject)
    {
        if (screenObject != null && _screens.Find(screenObject) is { } record)
        {
            _screens.Remove(record);

            Send(record, ScreenEvent.Close);

            // Destruction waits for the end of the frame; switched off now, the screen neither draws nor takes clicks meanwhile.
            screenObject.SetActive(false);
            Destroy(screenObject);
        }

        SortScreens();
    }

    /// <summary>Closes every dialog, shown or hidden, the newest first.</summary>
    public void CloseAllDialogs()
    {
        // Close handlers may close other screens: walk a copy and skip the records that are gone by then.
        var dialogs = _screens.Records.Where(r => r.Type == GuiScreenType.Dialog).ToList();
        for (var i = dialogs.Count - 1; i >= 0; i--)
        {
            if (_screens.Contains(dialogs[i]))
            {
                Close(dialogs[i].ScreenObject);
            }
        }
    }

    /// <summary>Shows screen T when it is not live and makes it sort after every other screen.</summary>
    public void FocusScreen<T>()
        where T : GuiScreen, new()
    {
        var screen = Get<T>() ?? Show<T>();
        _screens.Focused = _screens.Records.FirstOrDefault(r => ReferenceEquals(r.Screen, screen));
        SortScreens();
    }

    public void ResetFocusScreen(bool sort)
    {
        _screens.Focused = null;
        if (sort)
        {
            SortScreens();
        }
    }

    /// <summary>The back step: hands it to a top screen that overrides it, else shows the screen under the top again.</summary>
    public void GoBack() => _stack.Pop();

    /// <summary>
    /// Leaves a screen by its own close button: the top screen of the back stack goes back to the screen under it,
    /// as the back key does, so that closing never leaves the player on no screen; any other screen is hidden.
    /// </summary>
    public void Leave(SceneObject screenObject)
    {
        var entries = _stack.Entries;
        if (entries.Count > 1 && entries[^1].ScreenObject == screenObject && screenObject.ActiveSelf)
        {
            _stack.Pop();
            return;
        }

        Hide(screenObject, false);
    }

    /// <summary>Empties the back stack.</summary>
    public void ClearStack() => _stack.Clear();

    /// <summary>Keeps a screen class out of the back stack.</summary>
    public void Ignore(Type screenClass) => _stack.Ignore(screenClass);

    /// <summary>The template name under the top of the back stack, or the empty text.</summary>
    public string GetPreviousScreen() => _stack.Previous;

    public void ClearSemiBattleScreenIfExists() => _stack.ClearSemiBattleScreens();

    /// <summary>
    /// Puts the live screens in drawing order: by layer, then by show; the newest dialog and the top tooltip go on
    /// the popup canvas above the dimmed background, which covers everything else while a dialog is shown.
    /// </summary>
    public void SortScreens() => _screens.Sort(_canvases, _topDialog);

    /// <inheritdoc />
    protected override void Created()
    {
        ScreenTemplates.RegisterBuiltIn(World);
        _canvases.MakeBackground();
        SortScreens();
    }

    private void Send(GuiScreenData record, ScreenEvent screenEvent)
    {
        (record.Screen as IScreen)?.OnScreenEvent(screenEvent);
        OnScreenEvent(record, screenEvent);
    }
}
