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

        var window = UiElements.CreateImage("Window", root, new Vector2(1040f, 600f));
        window.Color = WindowColor;
        Icon = UiElements.CreateImage("Icon", window.Transform, new Vector2(128f, 128f));
        Icon.RectTransform.AnchoredPosition = new Vector2(-410f, 200f);
        Icon.RaycastTarget = false;
        Caption = Label(window.Transform, "Caption", 54f, new Vector2(760f, 100f), new Vector2(0f, 200f));
        Caption.Bold = true;
        Description = Label(window.Transform, "Description", 34f, new Vector2(940f, 240f), new Vector2(0f, 20f));

        var row = UiElements.CreateNode("Buttons", window.Transform, new Vector2(940f, 110f));
        row.AnchoredPosition = new Vector2(0f, -200f);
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
