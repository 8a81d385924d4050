/*
 * Builds screen elements under a given parent from engine images, texts and buttons. Label and
 * Panel each make one element and set its place and colour; Button is composed of both, a green
 * panel that carries the click and a label of the same size on top.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui;

/// <summary>The few elements the placeholder screens are made of: panels, labels and buttons, in one style.</summary>
internal static class ScreenParts
{
    public static Image Panel(RectTransform parent, string name, Color color, Vector2? size = null, Vector2 position = default)
    {
        var image = UiElements.CreateImage(name, parent.Transform, size);
        if (size is null)
        {
            // Without a size the panel stretches with its parent; the position is still applied
            // afterwards, zero by default.
            image.RectTransform.Stretch();
        }

        image.RectTransform.AnchoredPosition = position;
        image.Color = color;
        return image;
    }

    public static TextLabel Label(RectTransform parent, string name, string text, float fontSize, Vector2 size, Vector2 position)
    {
        var label = UiElements.CreateText(name, parent.Transform, text, size);
        label.RectTransform.AnchoredPosition = position;
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        // Button lays a label over its whole panel, so a label that caught raycasts would take the
        // press meant for the button.
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(RectTransform parent, string name, string text, Vector2 size, Vector2 position, Action onClick)
    {
        var image = Panel(parent, name, new Color(0.16f, 0.55f, 0.27f), size, position);
        var button = image.RectTransform.Add<Button>();
        button.OnClick.AddListener(onClick);
        Label(image.RectTransform, "Text", text, 40f, size, Vector2.Zero);
        return button;
    }
}
