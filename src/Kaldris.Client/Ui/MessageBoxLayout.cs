using System.Numerics;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.Ui;

/// <summary>
/// The elements the message-box templates share: a tap area over the whole screen, a window with caption, icon
/// and description, and a row of two buttons that a layout group centres.
/// </summary>
internal sealed class MessageBoxLayout
{
    public static readonly Color WindowColor = new(0.13f, 0.15f, 0.22f);
    public static readonly Color ButtonColor = new(0.16f, 0.55f, 0.27f);
    public static readonly Color SecondButtonColor = new(0.27f, 0.33f, 0.48f);

    private MessageBoxLayout(SceneObject root) => Root = root;

    public SceneObject Root { get; }

    /// <summary>A clear graphic over the whole screen, so that a tap anywhere lands on the box.</summary>
    public Image TapArea { get; private set; } = null!;

    public TextLabel Caption { get; private set; } = null!;

    public TextLabel Description { get; private set; } = null!;

    public Image Icon { get; private set; } = null!;

    public HorizontalLayoutGroup ButtonRow { get; private set; } = null!;

    private RectTransform _window = null!;
    private RectTransform _buttons = null!;

    public Button ButtonA { get; private set; } = null!;

    public Button ButtonB { get; private set; } = null!;

    public TextLabel LabelA { get; private set; } = null!;

    public TextLabel LabelB { get; private set; } = null!;

    /// <summary>Builds the tree under a new, stretched root object named after the template.</summary>
    public static MessageBoxLayout Build(GameWorld world, string name)
    {
        var root = new SceneObject(world, name);
        root.AddComponent<RectTransform>().Stretch();
        var layout = new MessageBoxLayout(root);
        layout.Fill(root.Transform);
        return layout;
    }

    private void Fill(Transform root)
    {
        TapArea = UiElements.CreateImage("TapAnywhere", root);
        TapArea.RectTransform.Stretch();
        TapArea.Color = Color.Clear;

        var window = UiElements.CreateImage("Window", root, new Vector2(WindowSize.X, WindowSize.Y));
        window.Color = WindowColor;
        _window = window.RectTransform;
        Icon = UiElements.CreateImage("Icon", window.Transform, new Vector2(128f, 128f));
        Icon.RectTransform.AnchoredPosition = new Vector2(-410f, 200f);
        Icon.RaycastTarget = false;
        Caption = Label(window.Transform, "Caption", 54f, new Vector2(760f, 100f), new Vector2(0f, 200f));
        Caption.Bold = true;
        Description = Label(window.Transform, "Description", DescriptionFontSize, new Vector2(940f, DescriptionHeight), new Vector2(0f, 20f));

        var row = UiElements.CreateNode("Buttons", window.Transform, new Vector2(940f, 110f));
        row.AnchoredPosition = new Vector2(0f, -200f);
        _buttons = row;
        ButtonRow = row.Add<HorizontalLayoutGroup>();
        ButtonRow.Spacing = 60f;
        ButtonRow.ChildAlignment = TextAnchor.MiddleCenter;
        ButtonRow.ChildControlWidth = false;
        ButtonRow.ChildControlHeight = false;
        ButtonRow.ChildForceExpandWidth = false;
        ButtonRow.ChildForceExpandHeight = false;
        (ButtonA, LabelA) = Button(row.Transform, "ButtonA", ButtonColor);
        (ButtonB, LabelB) = Button(row.Transform, "ButtonB", SecondButtonColor);
    }

    /// <summary>
    /// Writes the description and fits the window to it: a long text (a chest's list of odds) makes the window taller,
    /// up to what the screen holds, and past that its letters smaller, so that no line runs under the caption or the buttons.
    /// </summary>
    public void Describe(string? text)
    {
        Description.Text = text ?? string.Empty;
        Description.BestFit = false;
        Description.FontSize = DescriptionFontSize;
        Description.RectTransform.SizeDelta = new Vector2(Description.RectTransform.SizeDelta.X, DescriptionHeight);
        var extra = Math.Clamp(Description.PreferredHeight - DescriptionHeight, 0f, MaxWindowHeight - WindowSize.Y);
        _window.SizeDelta = new Vector2(WindowSize.X, WindowSize.Y + extra);
        Description.RectTransform.SizeDelta = new Vector2(Description.RectTransform.SizeDelta.X, DescriptionHeight + extra);
        Caption.RectTransform.AnchoredPosition = new Vector2(0f, 200f + (extra / 2f));
        Icon.RectTransform.AnchoredPosition = new Vector2(-410f, 200f + (extra / 2f));
        _buttons.AnchoredPosition = new Vector2(0f, -200f - (extra / 2f));
        // Past what the screen holds, the letters shrink a size at a time while they stay easy to read; only a
        // text still too long then shrinks to whatever fits.
        while (Description.PreferredHeight > DescriptionHeight + extra && Description.FontSize > SmallestStepSize)
        {
            Description.FontSize -= 2f;
        }

        if (Description.PreferredHeight > DescriptionHeight + extra)
        {
            Description.BestFit = true;
            Description.MinSize = 18f;
            Description.MaxSize = DescriptionFontSize;
        }
    }

    /// <summary>The window's size for a description of a few lines.</summary>
    public static readonly Vector2 WindowSize = new(1040f, 600f);

    // The screen is laid out 1080 high; the window keeps a margin above and below.
    private const float MaxWindowHeight = 1000f;
    private const float DescriptionHeight = 240f;
    private const float DescriptionFontSize = 34f;
    private const float SmallestStepSize = 26f;

    private static (Button Button, TextLabel Label) Button(Transform row, string name, Color color)
    {
        var image = UiElements.CreateImage(name, row, new Vector2(400f, 110f));
        image.Color = color;
        var button = image.RectTransform.Add<Button>();
        var label = Label(image.Transform, "Text", 40f, new Vector2(380f, 100f), Vector2.Zero);
        return (button, label);
    }

    private static TextLabel Label(Transform parent, string name, float size, Vector2 box, Vector2 position)
    {
        var label = UiElements.CreateText(name, parent, string.Empty, box);
        label.RectTransform.AnchoredPosition = position;
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        return label;
    }
}
