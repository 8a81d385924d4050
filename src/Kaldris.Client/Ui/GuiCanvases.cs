/*
 * Supplies the canvases that Gui parents and sorts its screens on, creating each one the first
 * time it is read. The main canvas may be adopted from the scene, while the popup canvas is always
 * built new. The background starts as a child of the main canvas, so making it also makes that
 * canvas. Gui's canvas options are read only at creation and must be set before anything touches
 * these properties, the camera setters included.
 */
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>The screen manager's two canvases and its popup background, made on first use and kept across scene loads.</summary>
internal sealed class GuiCanvases
{
    private readonly Gui _gui;
    private Canvas? _main;
    private Canvas? _popUp;
    private CanvasGroupFader? _background;

    public GuiCanvases(Gui gui) => _gui = gui;

    public Canvas Main => _main != null ? _main : _main = MakeMain();

    /// <summary>
    /// Stays null until UseUiCamera gets a factory; a camera that an adopted canvas already had is
    /// not reported here.
    /// </summary>
    public Kaldris.Engine.Rendering.Camera? UiCamera { get; private set; }

    public Canvas PopUp => _popUp != null ? _popUp : _popUp = MakePopUp();

    public CanvasGroupFader Background => _background != null ? _background : MakeBackground();

    public CanvasGroupFader MakeBackground()
    {
        _background = PopUpBackgroundBuilder.MakePopUpBackground(_gui.World, _gui.OptionalPopUpBackgroundSetup);
        _background.Transform.SetParent(Main.Transform, worldPositionStays: false);
        // Starts switched off, so that nothing is dimmed before a dialog needs it.
        _background.SetActiveNow(false);
        return _background;
    }

    private Canvas MakeMain()
    {
        var canvas = (_gui.ForceCreateCanvas ? null : FindSceneCanvas()) ?? CanvasBuilder.CreateCanvas(_gui.World, _gui.OptionalCanvasSetup);
        EngineObject.DontDestroyOnLoad(canvas.SceneObject);
        // The canvas draws through this camera, so the two must outlive a scene load together.
        if (canvas.WorldCamera is { } camera)
        {
            EngineObject.DontDestroyOnLoad(camera.SceneObject);
        }

        return canvas;
    }

    private Canvas MakePopUp()
    {
        var canvas = CanvasBuilder.CreateCanvas(_gui.World, _gui.OptionalCanvasSetup);
        if (_gui.OverrideSortingOrder)
        {
            // Added to the order the canvas was built with, so 5 would become 15.
            canvas.SortingOrder += 10;
        }

        EngineObject.DontDestroyOnLoad(canvas.SceneObject);
        return canvas;
    }

    /// <summary>Makes the UI camera and has the main canvas draw through it; none leaves the canvas as it is.</summary>
    public void UseUiCamera(Func<Kaldris.Engine.Rendering.Camera>? make)
    {
        if (make is null)
        {
            return;
        }

        // Reading Main here creates or adopts the canvas if none exists yet, and the new camera
        // replaces any it had.
        UiCamera = DrawThrough(Main, make());
    }

    /// <summary>Makes the popup canvas's camera and puts the canvas on the "Particles" layer; none leaves it as it is.</summary>
    public void UseParticlesCamera(Func<Kaldris.Engine.Rendering.Camera>? make)
    {
        if (make is null)
        {
            return;
        }

        DrawThrough(PopUp, make());
        PopUp.SortingLayerName = "Particles";
    }

    private static Kaldris.Engine.Rendering.Camera DrawThrough(Canvas canvas, Kaldris.Engine.Rendering.Camera camera)
    {
        EngineObject.DontDestroyOnLoad(camera.SceneObject);
        canvas.WorldCamera = camera;
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        return camera;
    }

    private Canvas? FindSceneCanvas()
    {
        var uiLayer = LayerMask.NameToLayer("UI");
        // A negative index means no layer has that name, so no canvas can match and a new one is
        // built.
        if (uiLayer < 0)
        {
            return null;
        }

        foreach (var canvas in _gui.World.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            // Only a root canvas qualifies; one nested under another object is passed over. The
            // first match wins, even if inactive.
            if (canvas.SceneObject.Layer == uiLayer && canvas.Transform.Parent is null)
            {
                return canvas;
            }
        }

        return null;
    }
}
