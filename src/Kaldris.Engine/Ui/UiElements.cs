using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>Builds common UI elements in code, the way templates put them together.</summary>
public static class UiElements
{
    /// <summary>A root canvas scaled from 1920x1080 to the screen's height, with pointer hits on.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0, GameWorld? world = null)
    {
        var obj = world is null ? new SceneObject(name) : new SceneObject(world, name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        obj.AddComponent<CanvasScaler>();
        obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty element under a parent, centred with the given size.</summary>
    public static RectTransform CreateNode(string name, Transform? parent, Vector2? size = null)
    {
        var world = parent?.World ?? GameWorld.Current ?? throw new InvalidOperationException("No world to create the element in.");
        var obj = new SceneObject(world, name);
        var rect = obj.AddComponent<RectTransform>();
        if (parent != null) rect.SetParent(parent, worldPositionStays: false);
        if (size is { } s) rect.SizeDelta = s;
        return rect;
    }

    /// <summary>An element stretched over its parent with no margin.</summary>
    public static RectTransform Stretch(this RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static T Add<T>(this RectTransform rect) where T : Scenes.Component, new() => rect.SceneObject.AddComponent<T>();

    public static Image CreateImage(string name, Transform? parent, Vector2? size = null) => CreateNode(name, parent, size).Add<Image>();

    public static TextLabel CreateText(string name, Transform? parent, string text, Vector2? size = null)
    {
        var label = CreateNode(name, parent, size).Add<TextLabel>();
        label.Text = text;
        return label;
    }
}
