using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Layout;

namespace Kaldris.Client.BattleUi;

/// <summary>
/// The look of a car's bar: the name above, a dark frame holding the barrier under the health fill with the
/// segment marks on top, the cubes and distance below, and a grey overlay shown while the car's player is away.
/// </summary>
internal static class HealthBarLayout
{
    private static readonly Vector2 Fill = new(150f, 14f);

    public static void Build(HealthBar bar, out CanvasGroup content, out CanvasGroup disconnect)
    {
        var root = bar.SceneObject.GetComponent<RectTransform>() ?? bar.SceneObject.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(180f, 70f);
        var contentNode = UiElements.CreateNode("Content", root.Transform, root.SizeDelta);
        content = contentNode.Add<CanvasGroup>();
        var frame = ScreenParts.Panel(contentNode, "Frame", new Color(0f, 0f, 0f, 0.7f), Fill + new Vector2(6f, 6f), Vector2.Zero);
        frame.RaycastTarget = false;
        var barrier = FillImage(frame.RectTransform, "Barrier", new Color(0.35f, 0.75f, 1f));
        var health = FillImage(frame.RectTransform, "Health", new Color(1f, 0f, 0f));
        var marks = UiElements.CreateNode("Bars", frame.Transform, Fill).Add<HorizontalLayoutGroup>();
        marks.ChildControlWidth = false;

        // Equal slots spread the marks along the bar instead of packing them into a dark block at its left.
        marks.ChildForceExpandWidth = true;
        var name = ScreenParts.Label(contentNode, "Name", string.Empty, 24f, new Vector2(300f, 30f), new Vector2(0f, 26f));
        var distance = ScreenParts.Label(contentNode, "Distance", string.Empty, 20f, new Vector2(100f, 26f), new Vector2(40f, -22f));
        var scores = ScreenParts.Label(contentNode, "Scores", string.Empty, 20f, new Vector2(100f, 26f), new Vector2(-40f, -22f));
        var away = ScreenParts.Panel(root, "Disconnect", new Color(0.4f, 0.4f, 0.4f, 0.8f), Fill + new Vector2(6f, 6f), Vector2.Zero);
        away.RaycastTarget = false;
        disconnect = away.RectTransform.Add<CanvasGroup>();
        disconnect.Alpha = 0f;
        bar.Bind(health, barrier, marks, name, distance, scores);
    }

    private static Image FillImage(RectTransform parent, string name, Color color)
    {
        var image = UiElements.CreateImage(name, parent.Transform, Fill);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
