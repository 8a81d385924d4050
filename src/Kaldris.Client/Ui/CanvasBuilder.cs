/*
 * Builds a canvas object in a given world by copying a CanvasSetup's values onto freshly added
 * components, so changing the setup afterwards does not alter a canvas already made.
 */
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>Makes root canvases from their settings.</summary>
public static class CanvasBuilder
{
    /// <summary>A new root canvas named "VantorLib.Canvas" with its scaler and pointer hit-tester.</summary>
    public static Canvas CreateCanvas(GameWorld world, CanvasSetup setup)
    {
        // No parent is assigned here, which leaves the canvas a root; every call makes another
        // object under the same name, so the name cannot tell two canvases apart.
        var obj = new SceneObject(world, "VantorLib.Canvas");
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = setup.RenderMode;
        canvas.PixelPerfect = setup.PixelPerfect;
        canvas.SortingOrder = setup.SortOrder;
        canvas.TargetDisplay = setup.TargetDisplay;
        canvas.AdditionalShaderChannels = setup.AdditionalCanvasShaderChannels;
        var scaler = obj.AddComponent<CanvasScaler>();
        scaler.ScaleMode = setup.ScaleMode;
        scaler.ReferenceResolution = setup.ReferenceResolution;
        // With the default 1920x1080 reference, Expand gives a 1280x1024 window a canvas of
        // 1920x1536, while matching height alone leaves it only 1350 units wide.
        scaler.ScreenMatchMode = setup.ScreenMatchMode;
        scaler.MatchWidthOrHeight = setup.MatchWidthOrHeight;
        scaler.ReferencePixelsPerUnit = setup.ReferencePixelsPerUnit;
        var raycaster = obj.AddComponent<GraphicRaycaster>();
        raycaster.IgnoreReversedGraphics = setup.IgnoreReversedGraphics;
        raycaster.BlockingObjects = setup.BlockingObjects;
        return canvas;
    }
}
