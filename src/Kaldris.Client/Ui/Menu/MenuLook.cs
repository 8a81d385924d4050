using System.Numerics;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The menu's one style: framed plates cut from the generated white sprite, captions with an outline, and the
/// game's colours, so every menu screen reads as one game.
/// </summary>
internal static class MenuLook
{
    public static readonly Color Frame = new(0.03f, 0.05f, 0.09f, 0.92f);
    public static readonly Color Plate = new(0.11f, 0.15f, 0.23f, 0.94f);
    public static readonly Color PlateLight = new(0.19f, 0.25f, 0.36f, 1f);
    public static readonly Color Accent = new(0.98f, 0.72f, 0.12f);
    public static readonly Color Go = new(0.27f, 0.72f, 0.25f);
    public static readonly Color GoDark = new(0.13f, 0.42f, 0.12f);
    public static readonly Color Danger = new(0.78f, 0.20f, 0.16f);
    public static readonly Color Muted = new(0.66f, 0.72f, 0.82f);
    public static readonly Color Cyan = new(0.45f, 0.89f, 0.91f);

    /// <summary>The red of the mark on a button with something new behind it.</summary>
    public static readonly Color NewMark = new(0.93f, 0.18f, 0.16f);

    private const string WhiteRect = "hud_white_rect";

    /// <summary>A plate of a colour inside a dark frame; content goes on the returned frame.</summary>
    public static Image Framed(RectTransform parent, string name, Color color, Vector2 size, Vector2 position, float frame = 4f)
    {
        var outer = Block(parent, name, Frame, size, position);
        var face = Block(outer.RectTransform, "Face", color, null);
        face.RectTransform.OffsetMin = new Vector2(frame, frame);
        face.RectTransform.OffsetMax = new Vector2(-frame, -frame);
        return outer;
    }

    /// <summary>A plain sliced plate of a colour; size null stretches it over the parent.</summary>
    public static Image Block(RectTransform parent, string name, Color color, Vector2? size, Vector2 position = default)
    {
        var image = UiElements.CreateImage(name, parent.Transform, size);
        if (size is null)
        {
            image.RectTransform.Stretch();
        }

        image.RectTransform.AnchoredPosition = position;
        image.Sprite = UiSystem.Of(parent.World).ResolveSprite(WhiteRect);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round plate of one colour: the dials' faces, rims and fills, which drawn square read as boxes.</summary>
    public static Image Disc(RectTransform parent, string name, Color color, Vector2 size, Vector2 position = default)
    {
        var image = Block(parent, name, color, size, position);
        image.Sprite = UiSystem.Of(parent.World).ResolveSprite(DiscSprite);
        image.Type = ImageType.Simple;
        return image;
    }

    /// <summary>The name of the white round sprite of <see cref="Disc"/>.</summary>
    public const string DiscSprite = "ui_disc";

    /// <summary>A label with an outline, centred in its box.</summary>
    public static TextLabel Text(RectTransform parent, string name, string text, float fontSize, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiElements.CreateText(name, parent.Transform, text, size);
        label.RectTransform.AnchoredPosition = position;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Color.White;
        label.OutlineWidth = fontSize >= 30f ? 2f : 1f;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label that shows a localization key and follows the language.</summary>
    public static TextLabel Localized(RectTransform parent, string name, string key, float fontSize, Vector2 size, Vector2 position,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Text(parent, name, key, fontSize, size, position, alignment);
        label.SceneObject.AddComponent<LocalizeRichLabel>().Key = key;
        return label;
    }

    /// <summary>A framed, clickable plate with a localized caption, lit under the pointer and sunk while held.</summary>
    public static KaldrisButton Button(RectTransform parent, string name, string key, Color color, Vector2 size, Vector2 position, Action onClick,
        float fontSize = 36f)
    {
        var face = Framed(parent, name, color, size, position);
        face.RaycastTarget = true;
        Block(face.RectTransform, "Shine", new Color(1f, 1f, 1f, 0.12f), new Vector2(size.X - 8f, size.Y * 0.42f), new Vector2(0f, size.Y * 0.27f));
        var button = face.RectTransform.Add<KaldrisButton>();
        button.ActiveStateGo = StateLayer(face.RectTransform, "Highlight", new Color(1f, 1f, 1f, 0.16f));
        button.PressedStateGo = StateLayer(face.RectTransform, "Pressed", new Color(0f, 0f, 0f, 0.32f));
        button.DisabledStateGo = StateLayer(face.RectTransform, "Disabled", new Color(0.35f, 0.37f, 0.40f, 0.6f));
        button.OnClick.AddListener(onClick);
        var caption = Localized(face.RectTransform, "Caption", key, fontSize, size - new Vector2(16f, 0f), Vector2.Zero);
        caption.Bold = true;
        FitOnOneLine(caption, fontSize);
        return button;
    }

    /// <summary>Shrinks a caption onto one line where its text (or a longer language's) is wider than its box.</summary>
    public static void FitOnOneLine(TextLabel label, float fontSize)
    {
        label.Wrap = false;
        label.BestFit = true;
        label.MinSize = MathF.Round(fontSize * 0.55f);
        label.MaxSize = fontSize;
    }

    /// <summary>A one-line text entry on a dark plate, with a localized hint shown while it is empty.</summary>
    public static VantorInputField Input(RectTransform parent, string name, string hintKey, Vector2 size, Vector2 position, float fontSize = 34f)
    {
        var plate = Framed(parent, name, new Color(0.05f, 0.07f, 0.12f), size, position);
        plate.RaycastTarget = true;
        var textSize = new Vector2(size.X - 40f, size.Y);
        var hint = Localized(plate.RectTransform, "Placeholder", hintKey, fontSize, textSize, Vector2.Zero, TextAnchor.MiddleLeft);
        hint.Color = new Color(1f, 1f, 1f, 0.35f);
        var input = plate.RectTransform.Add<VantorInputField>();
        input.TargetGraphic = plate;
        input.TextComponent = Text(plate.RectTransform, "Text", string.Empty, fontSize, textSize, Vector2.Zero, TextAnchor.MiddleLeft);
        input.Placeholder = hint;
        return input;
    }

    private static Engine.Scenes.SceneObject StateLayer(RectTransform face, string name, Color color)
    {
        var layer = Block(face, name, color, null).SceneObject;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>Switches a button on or off, and shows it faded while off.</summary>
    public static void SetEnabled(Button button, bool enabled)
    {
        button.Interactable = enabled;
        var group = button.GetComponent<CanvasGroup>() ?? button.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = enabled ? 1f : 0.45f;
    }

    /// <summary>A round mark of a colour on a button, pinned to its top right corner: every button's marks look alike.</summary>
    public static Image Mark(RectTransform parent, string name, Color color, Vector2 fromCorner)
    {
        var mark = UiElements.CreateImage(name, parent.Transform, new Vector2(30f, 30f));
        mark.Sprite = UiSystem.Of(parent.World).ResolveSprite("menu_dot");
        mark.Color = color;
        mark.RaycastTarget = false;
        mark.RectTransform.Pin(Vector2.One, fromCorner);
        return mark;
    }

    /// <summary>Pins an element to a corner or edge of its parent: anchor and pivot both at the given point.</summary>
    public static RectTransform Pin(this RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        return rect;
    }
}
